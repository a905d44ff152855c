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

    private RewardedAd? subscribedAd;
    private bool isOnScreen;

    public override bool IsAdsReady() => _rewardedAd is not null && _rewardedAd.CanShowAd();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    public override AdsType GetAdsType() => AdsType.Rewarded;

    public override void LoadAds()
    {
        if (isOnScreen)
        {
            AdsManager.LogWarning(LogPrefix + "is showing --> return");
            return;
        }
        if (!IsCanLoadAds()) return;

        // Replaced even when still showable: only a failed show leaves such an ad held.
        if (AdmobAdRelease.Destroy(_rewardedAd)) _rewardedAd = null;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        RewardedAd.Load(adsUnitID.Trim(), request,
            (ad, error) => AdmobThreads.ActHere(() => OnRewardedLoaded(requestId, ad, error)));
    }

    private void OnRewardedLoaded(string requestId, RewardedAd? ad, LoadAdError? error)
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
            _rewardedAd = ad;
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
        if (IsReady && IsAvailable && _rewardedAd is { } ad)
        {
            Subscribe(ad);
            isOnScreen = true;
            // One completion per show, reused should the reward be reported again: it runs once.
            var grant = new OverlayCompletion(OnRewarded);
            ad.Show(reward => AdmobThreads.ActHere(() => OnUserEarnedReward(reward, grant)));
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    private void OnUserEarnedReward(Reward? reward, OverlayCompletion grant)
    {
        if (reward is null) return;
        AdsManager.Log(LogPrefix + adsUnitID + " claimed");
        grant.ShowOverlay(this);
    }

    private void Subscribe(RewardedAd ad)
    {
        if (ReferenceEquals(subscribedAd, ad)) return;
        subscribedAd = ad;
        ad.AdClicked += OnRewardClick;
        ad.AdPaid += OnRewardPaid;
        ad.AdImpression += OnRewardImpression;
        ad.AdOpened += OnRewardShowSuccess;
        ad.AdFailedToShow += OnRewardedShowFailed;
        ad.AdClosed += OnRewardedClosed;
    }

    private void OnRewardClick() => AdmobThreads.Post(OnAdsClick);

    private void OnRewardPaid(AdValue value) =>
        AdmobThreads.Post(() => AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, GetAdsType(), adsUnitID, value));

    private void OnRewardImpression() => AdmobThreads.Post(OnImpression);

    private void OnRewardShowSuccess() => AdmobThreads.Post(OnAdsShowSuccess);

    private void OnRewardedShowFailed(AdError? error) => AdmobThreads.Post(() =>
    {
        isOnScreen = false;
        OnAdsShowFailed(error?.Message ?? "");
    });

    private void OnRewardedClosed() => AdmobThreads.Post(() =>
    {
        isOnScreen = false;
        OnAdsClosed();
    });
}
