/*
 * Checks that a native banner gives way to a native video and returns once the video is closed.
 * The demo's load and show methods are called directly, without buttons, and the result is read
 * from the in-memory plugin's controllers and the AdMob log. Loading comes first, and time is run
 * after each step so the plugin can act on it.
 */
using Ads.Tests.Native;
using Engine;
using Platform.NativePlugin;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

public sealed class DemoNativeTests : IDisposable
{
    private readonly NativeRig rig = new();
    /// <summary>
    /// Field initialisers run in textual order, so the rig exists before the demo component is
    /// added.
    /// </summary>
    private readonly DemoManager demo = new GameObject("Demo").AddComponent<DemoManager>();

    public void Dispose() => rig.Dispose();

    private bool BannerOnScreen() =>
        NativePluginStandIn.Controllers.Any(c => c.AdUnitId == NativeRig.BannerUnit && c.IsOnScreen);

    [Fact]
    public void ShowNativeVideoPlatform_ShowAndClose_BannerMakesWayThenComesBack()
    {
        // Three different values, so that two of them swapped on the way to the video's Countdown
        // would fail the comparison below.
        var c = AdsManager.Instance.adsConfigs;
        (c.nativeVideoCountdownTimerDuration, c.nativeVideoDelayBeforeCountdown, c.nativeVideoCloseClickableDelay) = (4f, 3f, 1f);
        demo.LoadNativeBannerPlatform();
        demo.LoadNativeVideoPlatform();
        rig.Run(1f);
        demo.ShowNativeBannerPlatform();
        rig.Run(0.5f);
        Assert.True(BannerOnScreen());

        demo.ShowNativeVideoPlatform();
        rig.Run(0.5f);
        // Takes the newest controller for the video unit, as more than one may have been created
        // for it.
        var video = NativePluginStandIn.Controllers.Last(c => c.AdUnitId == NativeRig.VideoUnit);
        Assert.True(video.IsOnScreen);
        Assert.Equal((4f, 3f, 1f), video.Countdown);
        Assert.False(BannerOnScreen());
        Assert.Contains("NativeVideoPlatform show", rig.Admob.Infos);

        rig.Run(12f);   // the close button answers once the countdown is over
        var close = rig.Admob.Views[^1].CloseButton!.Value;
        Assert.True(rig.Admob.Sdk.Click(close.Center.X, close.Center.Y));
        rig.Run(2f);

        Assert.Contains("NativeVideoPlatform closed", rig.Admob.Infos);
        Assert.True(BannerOnScreen());
    }
}
