using System.Collections;
using Ads.Tests.Fixtures;
using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Networks;

/// <summary>
/// The facade with the AdMob network under it, over the test-ads SDK on a manual clock that the
/// host's frames move: each frame advances the SDK by the frame's time and delivers what is due,
/// so SDK answers, consent and initialisation arrive as they would, frame by frame. The unit-ID
/// table has one placement per classic format, each with its own (non-published) unit ID, so
/// scenario rules apply to them.
/// </summary>
internal sealed class AdmobRig : IDisposable
{
    public const string BannerUnit = "ca-app-pub-1000000000000000/0000000001";
    public const string InterUnit = "ca-app-pub-1000000000000000/0000000002";
    public const string RewardUnit = "ca-app-pub-1000000000000000/0000000003";
    public const string MrecUnit = "ca-app-pub-1000000000000000/0000000004";
    public const string AppOpenUnit = "ca-app-pub-1000000000000000/0000000005";
    public const string InterOpenUnit = "ca-app-pub-1000000000000000/0000000006";
    public const string MrecOpenUnit = "ca-app-pub-1000000000000000/0000000007";

    private readonly Action<float> pump;
    private int eventsMark;

    public AdmobRig(AdsScenario? scenario = null, Action<AdmobUnitID>? table = null, Action<AdsSettings>? settings = null,
        int screenWidth = 1080, int screenHeight = 2400, float scale = 3f)
    {
        Sdk = new AdsSdk(Clock) { Screen = new AdsScreen(screenWidth, screenHeight, scale) };
        if (scenario is not null) Sdk.Scenario = scenario;
        MobileAds.Use(Sdk);
        // The SDK's clock follows the engine's outside clock, as the app's does.
        pump = _ => Sdk.Advance(Math.Max(0, OutsideClock.Now - Clock.Now));
        FrameLoop.EveryFrame += pump;
        Engine.Screen.SetProfile(new DeviceProfile("test", screenWidth, screenHeight, scale, new Rect(0f, 0f, screenWidth, screenHeight)));

        var ids = new AdmobUnitID
        {
            bannerIds = AdsSettings.CreatePlacement([BannerUnit]),
            interIds = AdsSettings.CreatePlacement([InterUnit]),
            rewardIds = AdsSettings.CreatePlacement([RewardUnit]),
            mrecIds = AdsSettings.CreatePlacement([MrecUnit]),
            appOpenIds = AdsSettings.CreatePlacement([AppOpenUnit]),
            interOpenIds = AdsSettings.CreatePlacement([InterOpenUnit]),
            mrecOpenIds = AdsSettings.CreatePlacement([MrecOpenUnit]),
        };
        table?.Invoke(ids);
        var s = new AdsSettings { primaryNetwork = AdsNetworks.Admob, FlagNetWorks = AdsNetworks.Admob, ADMOB_Android = ids };
        settings?.Invoke(s);
        F.Manager.SettingsAds = s;

        var go = new GameObject("AdmobNetwork");
        go.transform.SetParent(F.Manager.transform);
        Network = go.AddComponent<AdmobNetworkController>();
    }

    public AdsFixture F { get; } = new();
    public ManualAdsClock Clock { get; } = new();
    public AdsSdk Sdk { get; }
    public AdmobNetworkController Network { get; }
    public HeadlessHost Host => F.Host;

    /// <summary>Runs the facade's start-up (and so the network's) until it ends or the time is up; true when it ended.</summary>
    public bool StartUp(float maxSeconds = 30f)
    {
        var routine = F.Manager.StartCoroutine(F.Manager.DoInit());
        return Host.RunUntil(() => !routine.IsRunning, maxSeconds);
    }

    /// <summary>Starts up with consent not required and clears the log.</summary>
    public AdmobRig Started()
    {
        Assert.True(StartUp());
        Assert.Equal(InitiationStatus.Initialized, Network.Status);
        Mark();
        return this;
    }

    /// <summary>The placement of exactly type T at the given place in creation order.</summary>
    public T Placement<T>(int index = 0) where T : AdsPlacementBase =>
        Network.GetComponentsInChildren<T>().Where(c => c.GetType() == typeof(T)).ElementAt(index);

    /// <summary>Loads through the network and runs frames until the load has an answer.</summary>
    public void LoadAndWait(AdsPlacementBase placement, float maxSeconds = 3f)
    {
        placement.LoadAds();
        Host.RunUntil(() => placement.Status != AdsEvents.LoadRequest, maxSeconds);
    }

    /// <summary>The full-screen placement of <paramref name="type"/>, loaded, with the log marked after the load.</summary>
    public AdsPlacementBase LoadedFullScreen(AdsType type)
    {
        AdsPlacementBase p = type switch
        {
            AdsType.Interstitial => Placement<AdmobInterstitialController>(),
            AdsType.InterOpen => Placement<AdmobInterstitialOpenController>(),
            AdsType.Rewarded => Placement<AdmobRewardedController>(),
            _ => Placement<AdmobAppOpenController>(),
        };
        LoadAndWait(p);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        Mark();
        return p;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public IReadOnlyList<AdViewState> Views => Sdk.Overlay.Views;

    public AdViewState? FullScreen => Views.LastOrDefault(v => v.Kind is AdViewKind.Interstitial or AdViewKind.Rewarded or AdViewKind.AppOpen);

    /// <summary>Presses the close button of the full-screen ad on top.</summary>
    public void CloseFullScreen()
    {
        var close = Assert.NotNull(FullScreen?.CloseButton);
        Assert.True(Sdk.Click(close.Center.X, close.Center.Y));
    }

    public IEnumerable<string> Errors => F.Lines(LogLevel.Error);
    public IEnumerable<string> Warnings => F.Lines(LogLevel.Warning);
    public IEnumerable<string> Infos => F.Lines(LogLevel.Info);

    /// <summary>The ad status events sent since the last <see cref="Mark"/>.</summary>
    public IEnumerable<string> StatusEvents => F.StatusEvents().Skip(eventsMark);

    /// <summary>Starts the status events and the log afresh from here.</summary>
    public void Mark()
    {
        eventsMark = F.StatusEvents().Count();
        F.Captured.Clear();
    }

    public int Impressions => F.Attribution.Events.Count(e => e.Name == "Ads_Impression");

    public void Dispose()
    {
        FrameLoop.EveryFrame -= pump;
        F.Dispose();
        MobileAds.Use(null);
        Sdk.Dispose();
    }
}
