using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob interstitial placement. It holds at most one interstitial of the ads SDK: a load
/// destroys the previous one and requests a new one; a show subscribes the six event handlers
/// and shows it. After the player closes it the loading overlay fills for 1 s while the next
/// load already runs; the caller's completion runs once when the bar is full.
/// </summary>
public class AdmobInterstitialController : AdsPlacementBase
{
    protected InterstitialAd? _interstitialAd;

    /// <summary>The completion of the current show, cleared once it has run.</summary>
    protected Action? OnClose;

    // The ad object our handlers are on, so that a second show of the same object never adds them
    // twice (which would report its revenue and its close twice).
    private InterstitialAd? subscribedAd;

    // Shown and not yet closed or failed: a load asked meanwhile must not destroy the ad on screen.
    protected bool isOnScreen;

    public override bool IsAdsReady() => _interstitialAd is not null && _interstitialAd.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.Interstitial;

    public override void LoadAds()
    {
        if (isOnScreen)
        {
            // Until it closes or fails, the ad on screen is the one this placement holds.
            AdsManager.LogWarning(LogPrefix + "is showing --> return");
            return;
        }
        if (!IsCanLoadAds()) return;

        // A held ad that is still showable is replaced too: it is held here only after a failed
        // show, and its status no longer lets anything show it.
        if (AdmobAdRelease.Destroy(_interstitialAd)) _interstitialAd = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        InterstitialAd.Load(adsUnitID.Trim(), request,
            (ad, error) => AdmobThreads.ActHere(() => OnInterstitialLoaded(requestId, ad, error)));
    }

    private void OnInterstitialLoaded(string requestId, InterstitialAd? ad, LoadAdError? error)
    {
        if (!AcceptLoadResult(requestId))
        {
            AdmobAdRelease.Drop(ad);
            return;
        }
        if (error is not null)
        {
            AdsManager.LogError(LogPrefix + "ad failed to load with error : " + error);
            OnAdsLoadFailed(error.Message);
            return;
        }
        if (ad is not null)
        {
            AdsManager.Log(LogPrefix + "ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            _interstitialAd = ad;
            OnAdsLoadAvailable();
            return;
        }
        AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
        OnAdsLoadFailed("");
    }

    /// <summary>Shows the loaded ad; with none ready, starts a load. <paramref name="OnClose"/> runs once, 1 s after the ad closes.</summary>
    public void ShowAds(string showPosition, Action? OnClose)
    {
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable && _interstitialAd is { } ad)
        {
            // Kept only for a show that goes ahead: a refused show never runs its callback, and
            // must not take the place of the completion of an ad already on screen.
            this.OnClose = OnClose;
            Subscribe(ad);
            isOnScreen = true;
            ad.Show();
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    private void Subscribe(InterstitialAd ad)
    {
        if (ReferenceEquals(subscribedAd, ad)) return;
        subscribedAd = ad;
        ad.AdClicked += OnInterClick;
        ad.AdPaid += OnInterPaid;
        ad.AdImpression += OnInterImpression;
        ad.AdOpened += OnInterShowSuccess;
        ad.AdFailedToShow += OnInterShowFailed;
        ad.AdClosed += OnInterClosed;
    }

    private void OnInterClick() => AdmobThreads.Post(OnAdsClick);

    private void OnInterPaid(AdValue value) =>
        AdmobThreads.Post(() => AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value));

    private void OnInterImpression() => AdmobThreads.Post(OnImpression);

    private void OnInterShowSuccess() => AdmobThreads.Post(OnAdsShowSuccess);

    private void OnInterShowFailed(AdError? error) => AdmobThreads.Post(() =>
    {
        isOnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });

    /// <summary>The SDK's closed event: overlay for 1 s with the caller's completion, and a new load at once.</summary>
    protected virtual void OnInterClosed() => AdmobThreads.Post(() =>
    {
        isOnScreen = false;
        // Taken now, so that a show during the overlay cannot swap the completion that runs.
        var completion = new OverlayCompletion(TakeOnClose());
        completion.ShowOverlay(this);
        OnAdsClosed();
    });

    /// <summary>The stored completion, cleared.</summary>
    protected Action? TakeOnClose()
    {
        var action = OnClose;
        OnClose = null;
        return action;
    }
}
