using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob banner: one banner view per load, hidden as soon as it has loaded and shown only by
/// a show. Hiding destroys the view and loads a fresh hidden one at once.
/// </summary>
public class AdmobBannerController : AdsPlacementBase
{
    private protected BannerView? _bannerView;

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.Banner;

    /// <summary>A view is held, whether or not it has loaded.</summary>
    public override bool IsAdsReady() => _bannerView is not null;

    protected override void Awake() => AdsThread.CaptureMain();

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        BannerDestroy();
        BannerView view;
        try { view = CreateBanner(adsUnitID.Trim()); }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            return;
        }
        _bannerView = view;

        base.LoadAds();
        string requestId = NewLoadRequestId();
        // Each handler keeps the id of its own load: a view that answers after its load timed
        // out, or after a newer load replaced it, is ignored.
        view.AdLoaded += () => MainThreadQueue.Enqueue(() => OnBannerLoaded(view, requestId));
        view.AdFailedToLoad += error => MainThreadQueue.Enqueue(() => OnBannerLoadFailed(requestId, error));
        view.AdClicked += () => MainThreadQueue.Enqueue(() => { if (IsHeld(view)) OnAdsClick(); });
        view.AdImpression += () => MainThreadQueue.Enqueue(() => { if (IsHeld(view)) OnImpression(); });
        view.AdPaid += value => MainThreadQueue.Enqueue(() =>
        {
            if (this != null) AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
        });
        view.LoadAd(new AdRequest());
    }

    private bool IsHeld(BannerView view) => this != null && ReferenceEquals(_bannerView, view);

    private void OnBannerLoaded(BannerView view, string requestId)
    {
        if (!IsHeld(view))
        {
            // A view this placement has let go of (its destroy failed) must not appear on its own.
            view.Hide();
            return;
        }
        view.Hide();
        if (AcceptLoadResult(requestId)) OnAdsLoadAvailable();
    }

    private void OnBannerLoadFailed(string requestId, LoadAdError? error)
    {
        if (this == null || !AcceptLoadResult(requestId)) return;
        OnAdsLoadFailed(error?.Message ?? "");
    }

    public override void ShowAds(string showPosition)
    {
        if (Status == AdsEvents.ShowSuccess)
        {
            AdsManager.LogError(LogPrefix + "is showing --> return");
            return;
        }
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable)
        {
            PreShow();
            _bannerView!.Show();
            Status = AdsEvents.ShowSuccess;
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    public virtual void HideAds()
    {
        if (Status is not (AdsEvents.ShowSuccess or AdsEvents.Click))
        {
            AdsManager.LogError(LogPrefix + " is not showing --> return");
            return;
        }
        if (_bannerView is null) return;
        _bannerView.Hide();
        BannerDestroy();
        OnAdsClosed();
    }

    protected virtual void PreShow() { }

    private protected virtual BannerView CreateBanner(string unitId)
    {
        var settings = AdsManager.Instance.SettingsAds;
        var size = settings.fixBannerSmallSize ? AdSize.Banner : AdSize.AnchoredAdaptive(AdSize.FullWidth);
        var edge = settings.bannerPosition == BannerPos.Top ? AdPosition.Top : AdPosition.Bottom;
        return new BannerView(unitId, size, edge);
    }

    /// <summary>Releases the held view. A destroy that throws is logged and the view is forgotten all the same, so the next load can start.</summary>
    private protected void BannerDestroy()
    {
        if (_bannerView is null) return;
        var view = _bannerView;
        _bannerView = null;
        try { view.Destroy(); }
        catch (Exception e) { AdsManager.LogException(e); }
    }
}
