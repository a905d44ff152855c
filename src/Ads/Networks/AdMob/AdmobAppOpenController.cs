using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>The AdMob app-open ad, shown on a return to the app.</summary>
public sealed class AdmobAppOpenController : AdmobFullScreenController<AppOpenAd>
{
    public override AdsType GetAdsType() => AdsType.AppOpen;

    protected override string LoadErrorText => "failed to load with error : ";

    private protected override void StartSdkLoad(string unitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> completion) =>
        AppOpenAd.Load(unitId, request, completion);

    public override void ShowAds(string showPosition)
    {
        base.ShowAds(showPosition);
        ShowHeld(ad => ad.Show());
    }

    private protected override void OnFullScreenClosed()
    {
        RunAfterOverlay(null);
        OnAdsClosed();
    }
}
