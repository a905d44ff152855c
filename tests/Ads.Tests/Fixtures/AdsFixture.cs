using Content.Ads;
using Engine;
using Platform.Ads;
using Platform.Ads.Scenarios;
using Platform.Analytics;
using Platform.Attribution;
using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;
using Quarvel.Base.UI;

namespace Ads.Tests.Fixtures;

/// <summary>
/// A headless host with analytics and attribution in memory, the built-in ads settings, the
/// device clock under the test's hand and the log captured. The facade exists; networks are
/// added by the test before <see cref="Initialise"/>.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture() : this(admob: false) { }

    /// <param name="admob">Build the app's ads manager object (facade and AdMob network) over an installed test-ads SDK on a manual clock that follows the frames.</param>
    public AdsFixture(bool admob, Action<AdsScenario>? scenario = null)
    {
        Host = HeadlessHost.Start();
        Log.ToConsole = false;
        Captured = Log.Capture();
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        AttributionPlatform.Current = Attribution;
        AdsManager.DeviceClock = () => Now;
        AdsContent.Register();

        var firebase = FirebaseManager.Instance;
        var init = firebase.StartCoroutine(firebase.DoInit(null));
        Assert.True(Host.RunUntil(() => !init.IsRunning, 5f));

        BaseUIRoot.Create(null, null);
        if (!admob)
        {
            Manager = new GameObject("AdsManager").AddComponent<AdsManager>();
            return;
        }

        Sdk = new AdsSdk(new ManualAdsClock(), MainThreadQueue.Enqueue) { Screen = new AdsScreen(Screen.width, Screen.height, Screen.pixelsPerDp) };
        scenario?.Invoke(Sdk.Scenario);
        MobileAds.Use(Sdk);
        FrameLoop.EveryFrame += PumpSdk;
        // Like the phone: a full-screen ad stops the game's frame while it is up.
        FrameLoop.IsSuspended = () => Sdk.IsFullScreenAdShowing;
        var root = EngineObject.Instantiate(Resources.Load<Template>(AdsContent.ManagerTemplate)!);
        Manager = root.GetComponent<AdsManager>()!;
        Network = root.GetComponentInChildren<AdmobNetworkController>()!;
    }

    public AdsSdk? Sdk { get; }
    public AdmobNetworkController? Network { get; }

    private void PumpSdk(float seconds) => Sdk!.Advance(seconds);

    /// <summary>Presses the close button of the ad on top, as a player would.</summary>
    public bool CloseTopAd() => Sdk!.Overlay.Views[^1].CloseButton is { } close && Sdk.Click(close.Center.X, close.Center.Y);

    public HeadlessHost Host { get; }
    public LogCapture Captured { get; }
    public MemoryAttribution Attribution { get; } = new();
    public AdsManager Manager { get; }
    public DateTime Now { get; set; } = new(2030, 5, 1, 12, 0, 0, DateTimeKind.Local);

    public MemoryAnalytics Analytics => (MemoryAnalytics)AnalyticsPlatform.Current.Analytics;

    public ScriptedNetwork AddNetwork(AdsNetworks type = AdsNetworks.Admob)
    {
        var go = new GameObject(type + "Network");
        go.transform.SetParent(Manager.transform);
        var network = go.AddComponent<ScriptedNetwork>();
        network.Type = type;
        return network;
    }

    /// <summary>Runs the facade's start-up routine until it ends, whatever its outcome.</summary>
    public void RunStartUp(float maxSeconds = 10f)
    {
        var routine = Manager.StartCoroutine(Manager.DoInit());
        Assert.True(Host.RunUntil(() => !routine.IsRunning, maxSeconds));
    }

    /// <summary>Runs the facade's start-up to its end and clears the log.</summary>
    public void Initialise()
    {
        RunStartUp();
        Assert.Equal(InitiationStatus.Initialized, Manager.Status);
        Captured.Clear();
    }

    public IEnumerable<string> Lines(LogLevel level) =>
        Captured.Messages(level).Where(m => m.StartsWith(AdsManager.LogPrefix, StringComparison.Ordinal)).Select(m => m[AdsManager.LogPrefix.Length..]);

    /// <summary>The ad status events sent to analytics, by name.</summary>
    public IEnumerable<string> StatusEvents(int from = 0) => Analytics.Events.Skip(from).Where(e => e.Parameters is not null).Select(e => e.Name);

    public void Dispose()
    {
        FrameLoop.EveryFrame -= PumpSdk;
        if (Sdk is not null) MobileAds.Use(null);
        Captured.Dispose();
        Log.ToConsole = true;
        AdsManager.DeviceClock = () => DateTime.Now;
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        AttributionPlatform.Current = new MemoryAttribution();
        Resources.Unregister(AdsSettings.FileName);
        Host.Dispose();
    }
}
