/*
 * Records what the splash asks of native ads without showing anything. The load, show and hide
 * methods and the requests handed out write to the one Calls list, so a test can compare the order
 * of shows, settings and Execute in a single sequence. Callbacks are not invoked here; a test
 * plays the closing of the native inter by invoking LastOnClose itself.
 */
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

/// <summary>The splash's native seam in memory: every call is listed, and a show gives a request that lists its settings.</summary>
public sealed class ScriptedNativeAds : ISplashNativeAds
{
    public readonly List<string> Calls = [];
    /// <summary>
    /// Null until ShowNativeInterOpen is called, and replaced by each later call. A test can wait
    /// for it to become non-null to know that the show was reached.
    /// </summary>
    public Action? LastOnClose;

    public sealed class Request(ScriptedNativeAds owner, string name) : ISplashShowRequest
    {
        /// <summary>
        /// Values are written in parameter order: initial delay, countdown, close-button delay, as
        /// in "InterOpen WithCountdown 5,5,2". Fractions would be formatted by the current culture.
        /// </summary>
        public ISplashShowRequest WithCountdown(float initialDelaySeconds, float countdownDurationSeconds, float closeButtonDelaySeconds)
        {
            owner.Calls.Add($"{name} WithCountdown {initialDelaySeconds},{countdownDurationSeconds},{closeButtonDelaySeconds}");
            return this;
        }

        public ISplashShowRequest WithPosition(AdsPos adsPos, (int x, int y) offset)
        {
            owner.Calls.Add($"{name} WithPosition {adsPos} {offset.x},{offset.y}");
            return this;
        }

        /// <summary>
        /// Only adds a line, so a request that was configured but never executed can be told apart
        /// by the missing Execute entry.
        /// </summary>
        public void Execute() => owner.Calls.Add($"{name} Execute");
    }

    /// <summary>
    /// The order argument is left out of the entry, so the list cannot show which placement order
    /// was asked for.
    /// </summary>
    public void LoadNativeMrecOpen(PlacementOrder order) => Calls.Add("LoadNativeMrecOpen");
    public void LoadNativeInterOpen(PlacementOrder order) => Calls.Add("LoadNativeInterOpen");

    public ISplashShowRequest? ShowNativeInterOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent)
    {
        // The three flags are True where a callback is missing, so "True False True" means that
        // only OnClose was passed.
        Calls.Add($"ShowNativeInterOpen {position} {layoutName} {OnShow is null} {OnClose is null} {OnAdDismissedFullScreenContent is null}");
        LastOnClose = OnClose;
        return new Request(this, "InterOpen");
    }

    /// <summary>
    /// Unlike the inter show, this one does not keep its OnClose, so LastOnClose still belongs to
    /// the inter after both have been shown.
    /// </summary>
    public ISplashShowRequest? ShowNativeMrecOpen(PlacementOrder order, string position, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent)
    {
        Calls.Add($"ShowNativeMrecOpen {position} {layoutName} {OnShow is null} {OnClose is null} {OnAdDismissedFullScreenContent is null}");
        return new Request(this, "MrecOpen");
    }

    public void HideNativeMrecOpen(PlacementOrder order) => Calls.Add("HideNativeMrecOpen");
    public void LoadNativeOverlay(PlacementOrder order) => Calls.Add("LoadNativeOverlay");
    public void LoadNativeBanner(PlacementOrder order) => Calls.Add("LoadNativeBanner");
    public void LoadNativeInter(PlacementOrder order) => Calls.Add("LoadNativeInter");
    public void LoadNativeReward(PlacementOrder order) => Calls.Add("LoadNativeReward");
    public void LoadNativeMrec(PlacementOrder order) => Calls.Add("LoadNativeMrec");
    public void LoadNativeAppOpen(PlacementOrder order) => Calls.Add("LoadNativeAppOpen");
    public void LoadNativeVideo(PlacementOrder order) => Calls.Add("LoadNativeVideo");
}
