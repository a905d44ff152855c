using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace App.Ads;

/// <summary>
/// Puts the test-ads SDK into the running game the way a phone hosts a real one: its callbacks
/// are pumped every frame, a full-screen ad suspends the game's frame and physics loop and the
/// app gets pause and resume around it, and its views are drawn above everything, taking the
/// presses that land on them. Its clock is the engine's outside clock. Headless, nobody is at the
/// screen, so full-screen ads close by themselves as a person would (unless the scenario says not to).
/// </summary>
public sealed class TestAdsHost : IDisposable
{
    private readonly AdsSdk sdk;
    private bool fullScreenUp;

    private TestAdsHost(AdsSdk sdk) => this.sdk = sdk;

    public AdsSdk Sdk => sdk;

    public static TestAdsHost Install(string? scenarioFile, bool unattended = false)
    {
        var sdk = new AdsSdk(new EngineAdsClock(), MainThreadQueue.Enqueue) { Unattended = unattended };
        // Pumped at each due time on the outside clock, so its answers interleave in time order with
        // the other services'; the per-frame pump below still covers anything else.
        sdk.WakeAt = due => OutsideClock.After(due - OutsideClock.Now, () => sdk.Pump());
        if (scenarioFile is not null) sdk.Scenario = AdsScenarioLoader.Load(scenarioFile);
        MobileAds.Use(sdk);
        Platform.NativePlugin.NativePluginStandIn.Install();
        var host = new TestAdsHost(sdk);
        FrameLoop.EveryFrame += host.OnFrame;
        FrameLoop.IsSuspended = () => sdk.IsFullScreenAdShowing;
        ScreenOverlay.Draw += host.Paint;
        ScreenOverlay.PointerPressed = (x, y) => sdk.Click((int)x, (int)y);
        return host;
    }

    private void OnFrame(float realDelta)
    {
        if (Screen.width > 0 && Screen.height > 0)
        {
            var screen = new AdsScreen(Screen.width, Screen.height, Math.Max(0.5f, Screen.pixelsPerDp));
            if (screen != sdk.Screen) sdk.Screen = screen;
        }
        sdk.Pump();
        bool up = sdk.IsFullScreenAdShowing;
        if (up == fullScreenUp) return;
        fullScreenUp = up;
        // A full-screen ad takes the app to the background on a phone; the game hears it as a pause.
        FrameLoop.SendApplicationPause(up);
    }

    private void Paint(IOverlayPainter p)
    {
        foreach (var view in sdk.Overlay.Views) AdViewPainter.Paint(p, view);
    }

    // The outside world's time as the engine host keeps it: real time in the window, the fixed
    // clock of a headless run, shared with every other stand-in's latencies.
    private sealed class EngineAdsClock : IAdsClock
    {
        public double Now => OutsideClock.Now;
    }

    public void Dispose()
    {
        FrameLoop.EveryFrame -= OnFrame;
        ScreenOverlay.Draw -= Paint;
        ScreenOverlay.PointerPressed = null;
        MobileAds.Use(null);
        sdk.WakeAt = null;
        sdk.Dispose();
    }
}
