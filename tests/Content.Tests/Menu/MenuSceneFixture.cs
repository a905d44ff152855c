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
        // The menu's UI-drawn native ads load through the ads SDK.
        MobileAds.Use(new AdsSdk(new ManualAdsClock(), MainThreadQueue.Enqueue));
        Ads = RecordingNetwork.StartFacade(Host);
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
