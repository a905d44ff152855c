/*
 * Runs banner and MREC placements through the ads manager against an SDK scripted by a scenario,
 * and checks placement status, overlay views and log. Each test calls Start, loads, runs the host
 * until the status is LoadAvailable, then shows and hides. Loads take host time, so they are
 * polled with a 5 s limit, while show results are read straight after the call.
 */
using Ads.Tests.Fixtures;
using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Admob;

public sealed class AdmobBannerTests : IDisposable
{
    /// <summary>
    /// Views and scenarios are matched by these ids; with a wrong Mrec id, the checks that no view
    /// exists would pass without proving anything.
    /// </summary>
    private const string Banner = "ca-app-pub-7777000000000001/1000000001";
    private const string Mrec = "ca-app-pub-7777000000000001/1000000007";

    /// <summary>
    /// Set by Start, which each test calls first; Dispose relies on it.
    /// </summary>
    private AdsFixture f = null!;

    private void Start(Action<AdsScenario>? scenario = null)
    {
        f = new AdsFixture(admob: true, scenario);
        f.RunStartUp();
        // Drops the start-up messages, so log checks see only what the test caused.
        f.Captured.Clear();
    }

    public void Dispose() => f.Dispose();

    private AdsEvents Status(AdsType type) => f.Network!.GetAdsStatus(type, PlacementOrder.One);

    private AdViewState? View(string unit) => f.Sdk!.Overlay.Views.LastOrDefault(v => v.AdUnitId == unit);

    [Fact]
    public void ShowMrec_FailGame_LoadedHiddenThenShownAtTheAnchorAndHiddenWithAFreshLoad()
    {
        Start();
        f.Manager.LoadMrec(AdsType.Mrec, PlacementOrder.One);
        Assert.True(f.Host.RunUntil(() => Status(AdsType.Mrec) == AdsEvents.LoadAvailable, 5f));
        Assert.Null(View(Mrec));   // drawn only when shown

        f.Manager.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, -22), "FailGame");

        var shown = View(Mrec)!;
        float s = Screen.pixelsPerDp;
        // MrecPlacement works in dp, so the screen size is divided by the density and the result
        // multiplied back: at density 2, 1920 pixels go in as 960 dp and an x of 100 dp is
        // expected at pixel 200.
        var expected = AdmobMrecController.MrecPlacement(AdsPos.CenterLeft, (24, -22), Screen.width / s, Screen.height / s, 300, 250);
        Assert.Equal(((int)MathF.Round(expected.x * s), (int)MathF.Round(expected.y * s)), (shown.Bounds.X, shown.Bounds.Y));
        Assert.Equal(AdsEvents.ShowSuccess, Status(AdsType.Mrec));

        f.Manager.HideMrec(AdsType.Mrec, PlacementOrder.One);
        // Read before the host runs again, so the hide itself must have requested the new load.
        Assert.Equal(AdsEvents.LoadRequest, Status(AdsType.Mrec));
        Assert.True(f.Host.RunUntil(() => Status(AdsType.Mrec) == AdsEvents.LoadAvailable, 5f));
        Assert.Null(View(Mrec));
    }

    [Fact]
    public void HideBanner_DestroyThrows_PlacementLoadsAgainInsteadOfStoppingForGood()
    {
        Start(s => s.ForUnit(Banner).DestroyThrows = true);
        f.Manager.LoadBanner(PlacementOrder.One);
        Assert.True(f.Host.RunUntil(() => Status(AdsType.Banner) == AdsEvents.LoadAvailable, 5f));
        f.Manager.ShowBanner(PlacementOrder.One, "Demo");

        f.Manager.HideBanner(PlacementOrder.One);
        Assert.True(f.Host.RunUntil(() => Status(AdsType.Banner) == AdsEvents.LoadAvailable, 5f));
        f.Manager.ShowBanner(PlacementOrder.One, "Demo");

        Assert.Equal(AdsEvents.ShowSuccess, Status(AdsType.Banner));
        // The view whose destruction threw must not remain listed beside the new one.
        Assert.Single(f.Sdk!.Overlay.Views, v => v.AdUnitId == Banner);
        // Proves that the destroy failure really happened and was logged, not skipped.
        Assert.Contains(f.Captured.Messages(LogLevel.Exception), m => m.Contains("destroying the", StringComparison.Ordinal));
    }

    [Fact]
    public void HideMrec_MrecOpen_ReleasedWithoutReload()
    {
        Start();
        f.Manager.LoadMrec(AdsType.MrecOpen, PlacementOrder.One);
        Assert.True(f.Host.RunUntil(() => Status(AdsType.MrecOpen) == AdsEvents.LoadAvailable, 5f));
        f.Manager.ShowMrec(AdsType.MrecOpen, PlacementOrder.One, AdsPos.Bottom, (0, 0), "Mrec Open");
        // Hiding all MRECs must leave a MrecOpen placement showing; only the HideMrec call for its
        // own type closes it.
        f.Network!.HideAllMrec();
        Assert.Equal(AdsEvents.ShowSuccess, Status(AdsType.MrecOpen));

        f.Manager.HideMrec(AdsType.MrecOpen, PlacementOrder.One);
        // Gives an unwanted reload time to move the status away from Close.
        f.Host.RunSeconds(2f);

        Assert.Equal(AdsEvents.Close, Status(AdsType.MrecOpen));
    }
}
