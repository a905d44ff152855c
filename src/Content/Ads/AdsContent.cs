using System.Reflection;
using Engine;
using Quarvel.Base.Ads;

namespace Content.Ads;

/// <summary>Registers the app's ads settings with the built-in resources; the app and the tests call it at start.</summary>
public static class AdsContent
{
    /// <summary>The settings file as it is embedded in this assembly.</summary>
    public const string EmbeddedName = "Content.Ads.AdsSettingsAsset.json";

    public static void Register() => Resources.RegisterFactory(AdsSettings.FileName, LoadBuiltIn);

    /// <summary>A fresh copy of the built-in settings, or null (with an error line) when the file is missing or invalid.</summary>
    public static AdsSettings? LoadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(EmbeddedName);
        if (stream is null)
        {
            Log.Error($"{AdsSettings.FileName}: {EmbeddedName} is not built into the app");
            return null;
        }
        return AdsSettingsFile.Read(stream, EmbeddedName);
    }
}
