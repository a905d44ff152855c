namespace Platform.Attribution;

/// <summary>The attribution SDK the managers use; the host sets it at start-up. Until then nothing leaves memory.</summary>
public static class AttributionPlatform
{
    public static IAttributionSdk Current { get; set; } = new MemoryAttribution();

    /// <summary>The local backend writing <see cref="AttributionLogFile.FileName"/> in <paramref name="dataFolder"/>.</summary>
    public static IAttributionSdk LocalFile(string dataFolder) =>
        new AttributionLogFile(Path.Combine(dataFolder, AttributionLogFile.FileName));
}
