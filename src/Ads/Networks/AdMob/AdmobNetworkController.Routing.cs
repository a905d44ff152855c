using System.Globalization;
using Platform.Ads;

namespace Quarvel.Base.Ads;

// The routing of the facade's calls: a call names a format and an order, and goes to the
// order-th placement of that format's list. An empty list or an order beyond it is refused with
// one error line and does nothing; the network keeps no state of its own for a call and does
// not look at its start-up status.
public sealed partial class AdmobNetworkController
{
    public override void LoadInterstitial(AdsType interType, PlacementOrder order) => PickInter(interType, order)?.LoadAds();

    public override void ShowInterstitial(AdsType interType, PlacementOrder order, string position, Action? OnClose) =>
        PickInter(interType, order)?.ShowAds(position, OnClose);

    public override void LoadRewarded(PlacementOrder order) => PickRewarded(order)?.LoadAds();

    public override void ShowRewarded(PlacementOrder order, string position, Action? OnRewarded) =>
        PickRewarded(order)?.ShowAds(position, OnRewarded);

    public override void LoadAppOpen(PlacementOrder order) => PickAppOpen(order)?.LoadAds();

    public override void ShowAppOpen(PlacementOrder order, string position) => PickAppOpen(order)?.ShowAds(position);

    public override void LoadBanner(PlacementOrder order) => PickBanner(order)?.LoadAds();

    public override void ShowBanner(PlacementOrder order, string position) => PickBanner(order)?.ShowAds(position);

    public override void HideBanner(PlacementOrder order) => PickBanner(order)?.HideAds();

    public override void LoadMrec(AdsType mrecType, PlacementOrder order) => PickMrec(mrecType, order)?.LoadAds();

    public override void ShowMrec(AdsType mrecType, PlacementOrder order, AdsPos mrecPosition, (int x, int y) offset, string position) =>
        PickMrec(mrecType, order)?.ShowAds(mrecPosition, offset, position);

    /// <summary>An MREC-open placement hides with its own rule: released, not reloaded.</summary>
    public override void HideMrec(AdsType mrecType, PlacementOrder order) => PickMrec(mrecType, order)?.HideAds();

    public override void HideAllBanner()
    {
        foreach (var banner in bannerList) banner.HideAds();
    }

    /// <summary>Every Mrec placement; the splash's MREC-open and the native ones stay.</summary>
    public override void HideAllMrec()
    {
        foreach (var mrec in mrecList) mrec.HideAds();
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
        int index = GetPlacementIndex((int)order, list.Count);
        if (index < 0)
        {
            LogNotExist(type.ToString(), order);
            return AdsEvents.None;
        }
        return list[index].Status;
    }

    /// <summary>Only the classic formats can be ready here; every native format answers false.</summary>
    public override bool IsAdsReady(AdsType adsType, PlacementOrder order)
    {
        IReadOnlyList<AdsPlacementBase>? list = adsType switch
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
        if (list is null) return false;
        int index = GetPlacementIndex((int)order, list.Count);
        return index >= 0 && list[index].IsAdsReady();
    }

    public override bool IsAdsControllerExist(AdsType adsType, PlacementOrder order) =>
        ListOf(adsType) is { } list && GetPlacementIndex((int)order, list.Count) >= 0;

    /// <summary>Opens the SDK's ad inspector; its answer is only logged, where it arrives.</summary>
    public void OpenAdInspector()
    {
        AdsManager.Log("Opening ad Inspector.");
        MobileAds.OpenAdInspector(error =>
        {
            if (error is not null) AdsManager.Log("Ad Inspector failed to open with error: " + error);
            else AdsManager.Log("Ad Inspector opened successfully.");
        });
    }

    /// <summary>The unit-ID list in use for one format: the test list with <paramref name="isTest"/>, by platform.</summary>
    public List<Placement> GetAdUnitIds(bool isIOS, bool isTest, List<Placement> iosIds, List<Placement> androidIds,
        List<Placement> iosTestIds, List<Placement> androidTestIds) =>
        isTest ? (isIOS ? iosTestIds : androidTestIds) : (isIOS ? iosIds : androidIds);

    /// <summary>The index of the order-th placement (order 1 is the first), or -1 when the list is shorter than the order.</summary>
    public int GetPlacementIndex(int order, int listCount)
    {
        if (listCount <= 0 || listCount < order) return -1;
        return Math.Clamp(order - 1, 0, listCount - 1);
    }

    // The list that answers status and existence queries of a format; NativeUnity reads the overlay list.
    private IReadOnlyList<AdsPlacementBase>? ListOf(AdsType type) => type switch
    {
        AdsType.Banner => bannerList,
        AdsType.Interstitial => interList,
        AdsType.Rewarded => rewardList,
        AdsType.Mrec => mrecList,
        AdsType.AppOpen => appOpenList,
        AdsType.MrecOpen => mrecOpenList,
        AdsType.InterOpen => interOpenList,
        AdsType.NativeOverlay or AdsType.NativeUnity => nativeOverlayList,
        AdsType.NativeBanner => nativeBannerList,
        AdsType.NativeInter => nativeInterList,
        AdsType.NativeReward => nativeRewardList,
        AdsType.NativeMrec => nativeMrecList,
        AdsType.NativeAppOpen => nativeAppOpenList,
        AdsType.NativeInterOpen => nativeInterOpenList,
        AdsType.NativeMrecOpen => nativeMrecOpenList,
        AdsType.NativeVideo => nativeVideoList,
        _ => null,
    };

    private AdmobInterstitialController? PickInter(AdsType interType, PlacementOrder order) => interType == AdsType.InterOpen
        ? Pick(interOpenList, order, interType.ToString(), nameof(AdmobInterstitialController))
        : Pick(interList, order, interType.ToString(), nameof(AdmobInterstitialController));

    private AdmobRewardedController? PickRewarded(PlacementOrder order) =>
        Pick(rewardList, order, "Rewarded", nameof(AdmobRewardedController));

    private AdmobAppOpenController? PickAppOpen(PlacementOrder order) =>
        Pick(appOpenList, order, "AppOpen", nameof(AdmobAppOpenController));

    private AdmobBannerController? PickBanner(PlacementOrder order) =>
        Pick(bannerList, order, "Banner", nameof(AdmobBannerController));

    private AdmobMrecController? PickMrec(AdsType mrecType, PlacementOrder order) => mrecType == AdsType.MrecOpen
        ? Pick(mrecOpenList, order, "Mrec", nameof(AdmobMrecController))
        : Pick(mrecList, order, "Mrec", nameof(AdmobMrecController));

    /// <summary>The order-th placement of the list, or none with one error line.</summary>
    private T? Pick<T>(List<T> list, PlacementOrder order, string formatWord, string className) where T : AdsPlacementBase
    {
        if (list.Count == 0)
        {
            AdsManager.LogError(className + " is empty");
            return null;
        }
        int index = GetPlacementIndex((int)order, list.Count);
        if (index < 0)
        {
            LogNotExist(formatWord, order);
            return null;
        }
        return list[index];
    }

    private static void LogNotExist(string formatWord, PlacementOrder order) =>
        AdsManager.LogError(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} is not exist", TagLog.ADMOB, formatWord, order));
}
