namespace Quarvel.Base.Ads;

// Every facade call goes to the order-th placement of its format's list. The routing keeps no
// state and does not look at the network's start-up status.
public sealed partial class AdmobNetworkController
{
    public override AdsNetworks GetNetworkType() => AdsNetworks.Admob;

    public override void LoadInterstitial(AdsType interType, PlacementOrder order) =>
        Pick(InterList(interType), interType.ToString(), order)?.LoadAds();

    public override void ShowInterstitial(AdsType interType, PlacementOrder order, string position, Action? OnClose) =>
        Pick(InterList(interType), interType.ToString(), order)?.ShowAds(position, OnClose);

    public override void LoadRewarded(PlacementOrder order) => Pick(rewardList, "Rewarded", order)?.LoadAds();

    public override void ShowRewarded(PlacementOrder order, string position, Action? OnRewarded) =>
        Pick(rewardList, "Rewarded", order)?.ShowAds(position, OnRewarded);

    public override void LoadAppOpen(PlacementOrder order) => Pick(appOpenList, "AppOpen", order)?.LoadAds();

    public override void ShowAppOpen(PlacementOrder order, string position) => Pick(appOpenList, "AppOpen", order)?.ShowAds(position);

    public override void LoadBanner(PlacementOrder order) => Pick(bannerList, "Banner", order)?.LoadAds();

    public override void ShowBanner(PlacementOrder order, string position) => Pick(bannerList, "Banner", order)?.ShowAds(position);

    public override void HideBanner(PlacementOrder order) => Pick(bannerList, "Banner", order)?.HideAds();

    public override void LoadMrec(AdsType mrecType, PlacementOrder order) => Pick(MrecList(mrecType), "Mrec", order)?.LoadAds();

    public override void ShowMrec(AdsType mrecType, PlacementOrder order, AdsPos mrecPosition, (int x, int y) offset, string position) =>
        Pick(MrecList(mrecType), "Mrec", order)?.ShowAds(mrecPosition, offset, position);

    public override void HideMrec(AdsType mrecType, PlacementOrder order) => Pick(MrecList(mrecType), "Mrec", order)?.HideAds();

    public override void HideAllBanner()
    {
        foreach (var p in bannerList) p.HideAds();
    }

    public override void HideAllMrec()
    {
        foreach (var p in mrecList) p.HideAds();
    }

    public override AdsEvents GetAdsStatus(AdsType type, PlacementOrder order)
    {
        var list = ListOf(type);
        if (list is null) return AdsEvents.None;
        if (list.Count == 0)
        {
            AdsManager.LogError(nameof(AdsPlacementBase) + " is empty");
            return AdsEvents.None;
        }
        if (list.Count >= (int)order) return list[Index(order, list.Count)].Status;
        AdsManager.LogError(string.Format("{0} {1} {2} is not exist", TagLog.ADMOB, type, order));
        return AdsEvents.None;
    }

    public override bool IsAdsReady(AdsType adsType, PlacementOrder order)
    {
        var list = ListOf(adsType);
        return list is not null && list.Count >= (int)order && list.Count > 0 && list[Index(order, list.Count)].IsAdsReady();
    }

    public override bool IsAdsControllerExist(AdsType adsType, PlacementOrder order)
    {
        var list = ListOf(adsType);
        return list is { Count: > 0 } && list.Count >= (int)order;
    }

    /// <summary>-1 when there is no placement of that order; else order - 1 held inside the list.</summary>
    public static int GetPlacementIndex(int order, int listCount) =>
        listCount <= 0 || listCount < order ? -1 : Math.Clamp(order - 1, 0, listCount - 1);

    /// <summary>The unit-ID list the start-up would choose.</summary>
    public static List<Placement> GetAdUnitIds(bool isIOS, bool isTest, List<Placement> iosIds, List<Placement> androidIds,
        List<Placement> iosTestIds, List<Placement> androidTestIds) =>
        isTest ? (isIOS ? iosTestIds : androidTestIds) : (isIOS ? iosIds : androidIds);

    private List<AdmobInterstitialController> InterList(AdsType interType) => interType == AdsType.InterOpen ? interOpenList : interList;

    private List<AdmobMrecController> MrecList(AdsType mrecType) => mrecType == AdsType.MrecOpen ? mrecOpenList : mrecList;

    // The lists of the status and existence queries; formats without placements of this network have none.
    private IReadOnlyList<AdsPlacementBase>? ListOf(AdsType type) => type switch
    {
        AdsType.Banner => bannerList,
        AdsType.Interstitial => interList,
        AdsType.Rewarded => rewardList,
        AdsType.Mrec => mrecList,
        AdsType.AppOpen => appOpenList,
        AdsType.MrecOpen => mrecOpenList,
        AdsType.InterOpen => interOpenList,
        _ => null,
    };

    private static int Index(PlacementOrder order, int count) => Math.Clamp((int)order - 1, 0, count - 1);

    private static T? Pick<T>(List<T> list, string formatWord, PlacementOrder order) where T : AdsPlacementBase
    {
        if (list.Count == 0)
        {
            AdsManager.LogError(typeof(T).Name + " is empty");
            return null;
        }
        if (list.Count >= (int)order) return list[Index(order, list.Count)];
        AdsManager.LogError(string.Format("{0} {1} {2} is not exist", TagLog.ADMOB, formatWord, order));
        return null;
    }
}
