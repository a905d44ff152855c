using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;

namespace Game.Menu;

/// <summary>
/// The menus' calls into the ads facade and analytics, all at placement order One. The facade
/// drops what it cannot serve; a refused rewarded ad never runs its reward.
/// </summary>
public static class MenuAds
{
    public static void Interstitial(string position, Action? onClose = null) =>
        AdsManager.Instance.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, position, onClose);

    public static void Rewarded(string position, Action onRewarded) =>
        AdsManager.Instance.ShowRewarded(PlacementOrder.One, position, onRewarded);

    public static void ShowMrec(string position) =>
        AdsManager.Instance.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, -12), position);

    public static void HideMrec() => AdsManager.Instance.HideMrec(AdsType.Mrec, PlacementOrder.One);

    public static bool InterOnStart => AdsManager.Instance.adsConfigs.adInterOnStart;

    public static void Event(string name, IDictionary<string, object>? parameters = null) =>
        FirebaseManager.Instance.LogEvent(name, parameters);
}
