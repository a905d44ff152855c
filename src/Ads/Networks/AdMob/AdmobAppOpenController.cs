using Engine;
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

    private FullScreenAdSession? session;

    public override bool IsAdsReady() => _appOpenAd is not null && _appOpenAd.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.AppOpen;

    protected override bool IsHeldAdReplaceable() => base.IsHeldAdReplaceable() && session is not { OnScreen: true };

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        if (session is { OnScreen: true })
        {
            AdsManager.LogWarning(LogPrefix + "is showing --> return");
            return;
        }

        // Replaced even when still showable: only a failed show leaves such an ad held.
        if (AdmobAdRelease.Destroy(_appOpenAd)) _appOpenAd = null;
        session = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        try
        {
            AppOpenAd.Load(adsUnitID.Trim(), request,
                (ad, error) => AdsThread.Run(() => OnAppOpenLoaded(requestId, ad, error)));
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            if (AcceptLoadResult(requestId)) OnAdsLoadFailed(e.Message);
        }
    }

    private void OnAppOpenLoaded(string requestId, AppOpenAd? ad, LoadAdError? error)
    {
        if (this == null || !AcceptLoadResult(requestId))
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
            session = new FullScreenAdSession(ad);
            OnAdsLoadAvailable();
            return;
        }
        AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
        OnAdsLoadFailed("");
    }

    public override void ShowAds(string showPosition)
    {
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable && _appOpenAd is { } ad && session is { } s)
        {
            Subscribe(ad, s);
            s.OnScreen = true;
            ad.Show();
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    private void Subscribe(AppOpenAd ad, FullScreenAdSession s)
    {
        if (s.Subscribed) return;
        s.Subscribed = true;
        ad.AdClicked += () => OnAppOpenClick(s);
        ad.AdPaid += value => OnAdsPaid(s, value);
        ad.AdImpression += () => OnAppOpenImpression(s);
        ad.AdOpened += () => OnAppOpenShowSuccess(s);
        ad.AdFailedToShow += error => OnAppOpenShowFailed(s, error);
        ad.AdClosed += () => OnAppOpenClosed(s);
    }

    private bool IsLive(FullScreenAdSession s) => this != null && ReferenceEquals(session, s) && !s.Closed;

    private void OnAppOpenClick(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnAdsClick(); });

    private void OnAdsPaid(FullScreenAdSession s, AdValue value) => MainThreadQueue.Enqueue(() =>
    {
        if (this == null || s.PaidReported) return;
        s.PaidReported = true;
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
    });

    private void OnAppOpenImpression(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnImpression(); });

    private void OnAppOpenShowSuccess(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnAdsShowSuccess(); });

    private void OnAppOpenShowFailed(FullScreenAdSession s, AdError? error) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsLive(s)) return;
        s.OnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });

    private void OnAppOpenClosed(FullScreenAdSession s) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsLive(s)) return;
        s.Closed = true;
        s.OnScreen = false;
        new OverlayCompletion(null).ShowOverlay(this);
        OnAdsClosed();
    });
}
