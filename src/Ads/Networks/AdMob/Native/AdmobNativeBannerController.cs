namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeBanner format.</summary>
public sealed class AdmobNativeBannerController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeBanner;

    protected override void OnAdsLoadFailed(string message)
    {
        base.OnAdsLoadFailed(message);
        // The banner does not stay given up: it asks again after a while.
        if (Status == AdsEvents.LoadNotAvailable) DelayReloadAd(GiveUpReloadDelay);
    }

    public const float GiveUpReloadDelay = 30f;
}
