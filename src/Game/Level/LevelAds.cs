using Quarvel.Base.Ads;

namespace Game.Level;

/// <summary>
/// The level run's calls into the ads facade, all at placement order One and, for the MREC, at the
/// left centre. The facade drops calls it cannot serve; nothing here waits on an ad.
/// </summary>
public static class LevelAds
{
    /// <summary>The two offsets the game places its MREC at.</summary>
    public const int OffsetResult = -12;
    public const int OffsetFail = -22;

    /// <summary>An interstitial without completion: the caller's next action runs at once.</summary>
    public static void Interstitial(string position) =>
        AdsManager.Instance.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, position);

    /// <summary>A rewarded video; <paramref name="onRewarded"/> runs only when the reward is earned.</summary>
    public static void Rewarded(string position, Action onRewarded) =>
        AdsManager.Instance.ShowRewarded(PlacementOrder.One, position, onRewarded);

    public static void ShowMrec(string position, int offsetY) =>
        AdsManager.Instance.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, offsetY), position);

    public static void HideMrec() => AdsManager.Instance.HideMrec(AdsType.Mrec, PlacementOrder.One);

    public static bool InterOnComplete => AdsManager.Instance.adsConfigs.adInterOnComplete;
}
