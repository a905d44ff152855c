namespace Quarvel.Base.Ads;

/// <summary>The native formats the splash preloads; every switch off by default.</summary>
public struct NativePreloadSettings
{
    public bool preloadNativeBanner;
    public bool preloadNativeOverlay;
    public bool preloadNativeInter;
    public bool preloadNativeReward;
    public bool preloadNativeMrec;
    public bool preloadNativeAppOpen;
    public bool preloadNativeVideo;
}
