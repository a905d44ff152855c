using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>
/// A full-screen rewarded ad: a countdown runs from the moment it opens; when it ends the reward
/// is granted, and by default the close button starts to work at the same moment.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdsSdk sdk, string adUnitId, ResolvedAdBehaviour behaviour, ResponseInfo info)
        : base(sdk, adUnitId, AdFormat.Rewarded, behaviour, info) { }

    /// <summary>Loads one ad; the completion gets the ad or the error, as an ad callback.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> completion)
    {
        var sdk = MobileAds.Sdk;
        sdk.LoadFullScreen(adUnitId, request, AdFormat.Rewarded, completion, (b, info) => new RewardedAd(sdk, adUnitId, b, info));
    }

    /// <summary>What this ad grants.</summary>
    public Reward GetRewardItem() => behaviour.Reward;

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs, as an ad callback, when the countdown ends.</summary>
    public void Show(Action<Reward>? onUserEarnedReward) => ShowCore(onUserEarnedReward);
}
