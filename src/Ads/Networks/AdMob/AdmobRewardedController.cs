using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob rewarded placement. It loads and shows like the interstitial, also while ads are
/// switched off. Each show keeps its own reward action: when the SDK reports the reward, the
/// loading overlay fills for 1 s and the action runs once, whether or not the ad has closed yet.
/// The close only reloads.
/// </summary>
public class AdmobRewardedController : AdmobFullScreenController<RewardedAd>
{
    protected RewardedAd? _rewardedAd;

    private protected override RewardedAd? HeldAd
    {
        get => _rewardedAd;
        set => _rewardedAd = value;
    }

    public override AdsType GetAdsType() => AdsType.Rewarded;

    private protected override void RequestAd(string unitId, AdRequest request, Action<RewardedAd?, LoadAdError?> completion) =>
        RewardedAd.Load(unitId, request, completion);

    /// <summary>Shows the loaded ad; with none ready, starts a load. <paramref name="OnRewarded"/> runs only when the reward is earned, 1 s after it.</summary>
    public void ShowAds(string showPosition, Action? OnRewarded) => ShowHeldAd(showPosition, (ad, s) =>
    {
        // One completion per show, reused should the reward be reported again: it runs once.
        var grant = new OverlayCompletion(OnRewarded);
        ad.Show(reward => s.RunNow(() => OnUserEarnedReward(reward, grant)));
    });

    // Not tied to the ad's session: an earned reward is granted even if the ad closed meanwhile.
    private void OnUserEarnedReward(Reward? reward, OverlayCompletion grant)
    {
        if (reward is null || this == null) return;
        AdsManager.Log(LogPrefix + adsUnitID + " claimed");
        grant.ShowOverlay(this);
    }

    private protected override void OnAdClosed(FullScreenAdSession s) => s.Post(() =>
    {
        if (EndShow(s)) OnAdsClosed();
    });
}
