namespace Quarvel.Base.Ads;

/// <summary>
/// The remote tunables of the ads. Each field is also the remote-configuration key of the same
/// name; the splash hands the current values over as remote defaults and copies the fetched ones back.
/// </summary>
public sealed class AdsConfigs
{
    public bool adInterOnComplete = true;
    public bool adInterOnStart = true;
    public float timePlayToShowAds = 20f;
    public bool isUseAdNative = true;
    public float adNativeBannerHeight = 140f;
    public float adNativeTimeReload = 15f;
    public float adLoadTimeOut = 5f;
    public float nativeVideoCountdownTimerDuration = 5f;
    public float nativeVideoDelayBeforeCountdown = 5f;
    public float nativeVideoCloseClickableDelay = 2f;
    public float nativeBannerTimeReload = 15f;
}
