/*
 * Drives full-screen ads through real start-up, load, show and close calls against a simulated ads
 * SDK, then checks status events, log lines and game callbacks. Each test calls Start first,
 * optionally scripting faults per ad unit or format, then Loaded, which steps frames until the
 * facade reports an ad. Time passes only when a test runs the fixture's host by frames or seconds,
 * so the waits decide which timers can have fired by each assertion. The cases separate two
 * endings: a regular interstitial completes behind a loading overlay after the close, while the
 * opening interstitial completes at the close itself.
 */
using Ads.Tests.Fixtures;
using Engine;
using Platform.Ads;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;
using Quarvel.Base.UI;

namespace Ads.Tests.Admob;

/// <summary>The game's hooks through the facade, the AdMob network and its controllers, down to the test-ads SDK.</summary>
public sealed class AdmobFullScreenTests : IDisposable
{
    /// <summary>
    /// Log assertions compare these ids literally, so they must equal the ids the controllers
    /// request: FirstInter on the first interstitial load and SecondInter on the retry after a
    /// time-out.
    /// </summary>
    private const string FirstInter = "ca-app-pub-7777000000000001/1000000002";
    private const string SecondInter = "ca-app-pub-7777000000000001/1000000003";
    private const string Reward = "ca-app-pub-7777000000000001/1000000005";

    /// <summary>
    /// Stays null until Start runs, and Dispose dereferences it, so each test must call Start
    /// before anything else.
    /// </summary>
    private AdsFixture f = null!;

    /// <summary>
    /// Clearing the captured log after start-up lets tests assert on lines without matching
    /// initialization output. Analytics events are not cleared here, which is why some tests
    /// remember the current count as a mark.
    /// </summary>
    private void Start(Action<AdsScenario>? scenario = null)
    {
        f = new AdsFixture(admob: true, scenario);
        f.RunStartUp();
        f.Captured.Clear();
    }

    public void Dispose() => f.Dispose();

    private AdsEvents Status(AdsType type) => f.Manager.GetAdsStatus(type, PlacementOrder.One);

    /// <summary>
    /// Rewarded ads have their own load method on the facade, while the interstitial kinds share
    /// one that takes the type. The assertion stops a test here if no ad arrives within five
    /// simulated seconds, rather than letting a later show fail for an unrelated reason.
    /// </summary>
    private void Loaded(AdsType type)
    {
        if (type == AdsType.Rewarded) f.Manager.LoadRewarded(PlacementOrder.One);
        else f.Manager.LoadInterstitial(type, PlacementOrder.One);
        Assert.True(f.Host.RunUntil(() => Status(type) == AdsEvents.LoadAvailable, 5f));
    }

    [Fact]
    public void ShowInterstitial_WinLevel_ShownReportedClosedThenCompletionOnceAfterOverlay()
    {
        Start();
        Loaded(AdsType.Interstitial);
        int mark = f.Analytics.Events.Count, closes = 0;

        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => closes++);
        Assert.True(f.Sdk!.IsFullScreenAdShowing);
        f.Host.RunFrames(3);   // the game is held while the ad is up; the SDK's events wait for it
        Assert.True(f.CloseTopAd());
        f.Host.RunFrames(2);

        // The exact list also fixes the order: the reload is requested after the close, and no
        // event may come between them.
        Assert.Equal(["Interstitial_ShowSuccess", "Interstitial_Close", "Interstitial_LoadRequest"], f.StatusEvents(mark));
        Assert.Contains("Admob_Interstitial | ShowSuccess | " + FirstInter + " | WinLevel", f.Lines(LogLevel.Info));
        // Two frames after the close the overlay is up and the callback is still pending. At about
        // 1.05 seconds more it must have run once and the overlay must be gone.
        Assert.True(UILoadingController.instance!.IsShown);
        Assert.Equal(0, closes);
        f.Host.RunSeconds(1.05f);
        Assert.Equal(1, closes);
        Assert.False(UILoadingController.instance.IsShown);
        Assert.Equal("Ads_Impression", Assert.Single(f.Attribution.Events).Name);
        // The successful show restarted the pacing interval, so another ad is not yet due.
        Assert.False(f.Manager.IsTimeToShowAd);
        // Five more seconds would expose a second run of the completion, for example one triggered
        // by the reload.
        f.Host.RunSeconds(5f);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void ShowInterstitial_TwiceBeforeItOpens_AdStaysOnScreenAndReportsOnce()
    {
        Start();
        Loaded(AdsType.Interstitial);
        int closes = 0;

        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => closes++);
        // Both calls add to the same counter, so a final count of one proves that only one of the
        // two callbacks ran. The second call is turned away with the warning asserted below and
        // leaves the open ad alone.
        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => closes++);

        Assert.True(f.Sdk!.IsFullScreenAdShowing);
        Assert.Contains("Admob_Interstitial is available --> return", f.Lines(LogLevel.Warning));
        Assert.True(f.CloseTopAd());
        f.Host.RunSeconds(2f);
        Assert.Equal(1, closes);
        Assert.Single(f.Attribution.Events);
        Assert.Single(f.StatusEvents(), e => e == "Interstitial_Close");
    }

    [Fact]
    public void ShowInterstitial_ShowFails_ReportedThenReloadedAndCompletionNeverRuns()
    {
        Start(s => s.ForUnit(FirstInter).ShowError = "Could not open the ad.");
        Loaded(AdsType.Interstitial);
        bool closed = false;

        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => closed = true);
        Assert.True(f.Host.RunUntil(() => Status(AdsType.Interstitial) == AdsEvents.LoadAvailable, 5f));
        // A completion after a normal close takes about a second, so waiting two makes the false
        // flag below mean that it never ran, not that it was still pending.
        f.Host.RunSeconds(2f);

        Assert.Contains("Admob_Interstitial OnAdsShowFailed " + FirstInter + " Error: Could not open the ad.", f.Lines(LogLevel.Error));
        Assert.False(closed);
        Assert.True(f.Network!.IsAdsReady(AdsType.Interstitial, PlacementOrder.One));
    }

    [Fact]
    public void ShowInterstitial_HeldAdExpired_ReloadsInsteadOfStayingUnavailable()
    {
        // The ad expires after 2 seconds and the test waits 3, so the show meets an ad that loaded
        // but can no longer open. The status must already be LoadRequest when the show call
        // returns, which proves that the show itself started the reload.
        Start(s => s.ForUnit(FirstInter).ExpireAfter = 2);
        Loaded(AdsType.Interstitial);
        f.Host.RunSeconds(3f);

        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel");

        Assert.False(f.Sdk!.IsFullScreenAdShowing);
        Assert.Equal(AdsEvents.LoadRequest, Status(AdsType.Interstitial));
        Assert.True(f.Host.RunUntil(() => Status(AdsType.Interstitial) == AdsEvents.LoadAvailable, 5f));
    }

    [Fact]
    public void LoadInterstitial_AnswerAfterTimeOut_IgnoredAndRetryUsesTheNextUnit()
    {
        // The answer takes 7 seconds, longer than the controller waits. By 8 seconds the placement
        // has timed out and the late answer has come in, yet the status must still be LoadFail.
        // The next 3 seconds leave room for the retry to be sent and filled.
        Start(s => s.ForUnit(FirstInter).Latency = 7);
        int mark = f.Analytics.Events.Count;

        f.Manager.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One);
        f.Host.RunSeconds(8f);
        Assert.Equal(AdsEvents.LoadFail, Status(AdsType.Interstitial));
        f.Host.RunSeconds(3f);

        // LoadAvailable occurs once, after the second LoadRequest, so the late answer to the first
        // request added no event of its own.
        Assert.Equal(["Interstitial_LoadRequest", "Interstitial_LoadTimeOut", "Interstitial_LoadFail", "Interstitial_LoadRequest", "Interstitial_LoadAvailable"],
            f.StatusEvents(mark));
        Assert.Contains("Admob_Interstitial Startting LoadAds " + SecondInter, f.Lines(LogLevel.Info));
    }

    [Fact]
    public void ShowInterstitial_OldAdDestroyThrows_LoggedAndTheReloadGoesOn()
    {
        Start(s => s.ForUnit(FirstInter).DestroyThrows = true);
        Loaded(AdsType.Interstitial);

        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel");
        f.Host.RunFrames(2);
        f.CloseTopAd();
        f.Host.RunSeconds(2f);

        // The exception must end up in the log and not escape into the frame loop, since the
        // status below can reach LoadAvailable only if the reload carried on after it.
        Assert.Contains(f.Captured.Messages(LogLevel.Exception), m => m.Contains("destroying the Interstitial ad", StringComparison.Ordinal));
        Assert.Equal(AdsEvents.LoadAvailable, Status(AdsType.Interstitial));
    }

    [Fact]
    public void ShowRewarded_RewardEarned_GrantedOnceEvenWhenTheOverlayIsCutShort()
    {
        Start();
        Loaded(AdsType.Rewarded);
        int rewards = 0;

        f.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => rewards++);
        Assert.True(f.Sdk!.IsFullScreenAdShowing);
        Assert.Equal("", UIToatsController.instance!.Text);
        // The 600-step cap keeps a close button that never enables from hanging the test;
        // CloseTopAd then fails its assertion instead.
        for (int i = 0; i < 600 && !f.Sdk.Overlay.Views[^1].CloseEnabled; i++) f.Host.Step();   // the close button works once the reward is given
        Assert.True(f.CloseTopAd());
        f.Host.RunFrames(2);
        Assert.Contains("Admob_Rewarded " + Reward + " claimed", f.Lines(LogLevel.Info));
        // The reward must therefore not depend on the overlay's completion alone. The waits that
        // follow check both that it is granted and that the count stays at one.
        UILoadingController.SetProgress(0.5f, null);   // something else moves the bar: the overlay drops its completion
        f.Host.RunSeconds(1.1f);

        Assert.Equal(1, rewards);
        f.Host.RunSeconds(3f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ShowRewarded_ClosedBeforeTheReward_NothingRuns()
    {
        // With no close delay the ad can be dismissed after two frames, before the reward is
        // earned. The 8 seconds after the close cover both a late reward and the reload that
        // brings the status back to LoadAvailable.
        Start(s => s.ForFormat(AdFormat.Rewarded).CloseDelay = 0);
        Loaded(AdsType.Rewarded);
        bool rewarded = false;

        f.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => rewarded = true);
        f.Host.RunFrames(2);
        Assert.True(f.CloseTopAd());
        f.Host.RunSeconds(8f);

        Assert.False(rewarded);
        Assert.Equal(AdsEvents.LoadAvailable, Status(AdsType.Rewarded));
    }

    [Fact]
    public void ShowInterstitial_OpenInterstitial_CompletionAtTheCloseAndNoReload()
    {
        Start();
        Loaded(AdsType.InterOpen);
        bool closed = false;

        f.Manager.ShowInterstitial(AdsType.InterOpen, PlacementOrder.One, "Inter Open", () => closed = true);
        f.Host.RunFrames(2);
        f.CloseTopAd();
        // One frame is enough here because this type skips the loading overlay, unlike the regular
        // interstitial, whose completion waits about a second.
        f.Host.RunFrames(1);

        Assert.True(closed);
        Assert.False(UILoadingController.instance!.IsShown);
        f.Host.RunSeconds(2f);
        Assert.Equal(AdsEvents.None, Status(AdsType.InterOpen));   // Close reads as None
        // The network still answers Close after two seconds, so no new load was requested. The
        // facade folds that same state into None, which is why both are asserted.
        Assert.Equal(AdsEvents.Close, f.Network!.GetAdsStatus(AdsType.InterOpen, PlacementOrder.One));
    }
}
