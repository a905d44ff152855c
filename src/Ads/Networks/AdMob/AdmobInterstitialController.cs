using Engine;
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

    private FullScreenAdSession? session;

    public override bool IsAdsReady() => _interstitialAd is not null && _interstitialAd.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.Interstitial;

    // An ad handed to the SDK to show no longer reads as showable, but it is on its way to the
    // screen: a load now would pull it off.
    protected override bool IsHeldAdReplaceable() => base.IsHeldAdReplaceable() && session is not { OnScreen: true };

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        if (session is { OnScreen: true })
        {
            AdsManager.LogWarning(LogPrefix + "is showing --> return");
            return;
        }

        // A held ad that is still showable is replaced too: only a failed show leaves one held
        // outside LoadAvailable, and nothing would ever show it again.
        if (AdmobAdRelease.Destroy(_interstitialAd)) _interstitialAd = null;
        session = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        try
        {
            InterstitialAd.Load(adsUnitID.Trim(), request,
                (ad, error) => AdsThread.Run(() => OnInterstitialLoaded(requestId, ad, error)));
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            if (AcceptLoadResult(requestId)) OnAdsLoadFailed(e.Message);
        }
    }

    private void OnInterstitialLoaded(string requestId, InterstitialAd? ad, LoadAdError? error)
    {
        if (this == null || !AcceptLoadResult(requestId))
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
            session = new FullScreenAdSession(ad);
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
        if (IsReady && IsAvailable && _interstitialAd is { } ad && session is { } s)
        {
            // Kept only for a show that goes ahead: a refused show never runs its callback, and
            // must not take the place of the completion of an ad already on its way up.
            this.OnClose = OnClose;
            Subscribe(ad, s);
            s.OnScreen = true;
            ad.Show();
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    private void Subscribe(InterstitialAd ad, FullScreenAdSession s)
    {
        if (s.Subscribed) return;
        s.Subscribed = true;
        ad.AdClicked += () => OnInterClick(s);
        ad.AdPaid += value => OnInterPaid(s, value);
        ad.AdImpression += () => OnInterImpression(s);
        ad.AdOpened += () => OnInterShowSuccess(s);
        ad.AdFailedToShow += error => OnInterShowFailed(s, error);
        ad.AdClosed += () => OnInterClosed(s);
    }

    private protected bool IsLive(FullScreenAdSession s) => this != null && ReferenceEquals(session, s) && !s.Closed;

    private void OnInterClick(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnAdsClick(); });

    // Reported also after the close: the impression was real.
    private void OnInterPaid(FullScreenAdSession s, AdValue value) => MainThreadQueue.Enqueue(() =>
    {
        if (this == null || s.PaidReported) return;
        s.PaidReported = true;
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
    });

    private void OnInterImpression(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnImpression(); });

    private void OnInterShowSuccess(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnAdsShowSuccess(); });

    private void OnInterShowFailed(FullScreenAdSession s, AdError? error) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsLive(s)) return;
        s.OnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });

    /// <summary>The SDK's closed event: overlay for 1 s with the caller's completion, and a new load at once.</summary>
    private protected virtual void OnInterClosed(FullScreenAdSession s) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsLive(s)) return;
        s.Closed = true;
        s.OnScreen = false;
        // Taken now, so that a show while the bar fills cannot swap the completion that runs.
        new OverlayCompletion(TakeOnClose()).ShowOverlay(this);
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
