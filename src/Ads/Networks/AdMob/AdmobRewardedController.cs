using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob rewarded placement. It loads and shows like the interstitial, also while ads are
/// switched off. Each show keeps its own reward action: when the SDK reports the reward, the
/// loading overlay fills for 1 s and the action runs once, whether or not the ad has closed yet.
/// The close only reloads.
/// </summary>
public class AdmobRewardedController : AdsPlacementBase
{
    protected RewardedAd? _rewardedAd;

    private FullScreenAdSession? session;

    public override bool IsAdsReady() => _rewardedAd is not null && _rewardedAd.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.Rewarded;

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
        if (AdmobAdRelease.Destroy(_rewardedAd)) _rewardedAd = null;
        session = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        try
        {
            RewardedAd.Load(adsUnitID.Trim(), request,
                (ad, error) => AdsThread.Run(() => OnRewardedLoaded(requestId, ad, error)));
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
            if (AcceptLoadResult(requestId)) OnAdsLoadFailed(e.Message);
        }
    }

    private void OnRewardedLoaded(string requestId, RewardedAd? ad, LoadAdError? error)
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
            _rewardedAd = ad;
            session = new FullScreenAdSession(ad);
            OnAdsLoadAvailable();
            return;
        }
        AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
        OnAdsLoadFailed("");
    }

    /// <summary>Shows the loaded ad; with none ready, starts a load. <paramref name="OnRewarded"/> runs only when the reward is earned, 1 s after it.</summary>
    public void ShowAds(string showPosition, Action? OnRewarded)
    {
        base.ShowAds(showPosition);
        if (IsReady && IsAvailable && _rewardedAd is { } ad && session is { } s)
        {
            Subscribe(ad, s);
            s.OnScreen = true;
            // One completion per show, reused should the reward be reported again: it runs once.
            var grant = new OverlayCompletion(OnRewarded);
            ad.Show(reward => AdsThread.Run(() => OnUserEarnedReward(reward, grant)));
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    // Not tied to the ad's session: an earned reward is granted even if the ad closed meanwhile.
    private void OnUserEarnedReward(Reward? reward, OverlayCompletion grant)
    {
        if (reward is null || this == null) return;
        AdsManager.Log(LogPrefix + adsUnitID + " claimed");
        grant.ShowOverlay(this);
    }

    private void Subscribe(RewardedAd ad, FullScreenAdSession s)
    {
        if (s.Subscribed) return;
        s.Subscribed = true;
        ad.AdClicked += () => OnRewardClick(s);
        ad.AdPaid += value => OnRewardPaid(s, value);
        ad.AdImpression += () => OnRewardImpression(s);
        ad.AdOpened += () => OnRewardShowSuccess(s);
        ad.AdFailedToShow += error => OnRewardedShowFailed(s, error);
        ad.AdClosed += () => OnRewardedClosed(s);
    }

    private bool IsLive(FullScreenAdSession s) => this != null && ReferenceEquals(session, s) && !s.Closed;

    private void OnRewardClick(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnAdsClick(); });

    private void OnRewardPaid(FullScreenAdSession s, AdValue value) => MainThreadQueue.Enqueue(() =>
    {
        if (this == null || s.PaidReported) return;
        s.PaidReported = true;
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value);
    });

    private void OnRewardImpression(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnImpression(); });

    private void OnRewardShowSuccess(FullScreenAdSession s) => MainThreadQueue.Enqueue(() => { if (IsLive(s)) OnAdsShowSuccess(); });

    private void OnRewardedShowFailed(FullScreenAdSession s, AdError? error) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsLive(s)) return;
        s.OnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });

    private void OnRewardedClosed(FullScreenAdSession s) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsLive(s)) return;
        s.Closed = true;
        s.OnScreen = false;
        OnAdsClosed();
    });
}
