namespace Platform.Ads;

/// <summary>The ad formats the SDK serves; also the per-format keys of a scenario file.</summary>
public enum AdFormat
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    AppOpen,
    NativeOverlay,
    Native,
}
