using Platform.Analytics;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

public sealed class SplashRemoteConfigTests : IDisposable
{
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
        splash.isUseAdInterOpen = false;
        s.F.Manager.adsConfigs.timePlayToShowAds = 33f;
        s.F.Manager.adsConfigs.isUseAdNative = false;

        var map = splash.CreateDefaultRemoteConfig();

        Assert.Equal(isUseSelectBrand ? [.. CommonKeys, "isUseAdInterOpen"] : CommonKeys, map.Keys);
        Assert.Equal(33f, map["timePlayToShowAds"]);
        Assert.Equal(false, map["isUseAdNative"]);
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
        float ready = float.NaN;
        splash.OnInitFirebaseDone.AddListener(() => ready = s.F.Manager.adsConfigs.timePlayToShowAds);

        Assert.True(s.RunToCompletion());

        var c = s.F.Manager.adsConfigs;
        Assert.Equal(45.5f, ready);
        Assert.False(c.isUseAdNative);
        Assert.Equal(30f, c.nativeBannerTimeReload);
        Assert.Equal(5f, c.adLoadTimeOut);   // unknown remotely: unchanged
        Assert.True(c.adInterOnComplete);
        Assert.False(splash.isUseAdInterOpen);
        Assert.Empty(s.Calls("Load InterOpen"));
        Assert.DoesNotContain("LoadNativeInterOpen", s.Native.Calls);
    }

    [Fact]
    public void IELoad_SwitchOff_RemoteInterOpenSwitchNotRead()
    {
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
        s.F.Manager.adsConfigs.timePlayToShowAds = 33f;
        s.Start();

        Assert.True(s.RunToCompletion());

        Assert.Equal(33f, s.F.Manager.adsConfigs.timePlayToShowAds);
        Assert.Equal(["FirebaseDone", "Complete", "AdsDone"], s.Events);
        Assert.Equal(1, s.SceneLoads);
    }
}
