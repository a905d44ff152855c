namespace Quarvel.Base.Ads;

/// <summary>
/// The facade's plugin native operations the splash calls: the two open formats it loads, shows
/// and hides, and the native preloads. Kept behind this seam so the splash does not depend on how
/// the native placements are reached.
/// </summary>
public interface ISplashNativeAds
{
    void LoadNativeMrecOpen(PlacementOrder order);

    void LoadNativeInterOpen(PlacementOrder order);

    ISplashShowRequest? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent);

    ISplashShowRequest? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent);

    void HideNativeMrecOpen(PlacementOrder order);

    void LoadNativeOverlay(PlacementOrder order);

    void LoadNativeBanner(PlacementOrder order);

    void LoadNativeInter(PlacementOrder order);

    void LoadNativeReward(PlacementOrder order);

    void LoadNativeMrec(PlacementOrder order);

    void LoadNativeAppOpen(PlacementOrder order);

    void LoadNativeVideo(PlacementOrder order);
}
