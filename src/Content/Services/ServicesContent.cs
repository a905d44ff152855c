using System.Reflection;
using System.Text.Json;
using Engine;
using Quarvel.Base.AppsFlyer;

namespace Content.Services;

/// <summary>Registers the base services' settings asset ("AppsFlyerSettingsAsset") with the built-in resources.</summary>
public static class ServicesContent
{
    public const string EmbeddedName = "Content.Services.AppsFlyerSettingsAsset.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void Register() => Resources.RegisterFactory(AppsFlyerSettings.FileName, LoadBuiltIn);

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
            return JsonSerializer.Deserialize<AppsFlyerSettings>(stream, Json);
        }
        catch (JsonException e)
        {
            Log.Error($"{AppsFlyerSettings.FileName}: not valid settings: {e.Message}");
            return null;
        }
    }
}
