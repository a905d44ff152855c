/*
 * Exercises the view-based ad formats (banner, Mrec and MrecOpen) against a scripted SDK. A test
 * describes the SDK's behaviour in an AdsScenario, builds a started rig from it, loads a
 * placement, then shows or hides through the manager or the network controller and runs the rig
 * for some seconds so that delayed answers can arrive. Results are read from the placement's
 * status, from the ordered status events and logs, and from the views on screen. A load has to
 * reach LoadAvailable before a show can succeed, and a loaded view stays off screen until that
 * show.
 */
using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Networks;

public sealed class BannerControllerTests
{
    /// <summary>
    /// The default screen is 360 x 800 dp (1080 / 3 by 2400 / 3), and the expected positions rest
    /// on it unless a test passes its own size. The script runs before the rig is built, because
    /// the rig takes the finished scenario in its constructor.
    /// </summary>
    private static AdmobRig Rig(Action<AdsScenario>? script = null, Action<AdsSettings>? settings = null,
        int width = 1080, int height = 2400, float scale = 3f)
    {
        var scenario = new AdsScenario();
        script?.Invoke(scenario);
        return new AdmobRig(scenario, settings: settings, screenWidth: width, screenHeight: height, scale: scale).Started();
    }

    /// <summary>
    /// Fails here, not at some later assertion, if no ad arrived. Mark comes last so that
    /// StatusEvents start after the load: a test that then shows a banner sees Banner_ShowSuccess
    /// as its first event.
    /// </summary>
    private static T Loaded<T>(AdmobRig rig) where T : AdmobBannerController
    {
        var p = rig.Placement<T>();
        rig.LoadAndWait(p);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        rig.Mark();
        return p;
    }

    /// <summary>
    /// Null also covers a view that is loaded but hidden. SingleOrDefault throws on two matches,
    /// and Mrec and MrecOpen both appear as AdViewKind.Mrec, so use this only where at most one of
    /// them is shown.
    /// </summary>
    private static AdViewState? View(AdmobRig rig, AdViewKind kind) => rig.Views.SingleOrDefault(v => v.Kind == kind);

    /// <summary>The view's top-left corner in dp.</summary>
    private static (int x, int y) Dp(AdViewState view, float scale) => ((int)MathF.Round(view.Bounds.X / scale), (int)MathF.Round(view.Bounds.Y / scale));

    /// <summary>
    /// Sizes are in dp, the edge in pixels, at 3 pixels per dp. The small size is 50 dp or 150
    /// pixels high, so its bottom place is 2400 - 150 = 2250. The other one spans the 360 dp width
    /// and is 56 dp or 168 pixels high, which gives 2232. BannerPos.None expects that same bottom
    /// place.
    /// </summary>
    [Theory]
    [InlineData(BannerPos.Bottom, true, 320, 50, 2250)]
    [InlineData(BannerPos.Top, false, 360, 56, 0)]
    [InlineData(BannerPos.None, false, 360, 56, 2232)]
    public void Banner_LoadedThenShown_HiddenUntilTheShowThenAtItsEdge(BannerPos edge, bool smallSize, int widthDp, int heightDp, int yPixels)
    {
        using var rig = Rig(settings: s => { s.bannerPosition = edge; s.fixBannerSmallSize = smallSize; });
        var p = Loaded<AdmobBannerController>(rig);
        rig.Run(1f);
        Assert.Null(View(rig, AdViewKind.Banner));

        rig.F.Manager.ShowBanner(PlacementOrder.One, "Home");

        var view = Assert.IsType<AdViewState>(View(rig, AdViewKind.Banner));
        Assert.Equal((widthDp * 3, heightDp * 3, yPixels), (view.Bounds.Width, view.Bounds.Height, view.Bounds.Y));
        Assert.Equal(AdsEvents.ShowSuccess, p.Status);
    }

    /// <summary>
    /// Hiding a banner also starts the next load, so the placement becomes ready again without a
    /// call from the game.
    /// </summary>
    [Fact]
    public void Banner_Hidden_ViewReleasedAndAFreshHiddenOneLoaded()
    {
        using var rig = Rig();
        var p = Loaded<AdmobBannerController>(rig);
        rig.Network.ShowBanner(PlacementOrder.One, "Home");

        rig.Network.HideBanner(PlacementOrder.One);
        rig.Run(1f);

        Assert.Null(View(rig, AdViewKind.Banner));
        // The comparison covers order and count: the close is reported before the new request, and
        // one request is enough.
        Assert.Equal(["Banner_ShowSuccess", "Banner_Close", "Banner_LoadRequest", "Banner_LoadAvailable"], rig.StatusEvents);
        Assert.True(p.IsReady);
    }

    /// <summary>
    /// The free space is 360 - 300 = 60 dp across and 800 - 250 = 550 dp down; centring takes half
    /// of it, the far edge takes it all. CenterLeft with (24, -22) gives x = 0 + 24 and y = 275 -
    /// 22 = 253, so a negative y moves the view up. Top is centred across: 30 + 5 = 35. AdsPos.None
    /// drops the offset and lands on 0, 0.
    /// </summary>
    [Theory]
    [InlineData(AdsPos.CenterLeft, 24, -22, 24, 253)]
    [InlineData(AdsPos.CenterLeft, 24, -12, 24, 263)]
    [InlineData(AdsPos.None, 24, -22, 0, 0)]
    [InlineData(AdsPos.Center, 0, 0, 30, 275)]
    [InlineData(AdsPos.Top, 5, 5, 35, 5)]
    [InlineData(AdsPos.TopRight, 0, 0, 60, 0)]
    [InlineData(AdsPos.BottomLeft, 0, -10, 0, 540)]
    [InlineData(AdsPos.BottomRight, 0, 0, 60, 550)]
    public void Mrec_Shown_AtTheAnchorPlusTheOffset(AdsPos anchor, int offsetX, int offsetY, int x, int y)
    {
        using var rig = Rig();
        Loaded<AdmobMrecController>(rig);

        rig.F.Manager.ShowMrec(AdsType.Mrec, PlacementOrder.One, anchor, (offsetX, offsetY), "WinLevel");

        var view = Assert.IsType<AdViewState>(View(rig, AdViewKind.Mrec));
        Assert.Equal((x, y), Dp(view, 3f));
        Assert.Equal((900, 750), (view.Bounds.Width, view.Bounds.Height));
        Assert.Contains("AAAAA adWidthMrec: 300 adHeightMrec: 250", rig.F.Captured.Messages(LogLevel.Info));
    }

    /// <summary>
    /// At scale 10, 3609 pixels are 360.9 dp: 60.9 dp are free, cut to 60, halved to 30. A screen
    /// narrower than the ad gives a negative space: 289.5 - 300 = -10.5, cut to -10, halved to -5,
    /// so the view starts left of the screen.
    /// </summary>
    [Theory]
    [InlineData(3609, 30)]
    [InlineData(2895, -5)]
    public void Mrec_FreeSpaceNotWhole_TruncatedTowardZeroBeforeHalving(int widthPixels, int x)
    {
        using var rig = Rig(width: widthPixels, height: 8000, scale: 10f);
        Loaded<AdmobMrecController>(rig);

        rig.Network.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.Center, (0, 0), "WinLevel");

        Assert.Equal((x, 275), Dp(Assert.IsType<AdViewState>(View(rig, AdViewKind.Mrec)), 10f));
    }

    [Fact]
    public void Mrec_ShownAgainWhileShowing_ErrorAndNeitherMovedNorRepositioned()
    {
        using var rig = Rig();
        var p = Loaded<AdmobMrecController>(rig);
        rig.Network.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, -22), "WinLevel");

        // Anchor, offset and position name all differ from the first call, so a trace of the
        // second one would show up in the assertions below.
        rig.Network.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.TopLeft, (0, 0), "Retry");

        Assert.Contains("Admob_Mrec is showing --> return", rig.Errors);
        Assert.Equal((24, 253), Dp(Assert.IsType<AdViewState>(View(rig, AdViewKind.Mrec)), 3f));
        Assert.Equal("WinLevel", p.Position);
    }

    [Fact]
    public void Mrec_ShownRightAfterAHide_NewViewStillLoadingSoNothingShown()
    {
        using var rig = Rig();
        Loaded<AdmobMrecController>(rig);
        rig.Network.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.Center, (0, 0), "WinLevel");
        rig.Network.HideMrec(AdsType.Mrec, PlacementOrder.One);

        // The hide has just started a new load and the rig has not run since, so there is no
        // answer yet. The show finds nothing ready and asks for a load, which is turned away
        // because one is already under way.
        rig.Network.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.Center, (0, 0), "Next");

        Assert.Contains("Admob_Mrec is not ready --> Load Ads", rig.Warnings);
        Assert.Contains("Admob_Mrec is loading --> return", rig.Warnings);
        rig.Run(1f);
        // The failed show is not remembered: the view stays hidden after the load has had time to
        // finish.
        Assert.Null(View(rig, AdViewKind.Mrec));
    }

    [Fact]
    public void MrecOpen_Hidden_StaysClosedUntilAskedToLoadAgain()
    {
        using var rig = Rig();
        var p = Loaded<AdmobMrecOpenController>(rig);
        rig.Network.ShowMrec(AdsType.MrecOpen, PlacementOrder.One, AdsPos.Bottom, (0, 0), "Brand");
        // HideAllMrec leaves a MrecOpen view up; it takes a hide that names the type to close it.
        rig.Network.HideAllMrec();
        Assert.NotNull(View(rig, AdViewKind.Mrec));

        rig.Network.HideMrec(AdsType.MrecOpen, PlacementOrder.One);
        // Two seconds would be enough for a reload, but this type does not start one after a hide,
        // unlike Mrec.
        rig.Run(2f);

        Assert.Null(View(rig, AdViewKind.Mrec));
        Assert.Equal(AdsEvents.Close, p.Status);
        Assert.False(p.IsReady);
        // With no ad in hand the show turns into the load request that the hide did not make.
        rig.Network.ShowMrec(AdsType.MrecOpen, PlacementOrder.One, AdsPos.Bottom, (0, 0), "Brand");
        Assert.Equal(AdsEvents.LoadRequest, p.Status);
    }

    [Fact]
    public void Hide_NotShowing_ErrorLineWithTwoBlanks()
    {
        using var rig = Rig();
        Loaded<AdmobMrecController>(rig);

        // The placement is loaded but not on screen, so the hide is refused with one error. The
        // status must stay LoadAvailable, or the ad in hand would be lost to the next show.
        rig.Network.HideAllMrec();

        Assert.Equal("Admob_Mrec  is not showing --> return", Assert.Single(rig.Errors));
        Assert.Equal(AdsEvents.LoadAvailable, rig.Placement<AdmobMrecController>().Status);
    }

    [Fact]
    public void Banner_ViewCannotBeDestroyed_HideStillReleasesAndTheNextLoadRuns()
    {
        // The exception from the SDK has to be logged and not passed on. If it escaped, the hide
        // would end before its reload and the placement would be left without an ad.
        using var rig = Rig(s => s.ForFormat(AdFormat.Banner).DestroyThrows = true);
        var p = Loaded<AdmobBannerController>(rig);
        rig.Network.ShowBanner(PlacementOrder.One, "Home");

        rig.Network.HideBanner(PlacementOrder.One);
        rig.Run(1f);

        Assert.Contains(rig.F.Captured.Messages(LogLevel.Exception), m => m.Contains("destroying the Banner view", StringComparison.Ordinal));
        Assert.Null(View(rig, AdViewKind.Banner));
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        rig.Network.ShowBanner(PlacementOrder.One, "Home");
        Assert.NotNull(View(rig, AdViewKind.Banner));
    }

    /// <summary>
    /// A latency of 5.1 s outlasts the load's time-out, so the failure is reported first and the ad
    /// arrives afterwards. A view keeps such a late ad and uses it.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Banner, 5.1, 6f)]
    [InlineData(AdsType.Mrec, 5.1, 6f)]
    [InlineData(AdsType.MrecOpen, 5.1, 6f)]
    // Each splash retry replaces the view before it loads; the last one loads after the give-up.
    [InlineData(AdsType.MrecOpen, 6.0, 20f)]
    public void View_LoadedAfterItsTimeOut_AvailableHiddenAndShownOnRequest(AdsType type, double latency, float wait)
    {
        using var rig = Rig(s => s.Defaults.Latency = latency);
        AdmobBannerController p = type switch
        {
            AdsType.Banner => rig.Placement<AdmobBannerController>(),
            AdsType.Mrec => rig.Placement<AdmobMrecController>(),
            _ => rig.Placement<AdmobMrecOpenController>(),
        };
        var kind = type == AdsType.Banner ? AdViewKind.Banner : AdViewKind.Mrec;

        p.LoadAds();
        rig.Run(wait);

        // Only the first three events and the last one are pinned, because retries may add others
        // between them.
        Assert.Equal([$"{type}_LoadRequest", $"{type}_LoadTimeOut", $"{type}_LoadFail"], rig.StatusEvents.Take(3));
        Assert.Equal($"{type}_LoadAvailable", rig.StatusEvents.Last());
        Assert.Null(View(rig, kind));
        // The long extra wait shows that no pending retry takes the late view away again.
        rig.Run(10f);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);

        if (type == AdsType.Banner) rig.Network.ShowBanner(PlacementOrder.One, "Home");
        else rig.Network.ShowMrec(type, PlacementOrder.One, AdsPos.CenterLeft, (24, -12), "WinLevel");
        Assert.NotNull(View(rig, kind));
        Assert.Equal(AdsEvents.ShowSuccess, p.Status);
    }

    [Fact]
    public void View_FailsAfterItsTimeOut_NotCountedAsASecondFailure()
    {
        using var rig = Rig(s =>
        {
            // The time-out reports the failure first. The SDK's own NoFill comes at 6 s, inside
            // the 7 s run, and must add neither a status event nor a second error line.
            s.Defaults.Latency = 6;
            s.Defaults.Load = LoadOutcome.NoFill;
        });
        var p = rig.Placement<AdmobBannerController>();

        p.LoadAds();
        rig.Run(7f);

        Assert.Equal(["Banner_LoadRequest", "Banner_LoadTimeOut", "Banner_LoadFail"], rig.StatusEvents);
        Assert.Single(rig.Errors, l => l.Contains("OnAdsLoadFailed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdsType.Banner)]
    [InlineData(AdsType.Mrec)]
    [InlineData(AdsType.MrecOpen)]
    public void PaidEvent_ArrivesAfterTheHide_ReportedOnceAndTheViewReleasedThen(AdsType type)
    {
        // The paid value comes 3 s late. The rig runs 1.5 s before the hide and 1 s after it, so
        // nothing has been reported at 2.5 s; the next 3 s bring the value. The hidden view must
        // keep listening until then, or the revenue would be lost.
        using var rig = Rig(s => s.Defaults.PaidDelay = 3);
        AdmobBannerController p = type switch
        {
            AdsType.Banner => Loaded<AdmobBannerController>(rig),
            AdsType.Mrec => Loaded<AdmobMrecController>(rig),
            _ => Loaded<AdmobMrecOpenController>(rig),
        };
        if (type == AdsType.Banner) rig.Network.ShowBanner(PlacementOrder.One, "Home");
        else rig.Network.ShowMrec(type, PlacementOrder.One, AdsPos.CenterLeft, (24, -12), "WinLevel");
        rig.Run(1.5f);
        Assert.Contains(type + " ad recorded an impression.", rig.Infos);

        if (type == AdsType.Banner) rig.Network.HideBanner(PlacementOrder.One);
        else rig.Network.HideMrec(type, PlacementOrder.One);
        rig.Run(1f);
        Assert.Equal(0, rig.Impressions);
        // Matched by unit id, since two of the three types share one view kind.
        Assert.DoesNotContain(rig.Views, v => v.AdUnitId == p.AdsUnitID);
        rig.Run(3f);

        Assert.Equal(1, rig.Impressions);
        Assert.DoesNotContain(rig.Views, v => v.AdUnitId == p.AdsUnitID);
        rig.Run(10f);
        Assert.Equal(1, rig.Impressions);
    }

    [Fact]
    public void RemoveAds_AdsSwitchedOff_ViewFormatsHiddenRewardedStillAvailable()
    {
        using var rig = Rig();
        var banner = Loaded<AdmobBannerController>(rig);
        var mrec = Loaded<AdmobMrecController>(rig);
        var mrecOpen = Loaded<AdmobMrecOpenController>(rig);
        var rewarded = rig.Placement<AdmobRewardedController>();
        rig.LoadAndWait(rewarded);
        rig.Network.ShowBanner(PlacementOrder.One, "Home");
        rig.Network.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, -12), "WinLevel");
        rig.Network.ShowMrec(AdsType.MrecOpen, PlacementOrder.One, AdsPos.Bottom, (0, 0), "Brand");

        // No hide is called: clearing this switch must close the views by itself.
        rig.F.Manager.IsCanShowAds = false;
        rig.Run(1f);

        Assert.DoesNotContain(rig.Views, v => v.Kind is AdViewKind.Banner or AdViewKind.Mrec);
        // Banner and Mrec normally reload after a hide. Here they stay at Close, because loads of
        // these formats are refused while ads are off.
        Assert.Equal((AdsEvents.Close, AdsEvents.Close, AdsEvents.Close), (banner.Status, mrec.Status, mrecOpen.Status));
        Assert.True(rewarded.IsAvailable);
    }
}
