using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// What the AdMob full-screen placements (interstitial, rewarded, app-open) share. Each holds at
/// most one ad of the SDK: a load destroys the previous one and requests a new one; a show
/// subscribes the six event handlers once per ad and shows it. Every loaded ad gets its own
/// session, so that events of an ad that has closed, or been replaced, change nothing. The
/// formats say how to load, how to show and what their close does.
///
/// An ad's paid value may come after its close, and the SDK raises nothing for an ad once it is
/// destroyed; so a shown ad whose value has not come yet is set aside at the next load instead of
/// destroyed (the placements' shared <see cref="PaidValueWait{TAd}"/>), and released when its value
/// is reported or <see cref="PaidWaitSeconds"/> later.
/// </summary>
public abstract class AdmobFullScreenController<TAd> : AdsPlacementBase where TAd : FullScreenAd
{
    /// <summary>How long a shown ad is kept for a paid value that has not come, in real seconds.</summary>
    public const float PaidWaitSeconds = PaidValueWait<FullScreenAd>.PaidWaitSeconds;

    private FullScreenAdSession? session;
    private readonly PaidValueWait<FullScreenAd> paidWait = new(ad => AdmobAdRelease.Destroy(ad));

    /// <summary>The format's held ad field.</summary>
    private protected abstract TAd? HeldAd { get; set; }

    /// <summary>The text of the format's load-failure line, after the prefix.</summary>
    private protected virtual string LoadFailedText => "ad failed to load with error : ";

    /// <summary>Requests one ad of the format from the SDK.</summary>
    private protected abstract void RequestAd(string unitId, AdRequest request, Action<TAd?, LoadAdError?> completion);

    /// <summary>The SDK's closed event for the ad of <paramref name="s"/>.</summary>
    private protected abstract void OnAdClosed(FullScreenAdSession s);

    public override bool IsAdsReady() => HeldAd is { } ad && ad.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    protected override bool IsAdRequestAllowed() => AdmobConsent.AllowsAdRequests();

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

        paidWait.ReleaseOverdue();
        if (HeldAd is { } held && paidWait.SetAside(held)) HeldAd = null;
        // A held ad that is still showable is replaced too: only a failed show leaves one held
        // outside LoadAvailable, and nothing would ever show it again.
        else if (AdmobAdRelease.Destroy(HeldAd)) HeldAd = null;
        session = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        try
        {
            RequestAd(adsUnitID.Trim(), request, (ad, error) => AdsThread.Run(() => OnAdLoaded(requestId, ad, error)));
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            if (AcceptLoadResult(requestId)) OnAdsLoadFailed(e.Message);
        }
    }

    private void OnAdLoaded(string requestId, TAd? ad, LoadAdError? error)
    {
        if (this == null || !AcceptLoadResult(requestId))
        {
            AdmobAdRelease.Drop(ad);
            return;
        }
        if (error is not null)
        {
            AdsManager.LogError(LogPrefix + LoadFailedText + error);
            OnAdsLoadFailed(error.Message);
            return;
        }
        if (ad is not null)
        {
            AdsManager.Log(LogPrefix + "ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            HeldAd = ad;
            session = new FullScreenAdSession(ad);
            OnAdsLoadAvailable();
            return;
        }
        AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
        OnAdsLoadFailed("");
    }

    /// <summary>
    /// The shared part of a show: the held ad goes up through <paramref name="show"/> when it is
    /// ready and available; otherwise a load starts.
    /// </summary>
    private protected void ShowHeldAd(string showPosition, Action<TAd, FullScreenAdSession> show)
    {
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable && HeldAd is { } ad && session is { } s)
        {
            Subscribe(ad, s);
            s.OnScreen = true;
            show(ad, s);
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    private void Subscribe(TAd ad, FullScreenAdSession s)
    {
        if (s.Subscribed) return;
        s.Subscribed = true;
        ad.AdClicked += () => OnAdClick(s);
        ad.AdPaid += value => OnAdPaid(s, value);
        ad.AdImpression += () => OnAdImpression(s);
        ad.AdOpened += () => OnAdShowSuccess(s);
        ad.AdFailedToShow += error => OnAdShowFailed(s, error);
        ad.AdClosed += () => OnAdClosed(s);
    }

    private protected bool IsLive(FullScreenAdSession s) => this != null && ReferenceEquals(session, s) && !s.Closed;

    /// <summary>Ends the show of a live session; false when the close is stale and must do nothing.</summary>
    private protected bool EndShow(FullScreenAdSession s)
    {
        if (!IsLive(s)) return false;
        s.Closed = true;
        s.OnScreen = false;
        return true;
    }

    private void OnAdClick(FullScreenAdSession s) => s.Post(() => { if (IsLive(s)) OnAdsClick(); });

    // Reported also after the close: the impression was real.
    private void OnAdPaid(FullScreenAdSession s, AdValue value) => s.Post(() =>
    {
        if (this == null || s.PaidReported) return;
        s.PaidReported = true;
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
        paidWait.Paid(s.Ad);
    });

    private void OnAdImpression(FullScreenAdSession s) => s.Post(() => { if (IsLive(s)) OnImpression(); });

    private void OnAdShowSuccess(FullScreenAdSession s) => s.Post(() =>
    {
        if (!IsLive(s)) return;
        // Opened on screen: a paid value is to come.
        if (!s.PaidReported) paidWait.Impression(s.Ad);
        OnAdsShowSuccess();
    });

    private void OnAdShowFailed(FullScreenAdSession s, AdError? error) => s.Post(() =>
    {
        if (!IsLive(s)) return;
        s.OnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });
}
