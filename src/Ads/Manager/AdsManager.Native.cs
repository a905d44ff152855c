/*
 * Gives callers load, show and hide calls for AdMob's native formats and keeps no state of its
 * own. Each call first asks IsInitialized, which logs the reason when start-up has not finished,
 * then looks the network up again through NativeNetwork and passes its arguments on. Loads, hides
 * and the overlay's show return nothing, while the other shows hand back the network's builder or
 * null. Neither the pacing clock nor the can-show-ads switch is consulted in these methods.
 */
using Platform.Ads;

namespace Quarvel.Base.Ads;

// The native formats of the facade: AdMob only, each forwarded unchanged to the AdMob network.
public sealed partial class AdsManager
{
    /// <summary>
    /// Looked up on each call, because DoInit fills the network list. The result is null when no
    /// live AdMob network is listed, or when the one found is of another class; callers use ?. so
    /// that the call then does nothing, without a log line from here.
    /// </summary>
    private AdmobNetworkController? NativeNetwork() => GetNetwork(AdsNetworks.Admob) as AdmobNetworkController;

    /// <summary>
    /// Until the status is Initialized, which excludes the time DoInit is still starting the
    /// networks, the request is dropped and not queued, so the caller has to ask again.
    /// </summary>
    public void LoadNativeOverlay(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeOverlay(order);
    }

    /// <summary>
    /// Uses the plain IsInitialized test, as there is no builder to return: a refused show logs
    /// once, and neither OnShow nor OnClose is called from here.
    /// </summary>
    public void ShowNativeOverlay(PlacementOrder order, NativeTemplateStyle style, AdsPos nativeOverlayposition, (int x, int y) size,
        (int x, int y) offset, string position, Action? OnShow, Action? OnClose)
    {
        if (IsInitialized()) NativeNetwork()?.ShowNativeOverlay(order, style, nativeOverlayposition, size, offset, position, OnShow, OnClose);
    }

    public void HideNativeOverlay(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeOverlay(order);
    }

    /// <summary>A native show before start-up logs a second line and gives no request.</summary>
    private bool IsInitializedForNativeShow()
    {
        // IsInitialized has already logged the exact state when it returns false, so the line
        // below comes second, e.g. "AdsManager initializing" and then "AdsManager not
        // initialized".
        if (IsInitialized()) return true;
        LogError("AdsManager not initialized");
        return false;
    }

    public void LoadNativeBanner(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeBanner(order);
    }

    /// <summary>
    /// Null can mean that start-up has not finished, that no AdMob network was found, or that the
    /// network itself answered null, so the caller has to test the result before using the builder.
    /// Only the first case is logged here.
    /// </summary>
    public NativePlatformShowBuilder? ShowNativeBanner(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeBanner(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeBanner(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeBanner(order);
    }

    public void LoadNativeInter(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeInter(order);
    }

    /// <summary>
    /// NativeNetwork is evaluated only after the state test passes, so a refused show never reaches
    /// the network and its three callbacks stay uncalled.
    /// </summary>
    public NativePlatformShowBuilder? ShowNativeInter(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeInter(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeInter(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeInter(order);
    }

    public void LoadNativeReward(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeReward(order);
    }

    public NativePlatformShowBuilder? ShowNativeReward(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeReward(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeReward(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeReward(order);
    }

    public void LoadNativeMrec(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeMrec(order);
    }

    public NativePlatformShowBuilder? ShowNativeMrec(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeMrec(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeMrec(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeMrec(order);
    }

    public void LoadNativeAppOpen(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeAppOpen(order);
    }

    public NativePlatformShowBuilder? ShowNativeAppOpen(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeAppOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeAppOpen(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeAppOpen(order);
    }

    public void LoadNativeInterOpen(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeInterOpen(order);
    }

    public NativePlatformShowBuilder? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeInterOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeInterOpen(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeInterOpen(order);
    }

    public void LoadNativeMrecOpen(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeMrecOpen(order);
    }

    /// <summary>
    /// position and layoutName are not checked here, so an empty or unknown name is left to the
    /// network.
    /// </summary>
    public NativePlatformShowBuilder? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeMrecOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    public void HideNativeMrecOpen(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeMrecOpen(order);
    }

    /// <summary>
    /// Takes no position, layout or callbacks: those come with the show, which is a separate call.
    /// </summary>
    public void LoadNativeVideo(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.LoadNativeVideo(order);
    }

    public NativePlatformShowBuilder? ShowNativeVideo(PlacementOrder order, string position, string layoutName,
        Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        IsInitializedForNativeShow()
            ? NativeNetwork()?.ShowNativeVideo(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent)
            : null;

    /// <summary>
    /// Returns nothing, so a caller cannot tell a hide that was passed on from one dropped for want
    /// of a network.
    /// </summary>
    public void HideNativeVideo(PlacementOrder order)
    {
        if (IsInitialized()) NativeNetwork()?.HideNativeVideo(order);
    }
}
