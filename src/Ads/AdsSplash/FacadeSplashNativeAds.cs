/*
 * Passes the splash's native ad calls straight on to AdsManager and keeps no ad state of its own.
 * A show call returns a request around the manager's builder; the caller sets a countdown or
 * position on it and then calls Execute. AdsSplashController uses the shared Instance unless it is
 * given another ISplashNativeAds.
 */
namespace Quarvel.Base.Ads;

/// <summary>The splash's native calls on the ads facade, as the start-up scene uses them.</summary>
public sealed class FacadeSplashNativeAds : ISplashNativeAds
{
    public static readonly FacadeSplashNativeAds Instance = new();

    /// <summary>
    /// Looked up on each call, so the shared Instance can be created without touching the manager.
    /// </summary>
    private static AdsManager F => AdsManager.Instance;

    public void LoadNativeMrecOpen(PlacementOrder order) => F.LoadNativeMrecOpen(order);

    public void LoadNativeInterOpen(PlacementOrder order) => F.LoadNativeInterOpen(order);

    /// <summary>
    /// Hands back a request still to be executed, or null when the manager gives no builder;
    /// HandleBrandSelectionFlow takes null as no ad and stops waiting for a close.
    /// </summary>
    public ISplashShowRequest? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        Wrap(F.ShowNativeInterOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent));

    public ISplashShowRequest? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent) =>
        Wrap(F.ShowNativeMrecOpen(order, position, layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent));

    public void HideNativeMrecOpen(PlacementOrder order) => F.HideNativeMrecOpen(order);

    public void LoadNativeOverlay(PlacementOrder order) => F.LoadNativeOverlay(order);

    public void LoadNativeBanner(PlacementOrder order) => F.LoadNativeBanner(order);

    public void LoadNativeInter(PlacementOrder order) => F.LoadNativeInter(order);

    public void LoadNativeReward(PlacementOrder order) => F.LoadNativeReward(order);

    public void LoadNativeMrec(PlacementOrder order) => F.LoadNativeMrec(order);

    public void LoadNativeAppOpen(PlacementOrder order) => F.LoadNativeAppOpen(order);

    public void LoadNativeVideo(PlacementOrder order) => F.LoadNativeVideo(order);

    /// <summary>
    /// Null has to stay null here, because the splash tests the result to choose its fallback.
    /// </summary>
    private static Request? Wrap(NativePlatformShowBuilder? builder) => builder is null ? null : new Request(builder);

    private sealed class Request(NativePlatformShowBuilder builder) : ISplashShowRequest
    {
        public ISplashShowRequest WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds)
        {
            builder.WithCountdown(initialDelaySeconds, countdownDurationSeconds, closeButtonDelaySeconds);
            // Returns the wrapper, so a chained call stays on ISplashShowRequest and the builder
            // type does not reach the splash.
            return this;
        }

        public ISplashShowRequest WithPosition(AdsPos adsPos, (int x, int y) offset)
        {
            builder.WithPosition(adsPos, offset);
            return this;
        }

        /// <summary>
        /// Ends the chain: the settings made before it are already on the builder.
        /// </summary>
        public void Execute() => builder.Execute();
    }
}
