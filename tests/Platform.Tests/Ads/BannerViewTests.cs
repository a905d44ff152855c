/*
 * Checks banners from load to destruction against a simulated clock and a 1200x800 pixel overlay.
 * A test builds an AdsRig, adjusts its scenario if needed, calls the banner, then uses rig.Advance
 * to let loads fall due and events arrive. Results are read from two sides: the events the banner
 * raises, and the views the overlay holds. Positions and sizes go in as dp and come out as pixels,
 * doubled by the screen scale of 2.
 */
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace Platform.Tests.Ads;

public sealed class BannerViewTests
{
    /// <summary>
    /// Rows hold size, position, custom x and y in dp, then the expected view kind and pixel
    /// rectangle. A 320x50 dp banner becomes 640x100 pixels, so centred at the bottom it starts at
    /// x = (1200 - 640) / 2 = 280 and y = 800 - 100 = 700. An adaptive banner's height follows its
    /// width: 90 dp at the full 600 dp, but 50 dp at 320 dp.
    /// </summary>
    public static TheoryData<AdSize, AdPosition, int, int, AdViewKind, PixelRect> Placements => new()
    {
        // screen 1200x800 pixels at scale 2, that is 600x400 dp
        { AdSize.Banner, AdPosition.Bottom, 0, 0, AdViewKind.Banner, new PixelRect(280, 700, 640, 100) },
        { AdSize.Banner, AdPosition.Top, 0, 0, AdViewKind.Banner, new PixelRect(280, 0, 640, 100) },
        { AdSize.MediumRectangle, AdPosition.Center, 0, 0, AdViewKind.Mrec, new PixelRect(300, 150, 600, 500) },
        { AdSize.MediumRectangle, AdPosition.BottomRight, 0, 0, AdViewKind.Mrec, new PixelRect(600, 300, 600, 500) },
        { AdSize.MediumRectangle, AdPosition.Custom, 24, 75, AdViewKind.Mrec, new PixelRect(48, 150, 600, 500) },
        { AdSize.AnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom, 0, 0, AdViewKind.Banner, new PixelRect(0, 620, 1200, 180) },
        { AdSize.AnchoredAdaptive(320), AdPosition.TopLeft, 0, 0, AdViewKind.Banner, new PixelRect(0, 0, 640, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void LoadAd_SizeAndPosition_DrawnAtThosePixels(AdSize size, AdPosition position, int x, int y, AdViewKind kind, PixelRect expected)
    {
        using var rig = new AdsRig();
        // The x and y of a row count just for Custom, which has its own constructor; the other
        // rows pass zeros that go unused.
        var banner = position == AdPosition.Custom ? new BannerView(AdsRig.Unit, size, x, y) : new BannerView(AdsRig.Unit, size, position);

        banner.LoadAd(new AdRequest());
        rig.Advance(1);

        var view = Assert.Single(rig.Sdk.Overlay.Views);
        Assert.Equal((kind, expected), (view.Kind, view.Bounds));
        Assert.Equal((expected.Width, expected.Height), ((int)banner.GetWidthInPixels(), (int)banner.GetHeightInPixels()));
    }

    [Fact]
    public void SetPosition_MovesTheShownView()
    {
        using var rig = new AdsRig();
        var banner = new BannerView(AdsRig.Unit, AdSize.MediumRectangle, AdPosition.Center);
        banner.LoadAd(new AdRequest());
        rig.Advance(1);

        // The move takes effect at once, without advancing the clock: (24, 126) dp becomes (48,
        // 252) pixels and the size is unchanged.
        banner.SetPosition(24, 126);

        Assert.Equal(new PixelRect(48, 252, 600, 500), rig.Top.Bounds);
    }

    [Fact]
    public void LoadAd_HiddenWhenLoaded_ImpressionAndPaidOnlyOnceShownForASecond()
    {
        using var rig = new AdsRig();
        rig.Scenario.ForFormat(AdFormat.Mrec).PaidDelay = 2;
        var banner = new BannerView(AdsRig.Unit, AdSize.MediumRectangle, AdPosition.Center);
        var events = new List<string>();
        // Hiding inside the loaded handler takes the banner down before it has been visible for a
        // second, so the ten seconds that follow bring no impression.
        banner.AdLoaded += () => { events.Add("loaded"); banner.Hide(); };
        banner.AdImpression += () => events.Add("impression");
        banner.AdPaid += v => events.Add($"paid {v.Value}");

        banner.LoadAd(new AdRequest());
        rig.Advance(10);
        Assert.Equal(["loaded"], events);
        Assert.Empty(rig.Sdk.Overlay.Views);

        banner.Show();
        rig.Advance(0.5);
        // Hiding restarts the one-second count. The two half seconds around this call add up to a
        // full second on screen, yet no impression comes until the banner has been up for a second
        // without a break.
        banner.Hide();
        banner.Show();
        rig.Advance(0.5);
        Assert.Equal(["loaded"], events);
        rig.Advance(0.5);
        Assert.Equal(["loaded", "impression"], events);
        // The paid event is timed from the impression, not from the load or from Show, hence the
        // further wait of PaidDelay = 2.
        rig.Advance(2);
        Assert.Equal(["loaded", "impression", "paid 800"], events);
    }

    [Fact]
    public void LoadAd_NewerLoadSupersedesAnOlderOne()
    {
        using var rig = new AdsRig();
        rig.Scenario.Defaults.Latency = 2;
        var banner = new BannerView(AdsRig.Unit, AdSize.Banner, AdPosition.Bottom);
        var loadedAt = new List<double>();
        banner.AdLoaded += () => loadedAt.Add(rig.Clock.Now);

        banner.LoadAd(new AdRequest());
        rig.Advance(1);
        // With a latency of 2 the first load would finish at 2.0, but this one replaces it at 1.0
        // and finishes at 3.0. A single entry in the list proves that the older load raised no
        // event.
        banner.LoadAd(new AdRequest());
        rig.Advance(5);

        Assert.Equal([3.0], loadedAt);
    }

    [Fact]
    public void LoadAd_NoFill_FailedEventAndNothingDrawn()
    {
        using var rig = new AdsRig(new AdsScenario());
        rig.Scenario.ForFormat(AdFormat.Banner).Load = LoadOutcome.NoFill;
        var banner = new BannerView(AdsRig.Unit, AdSize.Banner, AdPosition.Bottom);
        LoadAdError? error = null;
        banner.AdFailedToLoad += e => error = e;

        banner.LoadAd(new AdRequest());
        rig.Advance(1);

        Assert.Equal(AdErrorCodes.NoFill, error?.Code);
        Assert.Empty(rig.Sdk.Overlay.Views);
    }

    [Fact]
    public void Click_OnShownBanner_ClickedAndTakenFromTheGame()
    {
        using var rig = new AdsRig();
        var banner = new BannerView(AdsRig.Unit, AdSize.Banner, AdPosition.Bottom);
        int clicks = 0;
        banner.AdClicked += () => clicks++;
        banner.LoadAd(new AdRequest());
        rig.Advance(1);

        // The banner covers x 280 to 920 and y 700 to 800, so (5, 5) misses it and false leaves
        // the click to the game.
        Assert.False(rig.Sdk.Click(5, 5));
        Assert.True(rig.ClickCenter(rig.Top));
        // Advancing by zero delivers the waiting click event without letting time pass.
        rig.Advance(0);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_ScenarioDestroyThrows_ThrowsAndKeepsTheView(bool throws)
    {
        using var rig = new AdsRig();
        rig.Scenario.ForUnit(AdsRig.Unit).DestroyThrows = throws;
        var banner = new BannerView(AdsRig.Unit, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        rig.Advance(1);

        // Record.Exception returns null when nothing is thrown, which lets one body serve both
        // rows.
        var thrown = Record.Exception(banner.Destroy);

        Assert.Equal(throws, thrown is InvalidOperationException);
        // A Destroy that throws must leave the view up; one that succeeds removes it at once.
        Assert.Equal(throws ? 1 : 0, rig.Sdk.Overlay.Views.Count);
    }
}
