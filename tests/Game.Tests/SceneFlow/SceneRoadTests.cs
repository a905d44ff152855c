using Engine;
using Engine.UI;
using Game.Menu;
using Game.Save;
using Game.SceneFlow;
using Game.Tests.Menu;

namespace Game.Tests.SceneFlow;

public sealed class SceneRoadTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private MainMenu? menu;
    private LoadingPanelScripts? loading;

    public SceneRoadTests()
    {
        SceneManager.Register("Startup", 0, _ =>
        {
            new GameObject("ZR_CheckSplash").AddComponent<ZR_CheckSplash>();
            new GameObject("LoadScene").AddComponent<loadScene>();
        });
        SceneManager.Register(GameConfiguration.MENU_SCENE, 1, _ =>
        {
            menu = MenuFixture.Build(null, m =>
            {
                var bar = new GameObject("Bar").AddComponent<Image>();
                // The panel is switched off before its script is added, so the script is not
                // enabled until a test activates the panel, and by then the bar is assigned.
                m.LoadingPanel!.SetActive(false);
                loading = m.LoadingPanel.AddComponent<LoadingPanelScripts>();
                loading.loadingbar = bar;
            }).Menu;
        });
        SceneManager.Register(GameConfiguration.GAME_SCENE, 2, _ => new GameObject("GameManager"));
        // A scene after the gameplay scene, so a wrong "index + 1" load would show.
        SceneManager.Register("AfterGameplay", 3, _ => { });
    }

    public void Dispose() => host.Dispose();

    private static string Active => SceneManager.GetActiveScene().name;

    [Fact]
    public void Road_StartupMenuGameplayMenu_EachSceneInTurn()
    {
        SceneManager.LoadSceneNow("Startup");
        // Two seconds without the splash signal must leave the startup scene active, so time alone
        // does not open the menu.
        host.RunSeconds(2f);
        Assert.Equal("Startup", Active);

        var listener = EngineObject.FindObjectOfType<ZR_CheckSplash>()!;
        listener.OnCompleteSplash();
        Assert.True(host.RunUntil(() => Active == GameConfiguration.MENU_SCENE, 1f));
        // The listener is still found after the menu has replaced the startup scene, so it must
        // outlive the scene it was created in.
        Assert.NotNull(EngineObject.FindObjectOfType<ZR_CheckSplash>());

        menu!.LoadLevel(1);
        Assert.True(host.RunUntil(() => Active == GameConfiguration.GAME_SCENE, 3f));
        Assert.Equal(1, MainMenu.CurrentLevel);

        // The "StartGame" interstitial closing after the panel's load has already taken over.
        menu.LoadGamePlay();
        host.Step();
        Assert.Equal(GameConfiguration.GAME_SCENE, Active);

        SceneManager.LoadScene(1);
        host.Step();
        Assert.Equal(GameConfiguration.MENU_SCENE, Active);
    }

    [Fact]
    public void Loader_SplashCompleteBeforeStart_StartsMenuLoadAtOnce()
    {
        // The flag is set before the startup scene exists, so the loader has to act on the flag
        // itself; no completion call follows.
        GlobalValues.isCompleteSplash = true;
        SceneManager.LoadSceneNow("Startup");

        Assert.True(host.RunUntil(() => Active == GameConfiguration.MENU_SCENE, 0.2f));
    }

    [Fact]
    public void LoadingPanel_Enabled_BarNeverGoesBackAndSceneActivatesOnlyWhenFull()
    {
        SceneManager.LoadSceneNow(GameConfiguration.MENU_SCENE);
        host.Step();
        var bar = loading!.loadingbar!;
        menu!.LoadingPanel!.SetActive(true);

        var fills = new List<float>();
        // The cap of 300 samples ends the loop if the scene never changes; the next assertion then
        // fails instead of the test hanging.
        while (Active == GameConfiguration.MENU_SCENE && fills.Count < 300)
        {
            host.Step();
            // The scene can change within the step, so the fill is sampled only while the menu
            // that owns the bar is still active.
            if (Active == GameConfiguration.MENU_SCENE) fills.Add(bar.fillAmount);
        }

        Assert.Equal(GameConfiguration.GAME_SCENE, Active);
        // Comparing with a sorted copy proves the fill never decreases, while equal neighbours are
        // allowed.
        Assert.Equal(fills.OrderBy(x => x), fills);
        Assert.Equal(1f, fills[^1], 3);
        Assert.True(fills.Count(f => f >= 0.9f) >= 10, "the last tenth is filled in steps of 0.01");
    }
}
