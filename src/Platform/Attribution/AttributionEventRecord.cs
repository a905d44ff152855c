namespace Platform.Attribution;

/// <summary>An in-app event as the attribution SDK received it.</summary>
public sealed record AttributionEventRecord(string Name, IReadOnlyDictionary<string, string> Values);
