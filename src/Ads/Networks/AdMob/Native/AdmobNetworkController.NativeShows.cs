/*
 * Routes show and hide calls for the native formats to a placement that Pick takes from the
 * format's list for the given order. The overlay's controller shows its ad within the call, while
 * a plugin format goes through ShowRequest, which wraps the controller and the arguments in a
 * NativePlatformShowBuilder. Hides go straight to the controller's HideAds and do nothing when the
 * picked placement is not of the expected type. RemoveNativeAds hides several formats in one pass.
 */
using Platform.Ads;

namespace Quarvel.Base.Ads;

// The shows and hides of the native formats, written with their controllers. A plugin show
// returns a request bound to the placement; nothing is shown until the caller executes it.
public sealed partial class AdmobNetworkController
{
    /// <summary>
    /// nativeOverlayposition is the screen anchor, while position is the show position the
    /// controller stores. With no ad ready the controller only starts a load: OnShow does not run
    /// and the ad is not shown when it arrives, so the caller has to ask again.
    /// </summary>
    public void ShowNativeOverlay(PlacementOrder order, NativeTemplateStyle style, AdsPos nativeOverlayposition, (int x, int y) size,
        (int x, int y) offset, string position, Action? OnShow, Action? OnClose) =>
        (Pick(nativeOverlayList, order, "NativeOverlay", "AdmobNativeOverlayController") as AdmobNativeOverlayController)
            ?.ShowAds(style, nativeOverlayposition, size, offset, position, OnShow, OnClose);

    /// <summary>
    /// Acts only while the status is ShowSuccess or Click; otherwise the controller logs an error
    /// and keeps its loaded ad. OnClose runs inside this call, before the ad is released.
    /// </summary>
    public void HideNativeOverlay(PlacementOrder order) =>
        (Pick(nativeOverlayList, order, "NativeOverlay", "AdmobNativeOverlayController") as AdmobNativeOverlayController)?.HideAds();

    public NativePlatformShowBuilder? ShowNativeBanner(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeBannerList, order, "NativePlatform", "AdmobNativeBannerController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    /// <summary>
    /// Unlike the overlay's hide, this one checks no status: it clears the stored show
    /// configuration, destroys a held ad even if it was not shown, and queues the close, so OnClose
    /// runs at a later pass of the main-thread queue. The other plugin hides work the same way.
    /// </summary>
    public void HideNativeBanner(PlacementOrder order) =>
        (Pick(nativeBannerList, order, "NativeBanner", "AdmobNativeBannerController") as AdmobNativePlatformController)?.HideAds();

    public NativePlatformShowBuilder? ShowNativeInter(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeInterList, order, "NativeInter", "AdmobNativeInterController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeInter(PlacementOrder order) =>
        (Pick(nativeInterList, order, "NativeInter", "AdmobNativeInterController") as AdmobNativePlatformController)?.HideAds();

    /// <summary>
    /// The request carries no reward callback: the controller reports only the show, the close and
    /// the dismissal.
    /// </summary>
    public NativePlatformShowBuilder? ShowNativeReward(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeRewardList, order, "NativeReward", "AdmobNativeRewardController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeReward(PlacementOrder order) =>
        (Pick(nativeRewardList, order, "NativeReward", "AdmobNativeRewardController") as AdmobNativePlatformController)?.HideAds();

    public NativePlatformShowBuilder? ShowNativeMrec(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeMrecList, order, "NativeMrec", "AdmobNativeMrecController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeMrec(PlacementOrder order) =>
        (Pick(nativeMrecList, order, "NativeMrec", "AdmobNativeMrecController") as AdmobNativePlatformController)?.HideAds();

    public NativePlatformShowBuilder? ShowNativeAppOpen(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeAppOpenList, order, "NativeAppOpen", "AdmobNativeAppOpenController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeAppOpen(PlacementOrder order) =>
        (Pick(nativeAppOpenList, order, "NativeAppOpen", "AdmobNativeAppOpenController") as AdmobNativePlatformController)?.HideAds();

    /// <summary>
    /// This format's controller handles a close by setting the status and resetting the unit index,
    /// without loading another ad; the one behind ShowNativeMrecOpen does the same.
    /// </summary>
    public NativePlatformShowBuilder? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeInterOpenList, order, "NativeInterOpen", "AdmobNativeInterOpenController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeInterOpen(PlacementOrder order) =>
        (Pick(nativeInterOpenList, order, "NativeInterOpen", "AdmobNativeInterOpenController") as AdmobNativePlatformController)?.HideAds();

    public NativePlatformShowBuilder? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeMrecOpenList, order, "NativeMrecOpen", "AdmobNativeMrecOpenController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeMrecOpen(PlacementOrder order) =>
        (Pick(nativeMrecOpenList, order, "NativeMrecOpen", "AdmobNativeMrecOpenController") as AdmobNativePlatformController)?.HideAds();

    public NativePlatformShowBuilder? ShowNativeVideo(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        ShowRequest(Pick(nativeVideoList, order, "NativeVideo", "AdmobNativeVideoController"), position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);

    public void HideNativeVideo(PlacementOrder order) =>
        (Pick(nativeVideoList, order, "NativeVideo", "AdmobNativeVideoController") as AdmobNativePlatformController)?.HideAds();

    /// <summary>
    /// The type test also fails for null, so a missing placement and one of another type both give
    /// null, which callers must check before they configure or execute the request.
    /// </summary>
    private static NativePlatformShowBuilder? ShowRequest(AdsPlacementBase? placement, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        placement is AdmobNativePlatformController controller
            ? new NativePlatformShowBuilder(controller, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    /// <summary>
    /// Inter, reward, app open and inter open ads are left as they are. An overlay that is loaded
    /// but not showing stays loaded, whereas the plugin ads in these lists are destroyed whether
    /// shown or not.
    /// </summary>
    partial void RemoveNativeAds()
    {
        foreach (var overlay in nativeOverlayList) (overlay as AdmobNativeOverlayController)?.HideAds();
        foreach (var list in new[] { nativeBannerList, nativeMrecList, nativeMrecOpenList, nativeVideoList })
            foreach (var placement in list) (placement as AdmobNativePlatformController)?.HideAds();
    }
}
