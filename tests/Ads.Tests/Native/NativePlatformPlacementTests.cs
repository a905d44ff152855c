/*
 * Checks native ad placements from load to close: pixel position, showing, retries, time-outs,
 * auto reload and hiding. Apart from the pure position test, each test builds a NativeRig, which
 * starts the network over a simulated clock, sets any scenario rules before the first load, and
 * then alternates calls with Run. SDK answers, retries and callbacks come due as frames advance,
 * so the length of each Run decides what has happened by the next assertion. Results are read from
 * the placement's status, the captured log and the plugin controller made by the latest load.
 */
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class NativePlatformPlacementTests
{
    /// <summary>
    /// The expected values fit an ad of 300 by 250 units on a screen measured in pixels divided by
    /// scale. For BottomRight at 2.75, the free width is 1080 / 2.75 - 300 = 92.7, cut to 92,
    /// giving 253 pixels; the free height is 622.7, cut to 622, giving 1710.5, which rounds to the
    /// even 1710. Offsets are added before scaling, so CenterLeft with 24 and -12 gives 24 * 3 = 72
    /// and (275 - 12) * 3 = 789. With None the offset is ignored and the result is the origin.
    /// </summary>
    [Theory]
    [InlineData(AdsPos.BottomRight, 0, 0, 1080, 2400, 2.75f, 253, 1710)]
    [InlineData(AdsPos.None, 40, 50, 1080, 2400, 2.75f, 0, 0)]
    [InlineData(AdsPos.Center, 0, 0, 1080, 2400, 3f, 90, 825)]
    [InlineData(AdsPos.CenterLeft, 24, -12, 1080, 2400, 3f, 72, 789)]
    [InlineData(AdsPos.TopRight, 0, 10, 1080, 2400, 3f, 180, 30)]
    public void PixelPosition_AnchorAndOffset_TruncatesFreeSpaceAndRoundsPixelsToEven(
        AdsPos pos, int ox, int oy, int width, int height, float scale, int px, int py)
    {
        Assert.Equal((px, py), AdmobNativePlatformController.PixelPosition(pos, (ox, oy), scale, width, height));
    }

    [Fact]
    public void ShowRequest_Loaded_PluginGetsCountdownPositionAndLayoutThenShowSuccessAndOnShow()
    {
        using var rig = new NativeRig();
        var video = rig.Placement<AdmobNativeVideoController>();
        // Loading first keeps the show request off the path that finds the placement not ready and
        // starts a load.
        rig.Network.LoadNativeVideo(PlacementOrder.One);
        rig.Run(1f);
        Assert.Equal(AdsEvents.LoadAvailable, video.Status);
        int shown = 0;

        rig.Network.ShowNativeVideo(PlacementOrder.One, "Default", NativeName.Native_Video, () => shown++, null, null)!
            .WithCountdown(7, 3, 1).WithPosition(AdsPos.BottomRight, (0, 0)).Execute();

        var plugin = rig.LastPlugin;
        Assert.Equal((7f, 3f, 1f), plugin.Countdown);
        // At the rig's scale of 3 the screen is 360 by 800 units, so the bottom right corner is
        // (360 - 300) * 3 = 180 and (800 - 250) * 3 = 1650.
        Assert.Equal((180, 1650), plugin.Position);
        Assert.Equal("native_video", plugin.ShownLayout);
        // The plugin already has its settings here, but the success callback and ShowSuccess
        // arrive only with later frames.
        Assert.Equal(0, shown);
        rig.Run(0.1f);
        Assert.Equal((AdsEvents.ShowSuccess, 1), (video.Status, shown));
        Assert.Contains("Admob_NativeVideo Video started", rig.Admob.Infos);
    }

    /// <summary>
    /// With answers after 0.2 s, the loads fail at about 0.2, 5.4 and 15.6 s, since the two retries
    /// wait 5 and 10 s after the failure before them. The third failure ends the retries. The
    /// banner then loads once more 30 s later and fails at about 45.8 s, just inside the 46 s that
    /// the test runs, which makes its fourth failure; the inter placement stays at three.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void LoadAds_FailsEveryTime_RetriesAt5And10ThenGivesUpAndOnlyTheBannerReloadsAfter30(bool banner, int failuresAfter30)
    {
        using var rig = new NativeRig();
        var rule = rig.Scenario.ForFormat(Platform.Ads.AdFormat.Native);
        (rule.Load, rule.Latency) = (LoadOutcome.NoFill, 0.2);
        AdmobNativePlatformController placement = banner ? rig.Placement<AdmobNativeBannerController>() : rig.Placement<AdmobNativeInterController>();

        placement.LoadAds();
        rig.Run(0.5f);
        Assert.Equal(AdsEvents.LoadFail, placement.Status);
        Assert.Contains(rig.Admob.Errors, l => l.Contains("ad failed to load with error : No fill.") && l.StartsWith("Admob_Native"));
        rig.Run(5f);
        // The second failure has happened by 5.5 s, and LoadFail shows that a retry is still due.
        Assert.Equal(AdsEvents.LoadFail, placement.Status);
        rig.Run(10.5f);
        // LoadNotAvailable marks that the retries are used up, unlike the LoadFail seen between
        // attempts.
        Assert.Equal(AdsEvents.LoadNotAvailable, placement.Status);
        Assert.Equal(3, rig.Admob.Errors.Count(l => l.Contains(" OnAdsLoadFailed ")));

        rig.Run(30f);
        Assert.Equal(failuresAfter30, rig.Admob.Errors.Count(l => l.Contains(" OnAdsLoadFailed ")));
    }

    /// <summary>
    /// The load times out at 5 s and its answer comes at 7 s, before the retry due at 10 s has
    /// started a new load. The late answer therefore still belongs to the current request and makes
    /// the ad available.
    /// </summary>
    [Fact]
    public void LoadAds_AnswerAfterTimeOut_SameRequestStillAccepted()
    {
        using var rig = new NativeRig();
        rig.Scenario.ForUnit(NativeRig.InterUnit).Latency = 7;
        var inter = rig.Placement<AdmobNativeInterController>();

        inter.LoadAds();
        rig.Run(6f);
        Assert.Equal(AdsEvents.LoadFail, inter.Status);
        rig.Run(1.5f);
        Assert.Equal(AdsEvents.LoadAvailable, inter.Status);
        // This run passes the 10 s mark, where the pending retry finds an ad ready and returns
        // with a warning instead of loading again.
        rig.Run(5f);
        Assert.Equal(AdsEvents.LoadAvailable, inter.Status);
        Assert.Contains("Admob_NativeInter is available --> return", rig.Admob.Warnings);
    }

    /// <summary>
    /// A latency of 11 s puts the first answer after the start of the retry's load. Accepting it
    /// would mark the placement ready on behalf of a request that has been replaced, so the status
    /// must stay LoadRequest until the newer load gets its own outcome.
    /// </summary>
    [Fact]
    public void LoadAds_AnswerOfASupersededLoad_Ignored()
    {
        using var rig = new NativeRig();
        rig.Scenario.ForUnit(NativeRig.InterUnit).Latency = 11;
        var inter = rig.Placement<AdmobNativeInterController>();

        inter.LoadAds();
        rig.Run(10.5f);   // timed out at 5, the retry's load started at 10
        Assert.Equal(AdsEvents.LoadRequest, inter.Status);
        rig.Run(1f);      // the first load answers now

        Assert.Equal(AdsEvents.LoadRequest, inter.Status);
        Assert.False(inter.IsReady);
    }

    /// <summary>
    /// Nothing is loaded beforehand, so Execute starts the load itself, and the stored ShowOnLoaded
    /// setting turns the load's success into a show without a second request. The run of 1 s ends
    /// well before the 15 s auto reload could replace the ad.
    /// </summary>
    [Fact]
    public void ShowRequest_NotReadyWithShowOnLoaded_LoadsThenShowsWhenTheLoadSucceeds()
    {
        using var rig = new NativeRig();
        var banner = rig.Placement<AdmobNativeBannerController>();
        int shown = 0;

        rig.Network.ShowNativeBanner(PlacementOrder.One, "Default", NativeName.Native_Banner, () => shown++, null, null)!
            .WithAutoReload(15).WithShowOnLoaded(true).Execute();
        Assert.Contains("Admob_NativeBanner is not ready --> Load Ads", rig.Admob.Warnings);
        rig.Run(1f);

        Assert.Equal((AdsEvents.ShowSuccess, 1), (banner.Status, shown));
        Assert.True(rig.LastPlugin.IsOnScreen);
        Assert.Contains(rig.Admob.F.Captured.Messages(Engine.LogLevel.Info),
            m => m == "[Admob_NativeBanner] Stored configs: [AutoReload(15s), ShowOnLoaded(True)]");
    }

    [Fact]
    public void AutoReload_WithoutShowOnLoaded_ReplacesTheShownAdWithAHiddenOne()
    {
        using var rig = new NativeRig();
        var banner = rig.Placement<AdmobNativeBannerController>();
        rig.Network.LoadNativeBanner(PlacementOrder.One);
        rig.Run(1f);
        rig.Network.ShowNativeBanner(PlacementOrder.One, "Default", NativeName.Native_Banner, null, null, null)!.WithAutoReload(15).Execute();
        rig.Run(1f);
        // Keep this reference before the reload, because LastPlugin moves on to the controller of
        // the newest load.
        var first = rig.LastPlugin;
        Assert.True(first.IsOnScreen);

        // The reload falls due 15 s after the show; the second already run leaves time for the new
        // load to be answered.
        rig.Run(15f);

        Assert.True(first.IsDestroyed);
        Assert.False(first.IsOnScreen);
        Assert.NotSame(first, rig.LastPlugin);
        Assert.Equal(AdsEvents.LoadAvailable, banner.Status);
        Assert.False(rig.LastPlugin.IsOnScreen);
    }

    /// <summary>
    /// A refused request must not replace the callbacks of the ad on screen, so hiding runs only
    /// the first close callback. The position name is still overwritten by the refused request,
    /// which is why it ends as "b".
    /// </summary>
    [Fact]
    public void ShowRequest_WhileShowing_RefusedAndEarlierCallbacksKept()
    {
        using var rig = new NativeRig();
        rig.Network.LoadNativeInter(PlacementOrder.One);
        rig.Run(1f);
        var log = new List<string>();
        rig.Network.ShowNativeInter(PlacementOrder.One, "a", NativeName.Native_Inter, null, () => log.Add("first"), null)!.Execute();
        rig.Run(0.1f);

        rig.Network.ShowNativeInter(PlacementOrder.One, "b", NativeName.Native_Inter, null, () => log.Add("second"), null)!.Execute();
        Assert.Contains("Admob_NativeInter is showing --> return", rig.Admob.Errors);
        rig.Network.HideNativeInter(PlacementOrder.One);
        rig.Run(0.1f);

        Assert.Equal(["first"], log);
        Assert.Equal("b", rig.Placement<AdmobNativeInterController>().Position);
    }

    /// <summary>
    /// The Never rule leaves the placement without an ad, yet hiding must still run the close
    /// callback once. The final status differs by format: the banner ends in LoadRequest and the
    /// mrec open placement in Close.
    /// </summary>
    [Theory]
    [InlineData(false, AdsEvents.LoadRequest)]
    [InlineData(true, AdsEvents.Close)]
    public void HideAds_NoAdHeld_StillRunsClosedHandlingAndLastOnClose(bool open, AdsEvents expected)
    {
        using var rig = new NativeRig();
        rig.Scenario.ForFormat(Platform.Ads.AdFormat.Native).Load = LoadOutcome.Never;
        int closed = 0;
        AdmobNativePlatformController placement;
        if (open)
        {
            placement = rig.Placement<AdmobNativeMrecOpenController>();
            rig.Network.ShowNativeMrecOpen(PlacementOrder.One, "native_mrec_open", NativeName.Native_Mrec, null, () => closed++, null)!.Execute();
            rig.Network.HideNativeMrecOpen(PlacementOrder.One);
        }
        else
        {
            placement = rig.Placement<AdmobNativeBannerController>();
            rig.Network.ShowNativeBanner(PlacementOrder.One, "x", NativeName.Native_Banner, null, () => closed++, null)!.Execute();
            rig.Network.HideNativeBanner(PlacementOrder.One);
        }
        // One frame is enough for the close callback to be delivered.
        rig.Admob.Host.Step();

        Assert.Equal((expected, 1), (placement.Status, closed));
    }

    /// <summary>
    /// The rig has one banner placement, so order Two finds nothing and the caller gets null
    /// instead of a request to configure. The other tests ask for order One and can dereference the
    /// result.
    /// </summary>
    [Fact]
    public void ShowNativeBanner_OrderBeyondList_NoRequestAndNotExistLine()
    {
        using var rig = new NativeRig();

        Assert.Null(rig.Network.ShowNativeBanner(PlacementOrder.Two, "x", NativeName.Native_Banner, null, null, null));
        Assert.Contains("ADMOB NativePlatform Two is not exist", rig.Admob.Errors);
    }

    [Fact]
    public void LoadAds_PluginMissing_LoggedAsAFailedLoadAndRetried()
    {
        using var rig = new NativeRig();
        // This must come after the rig is built, since its constructor installs the plugin that
        // this call removes.
        Platform.NativePlugin.Jni.JavaRuntime.Reset();
        var inter = rig.Placement<AdmobNativeInterController>();

        inter.LoadAds();

        // No frames run before this check: the Java exception is caught within LoadAds and handled
        // as an ordinary failed load, with the first of two retries scheduled.
        Assert.Equal(AdsEvents.LoadFail, inter.Status);
        Assert.Contains(rig.Admob.F.Captured.Messages(Engine.LogLevel.Exception), m => m.Contains("JavaException"));
        Assert.Contains(rig.Admob.Errors, l => l.Contains("re-trying in 5 seconds 1/2"));
    }
}
