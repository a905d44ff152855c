/*
 * Covers how remote values reach the ads settings during start-up, and what happens when they do
 * not come. Tests script the remote side through s.Remote and s.App before s.Start, then step
 * frames until the splash completes or moves on. They compare the settings, the recorded events
 * and the log. A failed or endless fetch must leave the earlier values in place and still let the
 * splash complete.
 */
using Engine;
using Platform.Analytics;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

public sealed class SplashRemoteConfigTests : IDisposable
{
    /// <summary>
    /// The order matters: the test compares this list as a sequence with the keys of the default
    /// map.
    /// </summary>
    private static readonly string[] CommonKeys =
    [
        "adInterOnComplete", "adInterOnStart", "timePlayToShowAds", "adNativeBannerHeight", "adNativeTimeReload",
        "adLoadTimeOut", "isUseAdNative", "nativeVideoCountdownTimerDuration", "nativeVideoDelayBeforeCountdown",
        "nativeVideoCloseClickableDelay", "nativeBannerTimeReload",
    ];

    private readonly SplashFixture s = new();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateDefaultRemoteConfig_KeysInOrderWithCurrentValues(bool isUseSelectBrand)
    {
        var splash = s.Start(isUseSelectBrand);
        // The changed values here and below let the test tell a map built from the current
        // settings from one built from fixed defaults.
        splash.isUseAdInterOpen = false;
        s.F.Manager.adsConfigs.timePlayToShowAds = 33f;
        s.F.Manager.adsConfigs.isUseAdNative = false;

        var map = splash.CreateDefaultRemoteConfig();

        // With the brand switch on there is one more key, and it comes last; with it off the key
        // is missing altogether.
        Assert.Equal(isUseSelectBrand ? [.. CommonKeys, "isUseAdInterOpen"] : CommonKeys, map.Keys);
        Assert.Equal(33f, map["timePlayToShowAds"]);
        Assert.Equal(false, map["isUseAdNative"]);
        // The map holds boxed values, so the type is checked too: a number stored as a double
        // would fail here.
        Assert.IsType<float>(map["adLoadTimeOut"]);
        if (isUseSelectBrand) Assert.Equal(false, map["isUseAdInterOpen"]);
    }

    [Fact]
    public void IELoad_RemoteValues_CopiedIntoTunablesBeforeTheAdsStart()
    {
        s.Remote.RemoteValues["timePlayToShowAds"] = "45.5";
        s.Remote.RemoteValues["isUseAdNative"] = "false";
        s.Remote.RemoteValues["nativeBannerTimeReload"] = "30";
        s.Remote.RemoteValues["isUseAdInterOpen"] = "false";
        var splash = s.Start();
        // NaN equals no expected number, so the check below fails if the event never fires.
        float ready = float.NaN;
        // Reads the setting at the moment of the event, which proves that the copy was done by
        // then and not merely by the end of start-up.
        splash.OnInitFirebaseDone.AddListener(() => ready = s.F.Manager.adsConfigs.timePlayToShowAds);

        Assert.True(s.RunToCompletion());

        var c = s.F.Manager.adsConfigs;
        Assert.Equal(45.5f, ready);
        Assert.False(c.isUseAdNative);
        Assert.Equal(30f, c.nativeBannerTimeReload);
        Assert.Equal(5f, c.adLoadTimeOut);   // unknown remotely: unchanged
        Assert.True(c.adInterOnComplete);
        Assert.False(splash.isUseAdInterOpen);
        // With the remote switch off, neither the classic nor the native open inter may be
        // requested.
        Assert.Empty(s.Calls("Load InterOpen"));
        Assert.DoesNotContain("LoadNativeInterOpen", s.Native.Calls);
    }

    [Fact]
    public void IELoad_SwitchOff_RemoteInterOpenSwitchNotRead()
    {
        // The remote side says false, but with the brand switch off this key is not read, so the
        // splash keeps true.
        s.Remote.RemoteValues["isUseAdInterOpen"] = "false";
        var splash = s.Start(isUseSelectBrand: false);

        Assert.True(s.RunToCompletion());

        Assert.True(splash.isUseAdInterOpen);
    }

    [Theory]
    [InlineData("dependency")]
    [InlineData("fetch")]
    public void IELoad_AnalyticsFails_CompletesWithSceneValues(string fault)
    {
        s.Remote.RemoteValues["timePlayToShowAds"] = "45";
        if (fault == "dependency") s.App.Result = DependencyStatus.UnavailableMissing;
        else s.Remote.FetchOutcome = LastFetchStatus.Failure;
        // 33 differs from the remote 45 and from the default 20, so finding it afterwards shows
        // that neither was written over the scene's value.
        s.F.Manager.adsConfigs.timePlayToShowAds = 33f;
        s.Start();

        Assert.True(s.RunToCompletion());

        Assert.Equal(33f, s.F.Manager.adsConfigs.timePlayToShowAds);
        // A failure must not swallow an event: the three come once each, in the same order as on a
        // normal road without open ads.
        Assert.Equal(["FirebaseDone", "Complete", "AdsDone"], s.Events);
        Assert.Equal(1, s.SceneLoads);
    }

    // The window's clock is real time: a slow frame moves it by more than the game's clamped frame clock.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    public void IELoad_FetchThatNeverEnds_GoesOnAfterTenSecondsOfOutsideTime_WithDefaults(float frameSeconds)
    {
        // Keeps the fetch open until ReleaseFetch, so only the splash's own time limit can move
        // start-up on.
        s.Remote.HoldFetch = true;
        s.Remote.RemoteValues["timePlayToShowAds"] = "45";
        s.F.Host.FrameDelta = frameSeconds;
        var splash = s.Start();
        double fetchStarted = double.NaN, goneOn = double.NaN;
        splash.OnInitFirebaseDone.AddListener(() => goneOn = OutsideClock.Now);

        Assert.True(s.RunUntil(() =>
        {
            // The start is noted on the first poll that sees the fetch, so it can be off by about
            // a frame; the NaN check keeps later polls from overwriting it.
            if (double.IsNaN(fetchStarted) && s.Remote.FetchCount == 1) fetchStarted = OutsideClock.Now;
            return !double.IsNaN(goneOn);
        }, maxSeconds: 60f));

        // One frame of slack either way: with a 10 s limit and half-second frames, 9.5 to 10.5 s
        // passes.
        Assert.InRange(goneOn - fetchStarted, AdsSplashController.FetchWaitLimitSeconds - frameSeconds, AdsSplashController.FetchWaitLimitSeconds + frameSeconds);
        Assert.Contains(s.F.Captured.Messages(LogLevel.Error), m => m.Contains("remote config fetch did not end within 10 s", StringComparison.Ordinal));
        Assert.Equal(20f, s.F.Manager.adsConfigs.timePlayToShowAds);

        // The answer that comes after start-up went on is not read into the tunables.
        s.Remote.ReleaseFetch();
        Assert.True(s.RunToCompletion(maxSeconds: 120f));
        // The late answer carried 45, yet the default 20 stays, and the warning checked next tells
        // that the values were dropped.
        Assert.Equal(20f, s.F.Manager.adsConfigs.timePlayToShowAds);
        Assert.Contains(s.F.Captured.Messages(LogLevel.Warning), m => m.Contains("its values are not read", StringComparison.Ordinal));
    }
}
