/*
 * Passes the splash's native ad calls on to the AdMob controller held by AdsManager, looking it up
 * on each call, so no controller is kept here. Loads and hides go through Network, where a null
 * result drops the call. Shows go through Show, which wraps the builder the controller returns in
 * a request that the splash can configure and then execute.
 */
namespace Quarvel.Base.Ads;

/// <summary>
/// The splash's native calls made on the facade's AdMob network, the only network with plugin
/// native placements. Like the facade's own calls, each one is dropped with an error line while
/// the facade is not initialised, and a show then gives no request.
/// </summary>
public sealed class AdmobSplashNativeAds : ISplashNativeAds
{
    public static readonly AdmobSplashNativeAds Instance = new();

    /// <summary>
    /// Gives null before the facade is initialised, and also when its AdMob entry is not an
    /// AdmobNetworkController. It writes no log line itself.
    /// </summary>
    private static AdmobNetworkController? Network()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsInitialized()) return null;
        return ads.GetNetwork(AdsNetworks.Admob) as AdmobNetworkController;
    }

    /// <summary>
    /// Runs the delegate only when the facade is initialised and the controller is found. Callers
    /// must expect null in three cases: not initialised, no controller, or no builder from the
    /// controller. Only the first is logged here.
    /// </summary>
    private static ISplashShowRequest? Show(Func<AdmobNetworkController, NativePlatformShowBuilder?> show)
    {
        var ads = AdsManager.Instance;
        if (!ads.IsInitialized())
        {
            AdsManager.LogError("AdsManager not initialized");
            return null;
        }
        return ads.GetNetwork(AdsNetworks.Admob) is AdmobNetworkController network && show(network) is { } request
            ? new Request(request)
            : null;
    }

    public void LoadNativeMrecOpen(PlacementOrder order) => Network()?.LoadNativeMrecOpen(order);

    public void LoadNativeInterOpen(PlacementOrder order) => Network()?.LoadNativeInterOpen(order);

    public ISplashShowRequest? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        Show(n => n.ShowNativeInterOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent));

    public ISplashShowRequest? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        Show(n => n.ShowNativeMrecOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent));

    public void HideNativeMrecOpen(PlacementOrder order) => Network()?.HideNativeMrecOpen(order);

    public void LoadNativeOverlay(PlacementOrder order) => Network()?.LoadNativeOverlay(order);

    public void LoadNativeBanner(PlacementOrder order) => Network()?.LoadNativeBanner(order);

    public void LoadNativeInter(PlacementOrder order) => Network()?.LoadNativeInter(order);

    public void LoadNativeReward(PlacementOrder order) => Network()?.LoadNativeReward(order);

    public void LoadNativeMrec(PlacementOrder order) => Network()?.LoadNativeMrec(order);

    public void LoadNativeAppOpen(PlacementOrder order) => Network()?.LoadNativeAppOpen(order);

    public void LoadNativeVideo(PlacementOrder order) => Network()?.LoadNativeVideo(order);

    /// <summary>
    /// Each With call hands its settings to the wrapped builder, ignores what that returns and
    /// gives back this same wrapper. Chained settings therefore rely on the builder being changed
    /// in place.
    /// </summary>
    private sealed class Request(NativePlatformShowBuilder builder) : ISplashShowRequest
    {
        public ISplashShowRequest WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds)
        {
            builder.WithCountdown(initialDelaySeconds, countdownDurationSeconds, closeButtonDelaySeconds);
            return this;
        }

        public ISplashShowRequest WithPosition(AdsPos adsPos, (int x, int y) offset)
        {
            builder.WithPosition(adsPos, offset);
            return this;
        }

        public void Execute() => builder.Execute();
    }
}
