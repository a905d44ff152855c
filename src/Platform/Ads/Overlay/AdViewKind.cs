namespace Platform.Ads.Overlay;

/// <summary>What an on-screen view of the SDK is, so the host knows how to draw it.</summary>
public enum AdViewKind
{
    Banner,
    Mrec,
    NativeOverlay,
    ConsentForm,
    Interstitial,
    Rewarded,
    AppOpen,
    AdInspector,
    /// <summary>A native ad drawn by the Android-side native-ad plugin in one of its layouts.</summary>
    NativePlugin,
}
