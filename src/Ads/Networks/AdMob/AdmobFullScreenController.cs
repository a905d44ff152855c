using System.Collections;
using Engine;
using Platform.Ads;
using Quarvel.Base.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// What the AdMob full-screen formats share: at most one SDK ad held, a load per the placement
/// contract, and the six ad events mapped onto the placement. Each held ad gets one session: its
/// handlers are subscribed once, and its close and its paid value are reported at most once,
/// however often it is shown or its events repeat. Events of an ad that is no longer held only
/// report revenue.
/// </summary>
public abstract class AdmobFullScreenController<TAd> : AdsPlacementBase where TAd : FullScreenAd
{
    /// <summary>Seconds the loading overlay runs before a caller's completion.</summary>
    public const float OverlaySeconds = 1f;

    private protected TAd? heldAd;
    private AdSession? session;

    private sealed class AdSession(TAd ad)
    {
        public readonly TAd Ad = ad;
        public bool Closed;
        public bool PaidReported;
        public bool ShowAsked;
    }

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override bool IsAdsReady() => heldAd is not null && heldAd.CanShowAd();

    // An ad handed to the SDK to show is no longer showable, but it is not dead: it is on its way
    // to the screen, and a load now would pull it off.
    protected override bool IsHeldAdReplaceable() => base.IsHeldAdReplaceable() && session is not { ShowAsked: true, Closed: false };

    protected virtual string LoadErrorText => "ad failed to load with error : ";

    /// <summary>Starts the SDK's load of this format.</summary>
    private protected abstract void StartSdkLoad(string unitId, AdRequest request, Action<TAd?, LoadAdError?> completion);

    protected override void Awake() => AdsThread.CaptureMain();

    // A ready loaded ad is refused by the guard ("is available"); any other held ad (shown, failed
    // to show, expired) is released and replaced, so a placement never keeps a dead ad.
    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        ReleaseAd();
        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        try
        {
            StartSdkLoad(adsUnitID.Trim(), request, (ad, error) => AdsThread.Run(() => OnLoadCompleted(requestId, ad, error)));
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            if (AcceptLoadResult(requestId)) OnAdsLoadFailed(e.Message);
        }
    }

    private void OnLoadCompleted(string requestId, TAd? ad, LoadAdError? error)
    {
        if (this == null || !AcceptLoadResult(requestId)) return;
        if (error is not null)
        {
            AdsManager.LogError(LogPrefix + LoadErrorText + error);
            OnAdsLoadFailed(error.Message);
        }
        else if (ad is not null)
        {
            AdsManager.Log(LogPrefix + "ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            Hold(ad);
            OnAdsLoadAvailable();
        }
        else
        {
            AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
            OnAdsLoadFailed("");
        }
    }

    private void Hold(TAd ad)
    {
        heldAd = ad;
        var s = session = new AdSession(ad);
        ad.AdClicked += () => Post(() => { if (IsLive(s)) OnAdsClick(); });
        ad.AdPaid += value => Post(() =>
        {
            if (s.PaidReported) return;
            s.PaidReported = true;
            AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
        });
        ad.AdImpression += () => Post(() => { if (IsCurrent(s)) OnImpression(); });
        ad.AdOpened += () => Post(() => { if (IsLive(s)) OnAdsShowSuccess(); });
        ad.AdFailedToShow += error => Post(() => { if (IsLive(s)) OnAdsShowFailed(error?.Message ?? ""); });
        ad.AdClosed += () =>
        {
            void Close()
            {
                if (!IsLive(s)) return;
                s.Closed = true;
                OnFullScreenClosed();
            }
            if (ClosesWhereRaised) AdsThread.Run(Close);
            else Post(Close);
        };
    }

    private bool IsCurrent(AdSession s) => this != null && ReferenceEquals(session, s);

    // While an ad is up the game's frame is held, so its events can reach us only after its close;
    // an opened, clicked or failed report of an ad already closed must not undo the close.
    private bool IsLive(AdSession s) => IsCurrent(s) && !s.Closed;

    private static void Post(Action effect) => MainThreadQueue.Enqueue(effect);

    /// <summary>True for a close handler that acts where the SDK raises it instead of a dispatch turn later.</summary>
    private protected virtual bool ClosesWhereRaised => false;

    /// <summary>The format's handling of the SDK's full-screen content closed event.</summary>
    private protected abstract void OnFullScreenClosed();

    /// <summary>Shows the held ad when it is ready and available; otherwise starts a new load.</summary>
    private protected void ShowHeld(Action<TAd> show)
    {
        if (IsReady && IsAvailable)
        {
            session!.ShowAsked = true;
            show(heldAd!);
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    /// <summary>Releases the held ad. A destroy that throws is logged and the ad is forgotten all the same.</summary>
    private void ReleaseAd()
    {
        if (heldAd is null) return;
        var ad = heldAd;
        heldAd = null;
        session = null;
        try { ad.Destroy(); }
        catch (Exception e) { AdsManager.LogException(e); }
    }

    /// <summary>
    /// Shows the loading overlay for a second, then runs <paramref name="completion"/> once. The
    /// overlay drops its completion when another bar movement interrupts it (or never fills while
    /// the game's clock is stopped), so a real-time wait of the same length runs it too; whichever
    /// comes first wins.
    /// </summary>
    private protected void RunAfterOverlay(Action? completion)
    {
        if (completion is null)
        {
            UILoadingController.Show(OverlaySeconds, null);
            return;
        }
        bool done = false;
        void RunOnce()
        {
            if (done) return;
            done = true;
            completion();
        }
        UILoadingController.Show(OverlaySeconds, RunOnce);
        if (!done && isActiveAndEnabled) StartCoroutine(RunAfterRealtime(RunOnce));
    }

    private static IEnumerator RunAfterRealtime(Action action)
    {
        yield return new WaitForSecondsRealtime(OverlaySeconds);
        action();
    }
}
