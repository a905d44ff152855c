using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob app-open placement, shown by the facade when the player returns to the app. It
/// loads and shows like the interstitial; its close shows the loading overlay for 1 s, without
/// a completion, and reloads at once.
/// </summary>
public class AdmobAppOpenController : AdmobFullScreenController<AppOpenAd>
{
    protected AppOpenAd? _appOpenAd;

    private protected override AppOpenAd? HeldAd
    {
        get => _appOpenAd;
        set => _appOpenAd = value;
    }

    private protected override string LoadFailedText => "failed to load with error : ";

    public override AdsType GetAdsType() => AdsType.AppOpen;

    private protected override void RequestAd(string unitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> completion) =>
        AppOpenAd.Load(unitId, request, completion);

    public override void ShowAds(string showPosition) => ShowHeldAd(showPosition, (ad, _) => ad.Show());

    private protected override void OnAdClosed(FullScreenAdSession s) => s.Post(() =>
    {
        if (!EndShow(s)) return;
        new OverlayCompletion(null).ShowOverlay(this);
        OnAdsClosed();
    });
}
