/*
 * Follows a full start-up in which both native open ads fill: the native inter shows first, its
 * close brings up the brand screen with the native mrec, and the end of that screen completes the
 * splash. The constructor installs the plugin, builds the AdMob rig with the two native units and
 * registers the next scene. The test then steps time, clicks the real close position and reads the
 * state from the plugin's controllers.
 */
using Ads.Tests.Networks;
using Engine;
using Platform.NativePlugin;
using Platform.NativePlugin.Jni;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

/// <summary>The whole start-up over the AdMob network, the test-ads SDK and the in-process native plugin.</summary>
public sealed class SplashAdmobTests : IDisposable
{
    private const string NativeInterOpenUnit = "ca-app-pub-1000000000000000/0000000016";
    private const string NativeMrecOpenUnit = "ca-app-pub-1000000000000000/0000000017";

    private readonly AdmobRig rig;

    public SplashAdmobTests()
    {
        // Installed before the rig is built, so the plugin is already in place when the rig sets
        // up its network.
        NativePluginStandIn.Install();
        rig = new AdmobRig(table: t =>
        {
            t.nativeInterOpenIds = AdsSettings.CreatePlacement([NativeInterOpenUnit]);
            t.nativeMrecOpenIds = AdsSettings.CreatePlacement([NativeMrecOpenUnit]);
        });
        SceneManager.Register("Next", 1, _ => { });
    }

    public void Dispose()
    {
        rig.Dispose();
        JavaRuntime.Reset();
    }

    [Fact]
    public void IELoad_NativeOpenAdsFill_NativeInterThenNativeMrecWithBrandScreen()
    {
        // Three different timings, so that a swap on the way to the plugin shows.
        var c = rig.F.Manager.adsConfigs;
        (c.nativeVideoCountdownTimerDuration, c.nativeVideoDelayBeforeCountdown, c.nativeVideoCloseClickableDelay) = (4f, 3f, 1f);
        var splash = AdsSplashSetup.Create<AdsSplashController>("Next");

        Assert.True(rig.Host.RunUntil(() => NativePluginStandIn.Controllers.Any(c => c.ShownLayout == NativeName.Native_Inter), 30f));
        // Single also checks that exactly one controller was made for this unit.
        var inter = NativePluginStandIn.Controllers.Single(c => c.AdUnitId == NativeInterOpenUnit);
        Assert.Equal((4f, 3f, 1f), inter.Countdown);
        // No log line of the classic open inter may appear, since the native one has taken its
        // place.
        Assert.DoesNotContain(rig.Infos.Concat(rig.Warnings), l => l.StartsWith("Admob_InterOpen", StringComparison.Ordinal));
        // With the inter still open, a further second must not bring up the brand screen; the flow
        // waits for the close.
        rig.Run(1f);
        Assert.False(splash.brandScreen!.gameObject.activeSelf);

        rig.Run(12f);   // the close button answers once the countdown is over
        var close = rig.Views[^1].CloseButton!.Value;
        Assert.True(rig.Sdk.Click(close.Center.X, close.Center.Y));
        Assert.True(rig.Host.RunUntil(() => splash.brandScreen.gameObject.activeSelf, 5f));

        // The newest controller for the mrec unit is the one that has to be on screen beside the
        // brand screen.
        var mrec = NativePluginStandIn.Controllers.Last(c => c.AdUnitId == NativeMrecOpenUnit);
        Assert.Equal(NativeName.Native_Mrec, mrec.ShownLayout);
        Assert.True(mrec.IsOnScreen);

        // No brand is picked, so the screen's own ten-second countdown ends the start-up; twelve
        // seconds leave room for it.
        Assert.True(rig.Host.RunUntil(() => splash.IsCompleted, 12f));
        Assert.False(mrec.IsOnScreen);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }
}
