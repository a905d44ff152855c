/*
 * Opens the ads demo scene on the gameplay fixture and drives it through its own buttons. The
 * buttons are collected from DemoManager by reflection and must be on screen; then a tap on the
 * initialise button brings up AdsManager, and later taps have to arrive at the recording network
 * behind it, whose call list is what the test reads.
 */
using Content.Scenes;
using Content.Tests.Levels;
using Engine;
using Engine.UI;
using Quarvel.Base.Ads;

namespace Content.Tests.Scenes;

/// <summary>The ads demo scene as the app opens it, driven by its buttons.</summary>
public sealed class AdsDemoSceneTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Open_EveryPanelButtonIsOnScreen_TapsReachTheFacade()
    {
        AdsDemoScene.Register();
        SceneManager.LoadSceneNow(AdsDemoScene.SceneName);
        f.Host.RunFrames(2);

        var demo = EngineObject.FindObjectOfType<DemoManager>()!;
        // Reading the fields by type means a button field added to DemoManager is checked here
        // too, once the count below is raised.
        var buttons = typeof(DemoManager).GetFields().Where(x => x.FieldType == typeof(Button) && x.Name != nameof(DemoManager.nativeOverlayCloseBtn))
            .Select(x => (x.Name, Button: (Button?)x.GetValue(demo))).ToList();
        Assert.Equal(28, buttons.Count);
        Assert.All(buttons, b => Assert.True(b.Button is { isActiveAndEnabled: true }, $"{b.Name} is not on screen"));

        f.Host.Tap(demo.initBtn!);
        // Initialisation takes frames to finish, so the show buttons are tapped only once the
        // status says it is done.
        Assert.True(f.RunUntil(() => AdsManager.Instance.Status == InitiationStatus.Initialized, 5f));
        f.Host.Tap(demo.showInterstitialBtn!);
        f.Host.Tap(demo.showMrecBtn!);

        Assert.Contains("Interstitial Default", f.Ads.Calls);
        Assert.Contains("Mrec Default CenterLeft 0,0", f.Ads.Calls);
    }
}
