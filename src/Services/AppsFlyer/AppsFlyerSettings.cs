using Engine;

namespace Quarvel.Base.AppsFlyer;

/// <summary>
/// The attribution settings asset, loaded by the resource name "AppsFlyerSettingsAsset". The key
/// and app ID belong to the app's account and are build data: the asset in the repository holds
/// none, and neither is ever logged or shown.
/// </summary>
public sealed class AppsFlyerSettings
{
    public const string FileName = "AppsFlyerSettingsAsset";
    public const string ResDir = "Assets/Dunmere/AppsFlyer/Resources";
    public const string FileExtension = ".asset";

    private static AppsFlyerSettings? _instance;

    static AppsFlyerSettings() => HeadlessHost.HostStarting += () => _instance = null;

    public string devKey = "";
    public string appID = "";
    public bool getConversionData;
    public bool isDebug;

    /// <summary>The loaded asset, or null when the app has none.</summary>
    public static AppsFlyerSettings? Instance => _instance ??= Resources.Load<AppsFlyerSettings>(FileName);

    // Keeps the key and app ID out of any log line that prints the settings.
    public override string ToString() =>
        $"AppsFlyerSettings (devKey {(string.IsNullOrEmpty(devKey) ? "empty" : "set")}, appID {(string.IsNullOrEmpty(appID) ? "empty" : "set")}, getConversionData {getConversionData}, isDebug {isDebug})";
}
