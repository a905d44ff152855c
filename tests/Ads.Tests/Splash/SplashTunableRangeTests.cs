using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

public sealed class SplashTunableRangeTests : IDisposable
{
    private readonly SplashFixture s = new();

    public void Dispose() => s.Dispose();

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
        using var log = Log.Capture();

        Assert.True(s.RunToCompletion(120f));

        Assert.Equal(expected, Read(s.F.Manager.adsConfigs, key));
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

        Assert.Equal(float.Parse(remote, System.Globalization.CultureInfo.InvariantCulture), Read(s.F.Manager.adsConfigs, key));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.Contains($"\"{key}\""));
    }

    [Fact]
    public void IELoad_OpenAdLoadsNeverAnsweredWithTheLongestTimeOut_StartUpWaitsAtMostAMinuteForAds()
    {
        s.Remote.RemoteValues["adLoadTimeOut"] = "30";
        var splash = s.Start();
        float adsWaitStarted = float.NaN;
        splash.OnInitFirebaseDone.AddListener(() => adsWaitStarted = Time.unscaledTime);

        // No load is ever answered: each open ad goes through every time-out and retry.
        Assert.True(s.F.Host.RunUntil(() => splash.IsCompleted, 300f));

        Assert.Equal(30f, s.F.Manager.adsConfigs.adLoadTimeOut);
        Assert.InRange(Time.unscaledTime - adsWaitStarted, AdsSplashController.AdsWaitLimitSeconds - 1f, AdsSplashController.AdsWaitLimitSeconds + 5f);
    }

    [Fact]
    public void HandleBrandSelectionFlow_OpenInterstitialNeverCloses_StartUpGoesOnAtTheLimit()
    {
        Prefs.SetInt(AdsSplashController.CanShowSelectBrandKey, 0);
        s.Fill[AdsType.InterOpen] = true;
        var splash = s.Start();
        float started = float.NaN;
        splash.OnInitFirebaseDone.AddListener(() => started = Time.unscaledTime);
        Assert.True(s.RunUntil(() => s.Calls("Show InterOpen").Count == 1));
        s.InterOpen.Shown();

        Assert.True(s.RunUntil(() => splash.IsCompleted, 120f));

        Assert.InRange(Time.unscaledTime - started, AdsSplashController.AdsWaitLimitSeconds - 1f, AdsSplashController.AdsWaitLimitSeconds + 5f);
    }
}
