using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Level;
using Game.Menu;
using Game.Save;
using Game.SceneFlow;
using Content.Ads;
using Quarvel.Base.Ads;

namespace Content.Scenes;

/// <summary>
/// The start-up scene (build index 0): first-install save data, the splash listener and the
/// loader that moves on to the menu once the splash is complete.
/// </summary>
public static class StartupScene
{
    public const string SceneName = "Startup";
    public const int BuildIndex = 0;

    /// <summary>
    /// Builds the start-up splash, which must report its completion through the listener it is
    /// given. Until the ads splash takes this place, a short loading bar stands in for it.
    /// </summary>
    public static Action<Canvas, ZR_CheckSplash> BuildSplash { get; set; } = BuildLoadingBar;

    public static void Register() => SceneManager.Register(SceneName, BuildIndex, Build);

    /// <summary>
    /// Puts the game's ads splash in place of the stand-in bar; it loads <paramref name="sceneName"/>
    /// (the menu unless a development start asks for the gameplay scene) on its way.
    /// </summary>
    public static void UseAdsSplash(string? sceneName = null) => BuildSplash = (_, check) =>
    {
        // The facade's object comes from its template, with its network, before the splash starts it.
        if (EngineObject.FindObjectOfType<AdsManager>() is null && Resources.Load<Template>(AdsContent.ManagerTemplate) is { } manager)
            EngineObject.Instantiate(manager);
        MainMenu.AdsCamera = AdsContent.FacadeCamera;
        GameManager.AdsCamera = AdsContent.FacadeCamera;
        Q_AdsSplash.Create(sceneName ?? GameConfiguration.MENU_SCENE).OnCompleteSplash.AddListener(check.OnCompleteSplash);
        // The menu is built during the splash's pause; the gameplay scene builds while it loads anyway.
        if (sceneName is null) new GameObject("MenuAhead").AddComponent<BuildAheadDuringPause>().sceneName = GameConfiguration.MENU_SCENE;
    };

    public static void Build(Scene scene)
    {
        RenderSettings.skyColor = new Color(0.05f, 0.07f, 0.14f);
        new GameObject("FirstInstall").AddComponent<SplashScript>();
        var check = new GameObject("ZR_CheckSplash").AddComponent<ZR_CheckSplash>();
        new GameObject("LoadScene").AddComponent<loadScene>();
        new GameObject("FacebookSDKHelper").AddComponent<FacebookSDKHelper>();
        new GameObject("Camera").AddComponent<Camera>();

        var canvas = NewCanvas("StartupCanvas", 10);
        var back = Fill(canvas.transform, "Background");
        back.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.07f, 0.14f, 1f);
        MenuScene.Label(back, "Title", "MOTO STUNT", MenuScene.Centre, new Vector2(0f, 90f), new Vector2(900f, 120f), 96, bold: true, color: MenuScene.Gold);
        MenuScene.Label(back, "Subtitle", "Tubes, loops and ramps", MenuScene.Centre, new Vector2(0f, 10f), new Vector2(900f, 40f), 30);
        BuildSplash(canvas, check);
    }

    private static void BuildLoadingBar(Canvas canvas, ZR_CheckSplash check)
    {
        var bar = MenuScene.Bar(canvas.transform, "LoadingBar", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(640f, 30f), MenuScene.Orange);
        var loader = new GameObject("StartupLoadingBar").AddComponent<StartupLoadingBar>();
        loader.bar = bar;
        loader.checkSplash = check;
    }
}
