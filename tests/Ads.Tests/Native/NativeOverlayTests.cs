/*
 * Covers native overlay ads: the arithmetic that places the template, and the life of one overlay
 * from load through show and hide to the reload. Tests call the network as the facade would,
 * advance time with Run, and read the placement's Status next to the views the simulated SDK has
 * on screen. Positions passed in are dp, while view bounds are pixels, so expected bounds include
 * the density scale.
 */
using Ads.Tests.Networks;
using Platform.Ads;
using Platform.Ads.Overlay;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class NativeOverlayTests
{
    /// <summary>
    /// At scale 3 the 960x750 px template is 320x250 dp, and the 1080x2200 px area leaves 40x483 dp
    /// free. Centre halves that to (20, 241), dropping the half; BottomRight adds its offset to the
    /// whole, giving (45, 478); TopLeft is the offset alone, and None ignores even that.
    /// </summary>
    [Theory]
    [InlineData(AdsPos.Center, 0, 0, 20, 241)]
    [InlineData(AdsPos.BottomRight, 5, -5, 45, 478)]
    [InlineData(AdsPos.TopLeft, 7, 8, 7, 8)]
    [InlineData(AdsPos.None, 7, 8, 0, 0)]
    public void OverlayPosition_Scale3SafeArea1080x2200_FreeSpaceRoundedThenHalved(AdsPos pos, int ox, int oy, int x, int y)
    {
        Assert.Equal((x, y), AdmobNativeOverlayController.OverlayPosition(pos, (960, 750), (ox, oy), 3f, 1080, 2200));
    }

    [Fact]
    public void ShowNativeOverlay_Loaded_PlacedAtAnchorOnShowAtOnceOnCloseOnceAtHide()
    {
        using var rig = new NativeRig();
        var overlay = rig.Placement<AdmobNativeOverlayController>();
        rig.Network.LoadNativeOverlay(PlacementOrder.One);
        rig.Run(1f);
        Assert.Equal(AdsEvents.LoadAvailable, overlay.Status);
        // Loading again while an ad is held must not discard it: the show right after, with no
        // time passing, still succeeds.
        rig.Network.LoadNativeOverlay(PlacementOrder.One);
        var log = new List<string>();

        // The offset is added after centring: 550 / 2 + 10 = 285 dp, which is 855 px.
        rig.Network.ShowNativeOverlay(PlacementOrder.One, new NativeTemplateStyle(), AdsPos.Center, (300, 250), (0, 10), "Demo",
            () => log.Add("show"), () => log.Add("close"));

        Assert.Equal(["show"], log);
        Assert.Equal(AdsEvents.ShowSuccess, overlay.Status);
        var view = rig.Admob.Views.Single(v => v.Kind == AdViewKind.NativeOverlay);
        // 1080x2400 px at scale 3: free space (60, 550) dp, so the template sits at (30, 285) dp.
        Assert.Equal((90, 855), (view.Bounds.X, view.Bounds.Y));

        rig.Network.HideNativeOverlay(PlacementOrder.One);
        // The second hide finds nothing on screen: it logs an error and must not call the close
        // callback again.
        rig.Network.HideNativeOverlay(PlacementOrder.One);

        Assert.Equal(["show", "close"], log);
        Assert.Contains("Admob_NativeOverlay  is not showing --> return", rig.Admob.Errors);
        Assert.DoesNotContain(rig.Admob.Views, v => v.Kind == AdViewKind.NativeOverlay);
        // Hiding also starts the next load, so the placement is already requesting.
        Assert.Equal(AdsEvents.LoadRequest, overlay.Status);
    }

    [Fact]
    public void OverlayClosedBySdk_HidesOneTurnLaterAndReloads()
    {
        using var rig = new NativeRig();
        var overlay = rig.Placement<AdmobNativeOverlayController>();
        rig.Network.LoadNativeOverlay(PlacementOrder.One);
        rig.Run(1f);
        int closed = 0;
        rig.Network.ShowNativeOverlay(PlacementOrder.One, new NativeTemplateStyle(), AdsPos.Top, (320, 100), (0, 0), "Demo", null, () => closed++);
        var close = rig.Admob.Views.Single(v => v.Kind == AdViewKind.NativeOverlay).CloseButton!.Value;

        Assert.True(rig.Admob.Sdk.Click(close.Center.X, close.Center.Y));
        // The hide follows the click one turn later, so a little time must pass before the
        // callback is counted.
        rig.Run(0.2f);

        Assert.Equal(1, closed);
        // The exact status is left open, since the reload may be at any stage by now; it only must
        // not claim that an ad is showing.
        Assert.NotEqual(AdsEvents.ShowSuccess, overlay.Status);
    }

    [Fact]
    public void ShowNativeOverlay_LargerThanTheLimit_TemplateCutToIt()
    {
        // At 0.5 px per dp on a 1080 px wide safe area the template may be at most 540 dp wide.
        const string unit = "ca-app-pub-1000000000000000/0000000010";
        using var rig = new AdmobRig(table: t => t.nativeOverlayIds = AdsSettings.CreatePlacement([unit]), screenWidth: 1080, screenHeight: 2400, scale: 0.5f).Started();
        rig.Network.LoadNativeOverlay(PlacementOrder.One);
        rig.Run(1f);

        rig.Network.ShowNativeOverlay(PlacementOrder.One, new NativeTemplateStyle(), AdsPos.TopLeft, (2000, 100), (0, 0), "Demo", null, null);

        var view = rig.Views.Single(v => v.Kind == AdViewKind.NativeOverlay);
        // Bounds are in pixels: at 0.5 px per dp, 540 dp is 270 px, and 25 px is 50 dp, less than
        // the 100 asked for.
        Assert.Equal((270, 25), (view.Bounds.Width, view.Bounds.Height));
    }

    [Fact]
    public void LoadNativeOverlay_AnswerAfterItsTimeOut_IgnoredAndNotASecondFailure()
    {
        using var rig = new NativeRig();
        // The answer comes at 6 s, after the load has timed out but within the 7 s run. It must
        // neither make the placement ready nor add a second LoadFail.
        rig.Scenario.ForUnit(NativeRig.OverlayUnit).Latency = 6;
        var overlay = rig.Placement<AdmobNativeOverlayController>();
        rig.Admob.Mark();

        rig.Network.LoadNativeOverlay(PlacementOrder.One);
        rig.Run(7f);

        Assert.Equal(["NativeOverlay_LoadRequest", "NativeOverlay_LoadTimeOut", "NativeOverlay_LoadFail"], rig.Admob.StatusEvents);
        Assert.Equal(AdsEvents.LoadFail, overlay.Status);
        Assert.False(overlay.IsReady);
    }

    [Fact]
    public void PaidEvent_ArrivesAfterTheHide_ReportedOnce()
    {
        using var rig = new NativeRig();
        // The paid report is due 3 s late, after the hide at 1.5 s. One second later it is still
        // missing; 3 s more bring it, although the view is gone.
        rig.Scenario.ForUnit(NativeRig.OverlayUnit).PaidDelay = 3;
        rig.Network.LoadNativeOverlay(PlacementOrder.One);
        rig.Run(1f);
        rig.Network.ShowNativeOverlay(PlacementOrder.One, new NativeTemplateStyle(), AdsPos.Center, (300, 250), (0, 0), "Demo", null, null);
        rig.Run(1.5f);
        Assert.Contains("NativeOverlay ad recorded an impression.", rig.Admob.Infos);

        rig.Network.HideNativeOverlay(PlacementOrder.One);
        rig.Run(1f);
        Assert.Equal(0, rig.Admob.Impressions);
        Assert.DoesNotContain(rig.Admob.Views, v => v.Kind == AdViewKind.NativeOverlay);
        rig.Run(3f);

        Assert.Equal(1, rig.Admob.Impressions);
        // The extra 10 s would expose a second report for the same ad.
        rig.Run(10f);
        Assert.Equal(1, rig.Admob.Impressions);
    }
}
