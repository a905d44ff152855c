using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>The AdMob rewarded ad: a reward earned runs the caller's action once, a second later behind the loading overlay.</summary>
public sealed class AdmobRewardedController : AdmobFullScreenController<RewardedAd>
{
    public override AdsType GetAdsType() => AdsType.Rewarded;

    private protected override void StartSdkLoad(string unitId, AdRequest request, Action<RewardedAd?, LoadAdError?> completion) =>
        RewardedAd.Load(unitId, request, completion);

    public void ShowAds(string showPosition, Action? OnRewarded)
    {
        ShowAds(showPosition);
        ShowHeld(ad =>
        {
            // One grant per show, whatever the SDK reports afterwards.
            bool granted = false;
            ad.Show(reward => AdsThread.Run(() =>
            {
                if (reward is null || granted) return;
                granted = true;
                AdsManager.Log(LogPrefix + adsUnitID + " claimed");
                RunAfterOverlay(OnRewarded ?? (() => { }));
            }));
        });
    }

    private protected override void OnFullScreenClosed() => OnAdsClosed();
}
