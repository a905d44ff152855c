namespace Quarvel.Base.Ads;

/// <summary>
/// Native operations for a build without plugin native placements: every call is logged and
/// does nothing, and no show request comes back. Their statuses stay None, so the splash's
/// waits end at once and it falls back to the classic open ads.
/// </summary>
public sealed class NoSplashNativeAds : ISplashNativeAds
{
    public static readonly NoSplashNativeAds Instance = new();

    private static void Skip(string call, PlacementOrder order) =>
        AdsManager.LogWarning(call + " " + order + ": no native placements in this build");

    public void LoadNativeMrecOpen(PlacementOrder order) => Skip(nameof(LoadNativeMrecOpen), order);

    public void LoadNativeInterOpen(PlacementOrder order) => Skip(nameof(LoadNativeInterOpen), order);

    public ISplashShowRequest? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent)
    {
        Skip(nameof(ShowNativeInterOpen), order);
        return null;
    }

    public ISplashShowRequest? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent)
    {
        Skip(nameof(ShowNativeMrecOpen), order);
        return null;
    }

    // Called at every completion; there is nothing to hide, so it stays quiet.
    public void HideNativeMrecOpen(PlacementOrder order) { }

    public void LoadNativeOverlay(PlacementOrder order) => Skip(nameof(LoadNativeOverlay), order);

    public void LoadNativeBanner(PlacementOrder order) => Skip(nameof(LoadNativeBanner), order);

    public void LoadNativeInter(PlacementOrder order) => Skip(nameof(LoadNativeInter), order);

    public void LoadNativeReward(PlacementOrder order) => Skip(nameof(LoadNativeReward), order);

    public void LoadNativeMrec(PlacementOrder order) => Skip(nameof(LoadNativeMrec), order);

    public void LoadNativeAppOpen(PlacementOrder order) => Skip(nameof(LoadNativeAppOpen), order);

    public void LoadNativeVideo(PlacementOrder order) => Skip(nameof(LoadNativeVideo), order);
}
