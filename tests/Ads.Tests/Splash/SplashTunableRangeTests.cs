/*
 * Runs the splash against remote configuration values and unanswered ads, and checks what start-up
 * keeps and how long it waits. The Tunables table feeds two theories: values outside a range must
 * leave the default and give one warning, and the lowest permitted value must be taken silently.
 * The remaining tests hold back ad answers and measure the wait on OutsideClock, at a short and a
 * long frame time. Remote values, fills and the frame time are set on the shared fixture before
 * Start, because start-up reads them as it runs.
 */
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

public sealed class SplashTunableRangeTests : IDisposable
{
    private readonly SplashFixture s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Maps a remote key to the config field it should fill. A key without a case throws, so a row
    /// added to Tunables alone fails instead of passing unchecked.
    /// </summary>
    private static float Read(AdsConfigs c, string key) => key switch
    {
        "timePlayToShowAds" => c.timePlayToShowAds,
        "adNativeBannerHeight" => c.adNativeBannerHeight,
        "adNativeTimeReload" => c.adNativeTimeReload,
        "adLoadTimeOut" => c.adLoadTimeOut,
        "nativeVideoCountdownTimerDuration" => c.nativeVideoCountdownTimerDuration,
        "nativeVideoDelayBeforeCountdown" => c.nativeVideoDelayBeforeCountdown,
        "nativeVideoCloseClickableDelay" => c.nativeVideoCloseClickableDelay,
        "nativeBannerTimeReload" => c.nativeBannerTimeReload,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    // Every numeric tunable with its default, the lowest value it takes and one it does not.
    private static readonly (string Key, float Default, string Lowest, string TooLow)[] Tunables =
    [
        ("timePlayToShowAds", 20f, "0", "-1"),
        ("adNativeBannerHeight", 140f, "10", "0"),
        ("adNativeTimeReload", 15f, "5", "0"),
        ("adLoadTimeOut", 5f, "1", "0"),
        ("nativeVideoCountdownTimerDuration", 5f, "0", "-1"),
        ("nativeVideoDelayBeforeCountdown", 5f, "0", "-1"),
        ("nativeVideoCloseClickableDelay", 2f, "0", "-1"),
        ("nativeBannerTimeReload", 15f, "5", "0"),
    ];

    /// <summary>
    /// Distinct drops the repeat where the too-low value is itself "-1": such a key gives five rows
    /// and the others six, 44 in all.
    /// </summary>
    public static TheoryData<string, string, float> BadValues()
    {
        var data = new TheoryData<string, string, float>();
        foreach (var (key, fallback, _, tooLow) in Tunables)
            foreach (string text in new[] { "1e30", "Infinity", "-Infinity", "NaN", tooLow, "-1" }.Distinct())
                data.Add(key, text, fallback);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void IELoad_RemoteValueOutOfRange_OneWarningNamingTheKeyAndTheDefaultKept(string key, string remote, float expected)
    {
        s.Remote.RemoteValues[key] = remote;
        s.Start();
        // Opened after Start, so the warning counted below has to be logged while the splash runs.
        using var log = Log.Capture();

        Assert.True(s.RunToCompletion(120f));

        Assert.Equal(expected, Read(s.F.Manager.adsConfigs, key));
        // The quotes around the key make the match cover the whole name. Single fails on a
        // repeated warning as well as on a missing one.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains($"\"{key}\""));
    }

    public static TheoryData<string, string> LowestValues()
    {
        var data = new TheoryData<string, string>();
        foreach (var (key, _, lowest, _) in Tunables) data.Add(key, lowest);
        return data;
    }

    [Theory]
    [MemberData(nameof(LowestValues))]
    public void IELoad_RemoteValueAtTheLowEndOfItsRange_Taken(string key, string remote)
    {
        s.Remote.RemoteValues[key] = remote;
        s.Start();
        using var log = Log.Capture();

        Assert.True(s.RunToCompletion(120f));

        // Parsed with the invariant culture, so the expected number does not depend on the
        // machine's decimal separator.
        Assert.Equal(float.Parse(remote, System.Globalization.CultureInfo.InvariantCulture), Read(s.F.Manager.adsConfigs, key));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains($"\"{key}\""));
    }

    // The limit counts the outside clock: under slow frames (the window's clock under stalls) it is
    // still a minute of real time, not a minute of the game's clamped frame clock.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    public void IELoad_OpenAdLoadsNeverAnsweredWithTheLongestTimeOut_StartUpWaitsAtMostAMinuteForAds(float frameSeconds)
    {
        s.Remote.RemoteValues["adLoadTimeOut"] = "30";
        s.F.Host.FrameDelta = frameSeconds;
        var splash = s.Start();

        // No load is ever answered: each open ad goes through every time-out and retry.
        var wait = new AdsWaitWatch(s);
        // Watch runs at each check of the stop condition and passes IsCompleted through, so the
        // two times are taken during the run, not afterwards.
        Assert.True(s.F.Host.RunUntil(() => wait.Watch(splash.IsCompleted), 300f));

        // Proves that the 30 was accepted; with the default of 5 the time-outs would put far less
        // strain on the limit.
        Assert.Equal(30f, s.F.Manager.adsConfigs.adLoadTimeOut);
        // The times are read once a frame, so each may be late by part of one. With a limit of 60
        // and frames of 0.5 the wait must lie between 59.5 and 60.5. A moment that was never seen
        // leaves NaN, which falls outside the range.
        Assert.InRange(wait.GaveUp - wait.Started, AdsSplashController.AdsWaitLimitSeconds - frameSeconds, AdsSplashController.AdsWaitLimitSeconds + frameSeconds);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    public void HandleBrandSelectionFlow_OpenInterstitialNeverCloses_StartUpGoesOnAtTheLimit(float frameSeconds)
    {
        var splash = StartWithOpenInterstitial(frameSeconds);

        var wait = new AdsWaitWatch(s);
        // The watch already runs here, because the ads wait begins with the first open-ad load,
        // before the interstitial is shown.
        Assert.True(s.RunUntil(() => wait.Watch(s.Calls("Show InterOpen").Count == 1)));
        // Reports the show as started but never as closed, which leaves the ads wait limit to end
        // the splash.
        s.InterOpen.Shown();
        Assert.True(s.RunUntil(() => wait.Watch(splash.IsCompleted), 120f));

        Assert.InRange(wait.GaveUp - wait.Started, AdsSplashController.AdsWaitLimitSeconds - frameSeconds, AdsSplashController.AdsWaitLimitSeconds + frameSeconds);
    }

    // A show the SDK never starts: the splash goes on after the show-start limit of outside time.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    public void HandleBrandSelectionFlow_OpenInterstitialNeverStarts_GoesOnAfterTheShowStartLimit(float frameSeconds)
    {
        var splash = StartWithOpenInterstitial(frameSeconds);
        Assert.True(s.RunUntil(() => s.Calls("Show InterOpen").Count == 1));
        // Taken once the show call is seen. Shown() is never called in this test, so the
        // show-start limit has to move the splash on.
        double shown = OutsideClock.Now;

        Assert.True(s.RunUntil(() => splash.IsCompleted, 120f));

        // One second of slack below and three above leave room for coarse frames and for the steps
        // between giving up and completing.
        Assert.InRange(OutsideClock.Now - shown, AdsSplashController.ShowStartLimitSeconds - 1f, AdsSplashController.ShowStartLimitSeconds + 3f);
        Assert.Contains(s.F.Captured.Messages(LogLevel.Warning), m => m.Contains("InterOpen One did not show", StringComparison.Ordinal));
    }

    // The brand screen already seen, so start-up shows the open interstitial, which fills.
    private AdsSplashController StartWithOpenInterstitial(float frameSeconds)
    {
        Prefs.SetInt(AdsSplashController.CanShowSelectBrandKey, 0);
        s.Fill[AdsType.InterOpen] = true;
        s.F.Host.FrameDelta = frameSeconds;
        return s.Start();
    }

    // Outside times at which the ads wait began (the first open-ad load) and gave up (its warning), read each frame.
    private sealed class AdsWaitWatch(SplashFixture s)
    {
        /// <summary>
        /// NaN stands for "not seen yet"; each field is set once and then kept, so later loads or
        /// warnings do not move it.
        /// </summary>
        public double Started = double.NaN, GaveUp = double.NaN;

        public bool Watch(bool done)
        {
            if (double.IsNaN(Started) && s.Native.Calls.Count > 0) Started = OutsideClock.Now;
            if (double.IsNaN(GaveUp) && s.F.Captured.Messages(LogLevel.Warning).Any(m => m.Contains("start-up waited 60 seconds for ads", StringComparison.Ordinal)))
                GaveUp = OutsideClock.Now;
            return done;
        }
    }
}
