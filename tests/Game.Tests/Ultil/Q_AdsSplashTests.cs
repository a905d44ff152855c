/*
 * Covers the splash's default remote-config keys and its load path up to the moment the splash
 * counts as complete. Both tests rely on process-wide state: the constructor silences console
 * logging and installs an in-memory analytics platform, and Dispose turns logging back on and
 * installs a fresh platform before stopping the host.
 */
using Engine;
using Game.Save;
using Platform.Analytics;
using Quarvel.Base.Ads;

namespace Game.Tests.Ultil;

public sealed class Q_AdsSplashTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly AnalyticsPlatform analytics = AnalyticsPlatform.InMemory();

    public Q_AdsSplashTests()
    {
        Log.ToConsole = false;
        AnalyticsPlatform.Current = analytics;
        SceneManager.Register("Menu", 1, _ => { });
    }

    public void Dispose()
    {
        Log.ToConsole = true;
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        host.Dispose();
    }

    [Theory]
    [InlineData(true, "isUseAdInterOpen")]
    [InlineData(false, "ShowInterDaily")]
    public void CreateDefaultRemoteConfig_GameKeyTwelfthThenInterOpenSwitch(bool isUseSelectBrand, string last)
    {
        GlobalValues.isShowInterDaily = false;
        var splash = AdsSplashSetup.Create<Q_AdsSplash>("Menu");
        splash.isUseSelectBrand = isUseSelectBrand;

        var keys = splash.CreateDefaultRemoteConfig().Keys.ToList();

        Assert.Equal("nativeBannerTimeReload", keys[10]);
        // Index 11 is the twelfth key. Without brand selection it is also the last; with it,
        // isUseAdInterOpen closes the list.
        Assert.Equal("ShowInterDaily", keys[11]);
        Assert.Equal(last, keys[^1]);
        Assert.Equal(false, splash.CreateDefaultRemoteConfig()["ShowInterDaily"]);
    }

    /// <summary>
    /// A remote "false" must reach the flag; with null no remote value is set, and the flag must
    /// end up true.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData(null, true)]
    public void IELoad_WithoutAds_ReadsShowInterDailyAndSetsSplashComplete(string? remote, bool expected)
    {
        if (remote is not null) ((ScriptedRemoteConfig)analytics.RemoteConfig).RemoteValues["ShowInterDaily"] = remote;
        var splash = Q_AdsSplash.Create("Menu");
        int completions = 0;
        splash.OnCompleteSplash.AddListener(() => completions++);

        Assert.True(host.RunUntil(() => GlobalValues.isCompleteSplash, 20f));

        Assert.Equal(expected, GlobalValues.isShowInterDaily);
        // RunUntil stops once the flag is set, so the event must have fired by then, and only
        // once.
        Assert.Equal(1, completions);
        Assert.True(Haptics.IsInitialized);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }
}
