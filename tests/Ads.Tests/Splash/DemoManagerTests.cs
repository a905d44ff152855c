/*
 * Drives the demo panel through its buttons, on top of the ads fixture and one scripted network.
 * The constructor builds the buttons and the dropdown by hand and only then activates the panel.
 * Tests invoke onClick and read the outcome from the network's call list, the captured log lines,
 * the ads settings or the stored preferences. Tests that need a running ads manager call
 * f.Initialise first, or press the init button and step frames until the values arrive.
 */
using Ads.Tests.Fixtures;
using Engine;
using Engine.UI;
using Platform.Analytics;
using Quarvel.Base.Ads;

namespace Ads.Tests.Splash;

public sealed class DemoManagerTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly ScriptedNetwork network;
    private readonly DemoManager demo;

    public DemoManagerTests()
    {
        network = f.AddNetwork();
        var go = new GameObject("Demo");
        // The object stays inactive while its fields are filled, so the component is first enabled
        // with its buttons and dropdown in place.
        go.SetActive(false);
        demo = go.AddComponent<DemoManager>();
        demo.initBtn = Button("Init");
        demo.showInterstitialBtn = Button("ShowInter");
        demo.showMrecBtn = Button("ShowMrec");
        demo.showNativeVideoPlatformBtn = Button("ShowVideo");
        demo.removeAdsBtn = Button("RemoveAds");
        demo.MrecPosDropdown = new GameObject("Pos").AddComponent<Dropdown>();
        // Options follow the enum's order, so a dropdown index stands for the anchor at that
        // place: 0 gives None and 5 gives CenterLeft.
        foreach (var name in Enum.GetNames<AdsPos>()) demo.MrecPosDropdown.options.Add(new Dropdown.OptionData(name));
        go.SetActive(true);
    }

    public void Dispose() => f.Dispose();

    private static Button Button(string name) => new GameObject(name).AddComponent<Button>();

    [Fact]
    public void ShowButtons_BeforeInit_OnlyTheFacadeErrors()
    {
        demo.showInterstitialBtn!.onClick.Invoke();
        Assert.Equal(["AdsManager is not initialized"], f.Lines(LogLevel.Error));
        // Emptied so that the next check sees only the lines of the video button, which logs two
        // errors with slightly different wording where the interstitial button logs one.
        f.Captured.Clear();

        demo.showNativeVideoPlatformBtn!.onClick.Invoke();

        Assert.Equal(["AdsManager is not initialized", "AdsManager not initialized"], f.Lines(LogLevel.Error));
        Assert.DoesNotContain(network.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
    }

    [Fact]
    public void InitAdsManager_RemoteValues_OnlyFiveKeysCopiedBack()
    {
        var remote = (ScriptedRemoteConfig)AnalyticsPlatform.Current.RemoteConfig;
        remote.RemoteValues["timePlayToShowAds"] = "42";
        remote.RemoteValues["adNativeTimeReload"] = "9";
        remote.RemoteValues["adLoadTimeOut"] = "11";

        demo.initBtn!.onClick.Invoke();
        // The copy happens some frames after the press, so the test steps until the first remote
        // value shows up in the settings.
        Assert.True(f.Host.RunUntil(() => f.Manager.adsConfigs.timePlayToShowAds == 42f, 10f));

        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
        Assert.Equal(9f, f.Manager.adsConfigs.adNativeTimeReload);
        // The remote side offers 11, yet the setting keeps 5, because this key is not among those
        // the demo copies back.
        Assert.Equal(5f, f.Manager.adsConfigs.adLoadTimeOut);
    }

    [Theory]
    [InlineData(0, "None")]
    [InlineData(5, "CenterLeft")]
    public void ShowMrec_DropdownIndex_IsTheAnchor(int index, string anchor)
    {
        network.Add(AdsType.Mrec, "mrec");
        f.Initialise();
        demo.MrecPosDropdown!.value = index;

        demo.showMrecBtn!.onClick.Invoke();

        Assert.Equal($"Show Mrec One Default {anchor} 0,0", network.Calls[^1]);
    }

    [Fact]
    public void RemoveAds_SwitchesAdsOffForGood()
    {
        f.Initialise();

        demo.removeAdsBtn!.onClick.Invoke();

        // The fallback is 1, so reading 0 proves that the value was written.
        Assert.Equal(0, Prefs.GetInt(AdsManager.CanShowAdsKey, 1));
        Assert.Contains("RemoveAds", network.Calls);
    }

    [Fact]
    public void OnEnable_PanelSwitchedOnTwice_ButtonActsOnce()
    {
        f.Initialise();
        // Switching the panel off and on enables the component a second time. If the click
        // listener were added again without the old one being removed, one press would send
        // RemoveAds twice.
        demo.gameObject.SetActive(false);
        demo.gameObject.SetActive(true);

        demo.removeAdsBtn!.onClick.Invoke();

        Assert.Single(network.Calls, c => c == "RemoveAds");
    }
}
