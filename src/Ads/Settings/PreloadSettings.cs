namespace Quarvel.Base.Ads;

/// <summary>The formats the splash preloads at order One, one frame apart.</summary>
public sealed class PreloadSettings
{
    public bool preloadBanner = true;
    public bool preloadInterstitial = true;
    public bool preloadRewarded = true;
    public bool preloadMREC = true;
    public bool preloadAppOpen = true;
    public NativePreloadSettings nativeAds;
}
