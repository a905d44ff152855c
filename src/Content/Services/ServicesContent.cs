using System.Reflection;
using System.Text.Json;
using Engine;
using Engine.Rendering;
using Quarvel.Base.AppsFlyer;

namespace Content.Services;

/// <summary>Registers the base services' settings asset ("AppsFlyerSettingsAsset") with the built-in resources.</summary>
public static class ServicesContent
{
    public const string EmbeddedName = "Content.Services.AppsFlyerSettingsAsset.json";

    public const string LoadingPicturePrefix = "Content.Services.Loading.";

    /// <summary>
    /// The loading overlay's background pictures, in name order: views of the game's own levels,
    /// one per theme, built into the app.
    /// </summary>
    public static Sprite[] LoadingBackgrounds()
    {
        var make = picturesAhead ?? PngDecoding.Ahead(LoadingPictureFiles, PicturesHeld);
        picturesAhead = null;
        return [.. make().OfType<Texture2D>().Select(t => Sprite.Create(t))];
    }

    /// <summary>
    /// Starts decoding the loading pictures on worker threads, so that the next
    /// <see cref="LoadingBackgrounds"/> finds them ready (start-up opens the window meanwhile).
    /// </summary>
    public static void DecodeLoadingBackgroundsAhead() => picturesAhead ??= PngDecoding.Ahead(LoadingPictureFiles, PicturesHeld);

    // The overlay starts on the first picture (start-up's) and shows it again at its first showing
    // after that; only it is kept decoded, a later one is decoded again when the overlay shows it.
    private const int PicturesHeld = 1;

    private static Func<Texture2D?[]>? picturesAhead;

    private static List<(byte[] data, string name)> LoadingPictureFiles()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var files = new List<(byte[] data, string name)>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(LoadingPicturePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            files.Add((copy.ToArray(), name[LoadingPicturePrefix.Length..]));
        }
        return files;
    }

    public static void Register() => Resources.RegisterFactory(AppsFlyerSettings.FileName, LoadBuiltIn);

    /// <summary>Reads the built-in settings once and drops them, as <see cref="Ads.AdsContent.WarmUp"/> does.</summary>
    public static void WarmUp()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(EmbeddedName);
        if (stream is null) return;
        try { JsonSerializer.Deserialize(stream, AppsFlyerSettingsJson.Default.AppsFlyerSettings); }
        catch (JsonException) { }
    }

    public static AppsFlyerSettings? LoadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(EmbeddedName);
        if (stream is null)
        {
            Log.Error($"{AppsFlyerSettings.FileName}: {EmbeddedName} is not built into the app");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(stream, AppsFlyerSettingsJson.Default.AppsFlyerSettings);
        }
        catch (JsonException e)
        {
            Log.Error($"{AppsFlyerSettings.FileName}: not valid settings: {e.Message}");
            return null;
        }
    }
}
