namespace Quarvel.Base.Ads;

// The loads of the native formats. Their shows and hides need the native controllers' own
// operations (the overlay's show with a template style, the plugin placements' show request and
// hide) and are written with those controllers, in their part of this class, as is the native
// half of RemoveAds.
public sealed partial class AdmobNetworkController
{
    public void LoadNativeOverlay(PlacementOrder order) =>
        Pick(nativeOverlayList, order, "NativeOverlay", "AdmobNativeOverlayController")?.LoadAds();

    public void LoadNativeBanner(PlacementOrder order) =>
        Pick(nativeBannerList, order, "NativeBanner", "AdmobNativeBannerController")?.LoadAds();

    public void LoadNativeInter(PlacementOrder order) =>
        Pick(nativeInterList, order, "NativeInter", "AdmobNativeInterController")?.LoadAds();

    public void LoadNativeReward(PlacementOrder order) =>
        Pick(nativeRewardList, order, "NativeReward", "AdmobNativeRewardController")?.LoadAds();

    public void LoadNativeMrec(PlacementOrder order) =>
        Pick(nativeMrecList, order, "NativeMrec", "AdmobNativeMrecController")?.LoadAds();

    public void LoadNativeAppOpen(PlacementOrder order) =>
        Pick(nativeAppOpenList, order, "NativeAppOpen", "AdmobNativeAppOpenController")?.LoadAds();

    public void LoadNativeInterOpen(PlacementOrder order) =>
        Pick(nativeInterOpenList, order, "NativeInterOpen", "AdmobNativeInterOpenController")?.LoadAds();

    public void LoadNativeMrecOpen(PlacementOrder order) =>
        Pick(nativeMrecOpenList, order, "NativeMrecOpen", "AdmobNativeMrecOpenController")?.LoadAds();

    public void LoadNativeVideo(PlacementOrder order) =>
        Pick(nativeVideoList, order, "NativeVideo", "AdmobNativeVideoController")?.LoadAds();
}
