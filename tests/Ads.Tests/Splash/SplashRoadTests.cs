/*
 * Walks the splash along its different roads: no open ad, classic ads, native ads, ads switched
 * off, shows that never close, and the preloading afterwards. The fixture answers classic load
 * requests by s.Fill while s.RunUntil steps frames; stepping through s.F.Host directly answers
 * none. Tests play the network's part by calling Shown, Closed or the recorded callbacks, then
 * compare the bar values, events and call lists. Fill, preferences and network statuses are set
 * before s.Start, so that start-up meets them from its first frame.
 */
using Engine;
using Quarvel.Base.Ads;
using Quarvel.Base.UI;

namespace Ads.Tests.Splash;

public sealed class SplashRoadTests : IDisposable
{
    private readonly SplashFixture s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The brand switch changes both the last bar value and the order of the final events: with it
    /// on, the bar ends at 1.0 and Complete comes before AdsDone; with it off, the bar ends at 0.9
    /// and AdsDone comes first.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0.2f, 0.4f, 0.6f, 1.0f }, new[] { "FirebaseDone", "Complete", "AdsDone" })]
    [InlineData(false, new[] { 0.2f, 0.4f, 0.6f, 0.9f }, new[] { "FirebaseDone", "AdsDone", "Complete" })]
    public void IELoad_NoOpenAdAvailable_BarStepsAndEventsInOrder(bool isUseSelectBrand, float[] bar, string[] events)
    {
        s.Start(isUseSelectBrand);

        Assert.True(s.RunToCompletion());

        Assert.Equal(bar, s.Bar);
        Assert.Equal(events, s.Events);
        Assert.Equal(1, s.SceneLoads);
        // Fill is empty, so both classic loads are answered as failed. With the switch on that
        // makes two requests, mrec and inter; with it off none are made.
        Assert.Equal(isUseSelectBrand ? 2 : 0, s.Calls("Load ").Count);
        Assert.DoesNotContain(s.Network.Calls, c => c.StartsWith("Show ", StringComparison.Ordinal));
        Assert.Equal(1, Prefs.GetInt(AdsSplashController.CanShowSelectBrandKey, 1));
    }

    /// <summary>
    /// Start-up goes on when the last fill of the bar ends, and another call to the overlay can cut
    /// that fill short. Each case interrupts it in a different way and expects completion all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(true, "Hide")]
    [InlineData(true, "SetProgress")]
    [InlineData(false, "Show")]
    [InlineData(false, "Hide")]
    public void IELoad_LastFillCutShortByAnotherOverlayCall_StartUpStillCompletesOnce(bool isUseSelectBrand, string call)
    {
        s.Start(isUseSelectBrand);
        float last = isUseSelectBrand ? 1f : 0.9f;
        // Waits until the last value has been asked for, then runs three frames so that the fill
        // is under way when it is interrupted.
        Assert.True(s.RunUntil(() => s.Bar.Count > 0 && s.Bar[^1] == last));
        s.F.Host.RunFrames(3);

        switch (call)
        {
            case "Hide": UILoadingController.Hide(); break;
            case "SetProgress": UILoadingController.SetProgress(0.5f, null); break;
            default: UILoadingController.Show(1f, null); break;
        }

        Assert.True(s.RunToCompletion(3f));
        // Two further seconds give a second completion time to appear; Single would then fail on
        // the doubled event.
        s.F.Host.RunSeconds(2f);
        Assert.Single(s.Events, e => e == "Complete");
        Assert.Single(s.Events, e => e == "AdsDone");
    }

    [Fact]
    public void IELoad_SwitchOff_CompletesAboutOneSecondAfterTheSceneLoad()
    {
        s.Start(isUseSelectBrand: false);
        Assert.True(s.RunUntil(() => s.SceneLoads == 1));
        float loaded = Time.time;

        Assert.True(s.RunToCompletion());

        // The wait is measured from the scene load, not from the start of the splash, so loading
        // time does not blur the one-second window.
        Assert.InRange(Time.time - loaded, 0.9f, 1.1f);
        Assert.False(UILoadingController.instance!.IsShown);
        Assert.DoesNotContain(s.Native.Calls, c => c.StartsWith("Load", StringComparison.Ordinal));
    }

    [Fact]
    public void IELoad_BothClassicOpenAdsLoaded_InterThenBrandScreenWithMrecThenCountdownCompletes()
    {
        // Both loads will be answered with success, which leads through the longest classic road:
        // inter, brand screen with mrec, then completion.
        s.Fill[AdsType.MrecOpen] = true;
        s.Fill[AdsType.InterOpen] = true;
        var splash = s.Start();

        Assert.True(s.RunUntil(() => s.Calls("Show InterOpen").Count == 1));
        Assert.Equal(["LoadNativeMrecOpen", "LoadNativeInterOpen"], s.Native.Calls);
        Assert.Equal(["Load MrecOpen One", "Load InterOpen One"], s.Calls("Load "));
        Assert.Equal("Show InterOpen One Inter Open", s.Calls("Show InterOpen")[0]);
        Assert.Equal(1f, s.Bar[^1]);
        s.F.Host.RunFrames(30);
        Assert.False(splash.brandScreen!.gameObject.activeSelf);   // still waiting for the close

        s.InterOpen.Shown();
        s.F.Host.RunFrames(30);
        Assert.False(splash.brandScreen.gameObject.activeSelf);   // on screen: still waiting
        // Two separate signals end the show: the callback handed to the network with the show
        // request, and the placement's own closed report. The splash has to go on to the brand
        // screen after both.
        s.Network.Callbacks[^1]!.Invoke();
        s.InterOpen.Closed();
        s.F.Host.RunFrames(2);

        Assert.Equal(["Show MrecOpen One Mrec Open CenterLeft 0,0"], s.Calls("Show MrecOpen"));
        Assert.True(splash.brandScreen.gameObject.activeSelf);
        Assert.False(UILoadingController.instance!.IsShown);
        Assert.False(splash.IsCompleted);

        // Just over the ten-second countdown, with no brand picked, so the screen closes by
        // itself.
        s.F.Host.RunSeconds(10.1f);

        Assert.True(splash.IsCompleted);
        Assert.False(splash.brandScreen.gameObject.activeSelf);
        Assert.Equal(["HideMrec MrecOpen One"], s.Calls("HideMrec"));
        Assert.Contains("HideNativeMrecOpen", s.Native.Calls);
        // AdsDone now comes before Complete, the reverse of the road without ads, because
        // completion waits for the brand screen to close.
        Assert.Equal(["FirebaseDone", "AdsDone", "Complete"], s.Events);
        // Closing by countdown stores no choice, so the preference still allows the screen at a
        // later start.
        Assert.Equal(1, Prefs.GetInt(AdsSplashController.CanShowSelectBrandKey, 1));
    }

    [Fact]
    public void IELoad_BrandConfirmedBefore_NoMrecLoadInterShownCompletesOnClose()
    {
        // This is the value a confirmed choice leaves behind. The mrec belongs to the brand
        // screen, so neither its classic nor its native form is loaded.
        Prefs.SetInt(AdsSplashController.CanShowSelectBrandKey, 0);
        s.Fill[AdsType.InterOpen] = true;
        var splash = s.Start();
        Assert.True(s.RunUntil(() => s.Calls("Show InterOpen").Count == 1));

        // The show callback alone is enough to complete; the placement's closed report is not sent
        // here.
        s.Network.Callbacks[^1]!.Invoke();
        s.F.Host.RunFrames(2);

        Assert.True(splash.IsCompleted);
        Assert.Empty(s.Calls("Load MrecOpen"));
        Assert.DoesNotContain("LoadNativeMrecOpen", s.Native.Calls);
        Assert.False(splash.brandScreen!.gameObject.activeSelf);
        Assert.Equal(0, s.F.Analytics.Events.Count(e => e.Name == "splash_screen_show"));
    }

    [Fact]
    public void IELoad_NativeOpenAdsAvailable_ClassicOnesNotLoadedNativeShownWithSettings()
    {
        // The native formats already report an ad as available when the splash checks, so it never
        // falls back to loading the classic ones.
        s.Network.Statuses[AdsType.NativeMrecOpen] = AdsEvents.LoadAvailable;
        s.Network.Statuses[AdsType.NativeInterOpen] = AdsEvents.LoadAvailable;
        s.Network.Statuses[AdsType.InterOpen] = AdsEvents.LoadAvailable;   // loaded earlier: still not shown
        var splash = s.Start();

        // LastOnClose is set when the native inter is shown, so this waits for the show; the ten
        // frames after it prove that the splash holds until the callback is invoked.
        Assert.True(s.RunUntil(() => s.Native.LastOnClose is not null));
        s.F.Host.RunFrames(10);
        Assert.False(splash.IsCompleted);
        s.Native.LastOnClose!.Invoke();
        s.F.Host.RunFrames(2);

        Assert.Empty(s.Calls("Load "));
        Assert.Empty(s.Calls("Show "));
        // The whole sequence is compared, so settings must come before Execute and the mrec only
        // after the inter. The inter passes just its close callback, the mrec none, and the
        // countdown reads 5 s delay, 5 s countdown and 2 s close delay.
        Assert.Equal(
        [
            "LoadNativeMrecOpen", "LoadNativeInterOpen",
            "ShowNativeInterOpen native_inter_open native_inter True False True", "InterOpen WithCountdown 5,5,2", "InterOpen Execute",
            "ShowNativeMrecOpen native_mrec_open native_mrec True True True", "MrecOpen WithPosition CenterLeft 0,0", "MrecOpen Execute",
        ], s.Native.Calls);
        Assert.True(splash.brandScreen!.gameObject.activeSelf);
    }

    [Fact]
    public void IELoad_AdsSwitchedOff_NoOpenAdsNoBrandScreen()
    {
        // Stored before the start, so start-up sees ads switched off from the beginning. It must
        // still complete, with no loads and no brand screen.
        Prefs.SetInt("IsCanShowAds", 0);
        var splash = s.Start();

        Assert.True(s.RunToCompletion());

        Assert.Empty(s.Calls("Load "));
        Assert.DoesNotContain(s.Native.Calls, c => c.StartsWith("Load", StringComparison.Ordinal));
        Assert.False(splash.brandScreen!.gameObject.activeSelf);
    }

    /// <summary>
    /// Three ways in which no close ever arrives: the show fails, the ad is not ready when asked
    /// for, or pacing holds the show back. The earlier confirm is set so that completion depends on
    /// the open inter alone.
    /// </summary>
    [Theory]
    [InlineData("ShowFailed")]
    [InlineData("NotReady")]
    [InlineData("Pacing")]
    public void HandleBrandSelectionFlow_OpenInterNeverCloses_StartUpStillCompletes(string fault)
    {
        Prefs.SetInt(AdsSplashController.CanShowSelectBrandKey, 0);
        s.Fill[AdsType.InterOpen] = true;
        if (fault == "Pacing") s.Remote.RemoteValues["timePlayToShowAds"] = "900";
        s.Start();
        // Stops once the last bar step is asked for and the inter is loaded, so the ad can still
        // be made unshowable before the splash asks for it.
        Assert.True(s.RunUntil(() => s.Bar.Count == 4 && s.InterOpen.Status == AdsEvents.LoadAvailable));
        // Only this case needs the show request to have gone out first, since a failure can be
        // reported only for a show that was asked for.
        if (fault == "ShowFailed") s.RunUntil(() => s.Calls("Show InterOpen").Count == 1, 3f);

        if (fault == "ShowFailed") s.InterOpen.ShowFailed("Internal error.");
        if (fault == "NotReady") s.InterOpen.AdShowable = false;

        Assert.True(s.RunToCompletion(15f));
        // With 900 s of required play time the network gets no show call at all; in the other two
        // cases it gets exactly one.
        Assert.Equal(fault == "Pacing" ? 0 : 1, s.Calls("Show InterOpen").Count);
        Assert.Contains(s.F.Lines(LogLevel.Warning), l => l.StartsWith("InterOpen", StringComparison.Ordinal));
    }

    [Fact]
    public void IEPreloadAds_EveryFormatOn_LoadsInTableOrderOneFrameApart()
    {
        // The fixture turns preloading off, so the test turns on the five classic and seven native
        // formats, twelve loads in all.
        var p = s.F.Manager.SettingsAds.preloadSettings;
        p.preloadBanner = p.preloadInterstitial = p.preloadRewarded = p.preloadMREC = p.preloadAppOpen = true;
        p.nativeAds = new NativePreloadSettings
        {
            preloadNativeBanner = true, preloadNativeOverlay = true, preloadNativeInter = true, preloadNativeReward = true,
            preloadNativeMrec = true, preloadNativeAppOpen = true, preloadNativeVideo = true,
        };
        var splash = s.Start();
        s.F.Initialise();
        var frames = new List<int>();
        // Clears the native list and notes the network's call count, so that calls made by
        // start-up do not count as preloads.
        s.Native.Calls.Clear();
        int before = s.Network.Calls.Count;

        var routine = splash.StartCoroutine(splash.IEPreloadAds());
        // Notes the number of calls made so far before each step. The routine runs to its first
        // wait as soon as it is started, so the first entry is 1, and one load per frame gives 1,
        // 2, up to 12. The entry for 12 also shows a wait after the last load.
        while (routine.IsRunning) { frames.Add(s.Network.Calls.Count - before + s.Native.Calls.Count); s.F.Host.Step(); }

        Assert.Equal(["Load Banner One", "Load Interstitial One", "Load Rewarded One", "Load Mrec One", "Load AppOpen One"], s.Network.Calls.Skip(before));
        Assert.Equal(["LoadNativeOverlay", "LoadNativeBanner", "LoadNativeInter", "LoadNativeReward", "LoadNativeMrec", "LoadNativeAppOpen", "LoadNativeVideo"], s.Native.Calls);
        Assert.Equal(Enumerable.Range(1, 12), frames);
    }

    [Fact]
    public void IEPreloadAds_EveryFormatOff_NoCallsNoFrameWait()
    {
        var splash = s.Start();
        s.F.Initialise();
        int before = s.Network.Calls.Count;

        var routine = splash.StartCoroutine(splash.IEPreloadAds());

        // The routine has ended before any frame is stepped, so formats that are off cost no
        // waiting frames.
        Assert.False(routine.IsRunning);
        Assert.Equal(before, s.Network.Calls.Count);
    }
}
