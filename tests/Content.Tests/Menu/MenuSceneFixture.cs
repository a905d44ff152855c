using Content.Ads;
using Content.Bikes;
using Content.Scenes;
using Content.Tests.Levels;
using Engine;
using Platform.Ads;
using Platform.Analytics;
using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;

namespace Content.Tests.Menu;

/// <summary>The menu scene as the game builds it, headless, over an ads network that records what is asked of it.</summary>
public sealed class MenuSceneFixture : IDisposable
{
    public MenuSceneFixture(DeviceProfile? screen = null)
    {
        Host = HeadlessHost.Start();
        if (screen is not null) Screen.SetProfile(screen);
        Log.ToConsole = false;
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        // The menu's UI-drawn native ads load through the ads SDK.
        MobileAds.Use(new AdsSdk(new ManualAdsClock(), MainThreadQueue.Enqueue));
        AdsContent.Register();
        var firebase = FirebaseManager.Instance;
        var init = firebase.StartCoroutine(firebase.DoInit(null));
        Assert.True(Host.RunUntil(() => !init.IsRunning, 5f));
        var manager = new GameObject("AdsManager").AddComponent<AdsManager>();
        var networkObject = new GameObject("RecordingNetwork");
        networkObject.transform.SetParent(manager.transform);
        Ads = networkObject.AddComponent<RecordingNetwork>();
        var start = manager.StartCoroutine(manager.DoInit());
        Assert.True(Host.RunUntil(() => !start.IsRunning, 5f));
        BikeCatalog.Register();
        MenuScene.Register();
    }

    public HeadlessHost Host { get; }
    public RecordingNetwork Ads { get; }
    public Game.Menu.MainMenu Menu => EngineObject.FindObjectOfType<Game.Menu.MainMenu>()!;

    public void Open()
    {
        SceneManager.LoadSceneNow(MenuScene.SceneName);
        Host.Step();
    }

    public void Dispose()
    {
        Log.ToConsole = true;
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        Screen.SetProfile(DeviceProfile.LandscapePhone);
        MobileAds.Use(null);
        Host.Dispose();
    }
}
