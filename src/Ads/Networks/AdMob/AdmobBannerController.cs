using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob banner placement: one banner view of the ads SDK per load. A loaded view stays
/// hidden until a show makes it visible; a hide destroys it and loads a fresh hidden view at
/// once. Every view event is re-posted to the main thread, and only the view this placement
/// holds, for the load it was made for, moves the placement; a view that finishes loading after
/// its time-out still makes the placement available.
///
/// A shown view's paid value may come after the view was let go, and the SDK raises nothing for
/// a destroyed view; so such a view is hidden and set aside instead, and destroyed when its value
/// is reported or <see cref="PaidValueWait{TAd}.PaidWaitSeconds"/> later.
/// </summary>
public class AdmobBannerController : AdsPlacementBase
{
    protected BannerView? _bannerView;

    // The load the held view was made for; the time-out does not clear it.
    private string bannerRequestId = "";
    private readonly PaidValueWait<BannerView> paidWait = new(DestroyView);

    public override bool IsAdsReady() => _bannerView is not null;

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    protected override bool IsAdRequestAllowed() => AdmobConsent.AllowsAdRequests();

    public override AdsType GetAdsType() => AdsType.Banner;

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        BannerDestroy();

        try { CreateBanner(); }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            return;
        }
        if (_bannerView is not { } view) return;
        // The SDK puts a loaded view on screen; hidden from the start, it cannot flash up before its loaded handler runs.
        view.Hide();

        string requestId = NewLoadRequestId();
        bannerRequestId = requestId;
        view.AdLoaded += () => MainThreadQueue.Enqueue(() => OnBannerLoaded(view, requestId));
        view.AdFailedToLoad += error => MainThreadQueue.Enqueue(() => OnBannerLoadFailed(view, requestId, error));
        view.AdClicked += () => MainThreadQueue.Enqueue(() => OnBannerClick(view));
        view.AdImpression += () =>
        {
            paidWait.Impression(view);
            MainThreadQueue.Enqueue(() => OnBannerImpression(view));
        };
        view.AdPaid += value => MainThreadQueue.Enqueue(() => OnBannerPaid(view, value));

        base.LoadAds();
        view.LoadAd(new AdRequest());
    }

    public override void ShowAds(string showPosition)
    {
        if (Status == AdsEvents.ShowSuccess)
        {
            AdsManager.LogError(LogPrefix + "is showing --> return");
            return;
        }
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable && _bannerView is { } view)
        {
            PreShow();
            view.Show();
            Status = AdsEvents.ShowSuccess;
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    /// <summary>Takes a showing (or clicked) view off screen, releases it and loads a fresh hidden one.</summary>
    public virtual void HideAds()
    {
        if (!IsShowing()) return;
        if (_bannerView is not { } view) return;
        view.Hide();
        BannerDestroy();
        OnAdsClosed();
    }

    /// <summary>Runs just before the view is shown.</summary>
    protected virtual void PreShow() { }

    /// <summary>Makes the view of a new load, from the trimmed unit ID.</summary>
    protected virtual void CreateBanner()
    {
        var settings = AdsManager.Instance.SettingsAds;
        var size = settings.fixBannerSmallSize ? AdSize.Banner : AdSize.AnchoredAdaptive(AdSize.FullWidth);
        var edge = settings.bannerPosition == BannerPos.Top ? AdPosition.Top : AdPosition.Bottom;
        _bannerView = new BannerView(adsUnitID.Trim(), size, edge);
    }

    /// <summary>True when showing or clicked; otherwise logs that there is nothing to hide.</summary>
    protected bool IsShowing()
    {
        if (Status is AdsEvents.ShowSuccess or AdsEvents.Click) return true;
        AdsManager.LogError(LogPrefix + " is not showing --> return");
        return false;
    }

    /// <summary>
    /// Destroys and forgets the held view. A view whose destroy throws is hidden and forgotten all
    /// the same: kept, it would make every later load stop here, and the placement would never load again.
    /// </summary>
    protected void BannerDestroy()
    {
        paidWait.ReleaseOverdue();
        if (_bannerView is not { } view) return;
        _bannerView = null;
        if (paidWait.Release(view)) HideView(view);
    }

    private static void DestroyView(BannerView view)
    {
        try
        {
            view.Destroy();
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            HideView(view);
        }
    }

    private static void HideView(BannerView view)
    {
        try { view.Hide(); }
        catch (Exception e) { AdsManager.LogException(e); }
    }

    // Only the view held now moves the placement: a view let go of (set aside, or its destroy
    // failed) is kept off screen and ignored.
    private bool IsHeld(BannerView view) => this != null && ReferenceEquals(view, _bannerView);

    // Whatever the status: a view that loads after its time-out (or after its cycle gave up)
    // still counts, and stays hidden until shown.
    private void OnBannerLoaded(BannerView view, string requestId)
    {
        view.Hide();
        if (!IsHeld(view) || requestId != bannerRequestId) return;
        StopHandleTimeout();
        OnAdsLoadAvailable();
    }

    private void OnBannerLoadFailed(BannerView view, string requestId, LoadAdError? error)
    {
        if (IsHeld(view) && AcceptLoadResult(requestId)) OnAdsLoadFailed(error?.Message ?? "");
    }

    private void OnBannerClick(BannerView view)
    {
        if (IsHeld(view)) OnAdsClick();
    }

    private void OnBannerImpression(BannerView view)
    {
        if (IsHeld(view)) OnImpression();
    }

    // Reported also for a view released meanwhile: its impression was real.
    private void OnBannerPaid(BannerView view, AdValue value)
    {
        if (this == null) return;
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
        paidWait.Paid(view);
    }
}
