namespace Platform.Ads;

/// <summary>
/// The entry point of the ads SDK for the code that uses it. The host installs one
/// <see cref="AdsSdk"/> with <see cref="Use"/>; every static call here and every ad class goes to it.
/// </summary>
public static class MobileAds
{
    private static volatile AdsSdk? installed;

    /// <summary>The installed SDK; using the ads before one is installed is a setup fault and throws.</summary>
    public static AdsSdk Sdk => installed ?? throw new InvalidOperationException("No ads SDK is installed: call MobileAds.Use first.");

    public static bool IsInstalled => installed is not null;

    /// <summary>Installs the SDK every later call goes to (null uninstalls).</summary>
    public static void Use(AdsSdk? sdk) => installed = sdk;

    /// <summary>Starts the SDK; the completion gets the adapters' status, or null on failure, on any thread.</summary>
    public static void Initialize(Action<InitializationStatus?> onComplete) => Sdk.Initialize(onComplete);

    public static void SetRequestConfiguration(RequestConfiguration configuration) => Sdk.SetRequestConfiguration(configuration);

    public static RequestConfiguration GetRequestConfiguration() => Sdk.GetRequestConfiguration();

    /// <summary>On: ad callbacks are posted to the main thread. Off (the default): they arrive on the SDK's own thread.</summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => Sdk.RaiseAdEventsOnMainThread;
        set => Sdk.RaiseAdEventsOnMainThread = value;
    }

    public static void SetIosAppPauseOnBackground(bool pause) => Sdk.IosAppPauseOnBackground = pause;

    /// <summary>Screen pixels per density-independent pixel.</summary>
    public static float GetDeviceScale() => Sdk.Screen.Scale;

    public static void OpenAdInspector(Action<AdError?> onComplete) => Sdk.OpenAdInspector(onComplete);
}
