using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob app-open placement, shown by the facade when the player returns to the app. It
/// loads and shows like the interstitial; its close shows the loading overlay for 1 s, without
/// a completion, and reloads at once.
/// </summary>
public class AdmobAppOpenController : AdsPlacementBase
{
    protected AppOpenAd? _appOpenAd;

    private AppOpenAd? subscribedAd;
    private bool isOnScreen;

    public override bool IsAdsReady() => _appOpenAd is not null && _appOpenAd.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.AppOpen;

    public override void LoadAds()
    {
        if (isOnScreen)
        {
            AdsManager.LogWarning(LogPrefix + "is showing --> return");
            return;
        }
        if (!IsCanLoadAds()) return;

        // Replaced even when still showable: only a failed show leaves such an ad held.
        if (AdmobAdRelease.Destroy(_appOpenAd)) _appOpenAd = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        AppOpenAd.Load(adsUnitID.Trim(), request,
            (ad, error) => AdmobThreads.ActHere(() => OnAppOpenLoaded(requestId, ad, error)));
    }

    private void OnAppOpenLoaded(string requestId, AppOpenAd? ad, LoadAdError? error)
    {
        if (!AcceptLoadResult(requestId))
        {
            AdmobAdRelease.Drop(ad);
            return;
        }
        if (error is not null)
        {
            AdsManager.LogError(LogPrefix + "failed to load with error : " + error);
            OnAdsLoadFailed(error.Message);
            return;
        }
        if (ad is not null)
        {
            AdsManager.Log(LogPrefix + "ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            _appOpenAd = ad;
            OnAdsLoadAvailable();
            return;
        }
        AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
        OnAdsLoadFailed("");
    }

    public override void ShowAds(string showPosition)
    {
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable && _appOpenAd is { } ad)
        {
            Subscribe(ad);
            isOnScreen = true;
            ad.Show();
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    private void Subscribe(AppOpenAd ad)
    {
        if (ReferenceEquals(subscribedAd, ad)) return;
        subscribedAd = ad;
        ad.AdClicked += OnAppOpenClick;
        ad.AdPaid += OnAdsPaid;
        ad.AdImpression += OnAppOpenImpression;
        ad.AdOpened += OnAppOpenShowSuccess;
        ad.AdFailedToShow += OnAppOpenShowFailed;
        ad.AdClosed += OnAppOpenClosed;
    }

    private void OnAppOpenClick() => AdmobThreads.Post(OnAdsClick);

    private void OnAdsPaid(AdValue value) =>
        AdmobThreads.Post(() => AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value));

    private void OnAppOpenImpression() => AdmobThreads.Post(OnImpression);

    private void OnAppOpenShowSuccess() => AdmobThreads.Post(OnAdsShowSuccess);

    private void OnAppOpenShowFailed(AdError? error) => AdmobThreads.Post(() =>
    {
        isOnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });

    private void OnAppOpenClosed() => AdmobThreads.Post(() =>
    {
        isOnScreen = false;
        new OverlayCompletion(null).ShowOverlay(this);
        OnAdsClosed();
    });
}
