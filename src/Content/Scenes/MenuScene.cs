/*
 * Builds the whole menu scene in code, with Register handing Build to the SceneManager as the
 * scene's builder. Build creates one MainMenu component on an inactive object and passes it
 * through the build steps, which create sounds, models, cameras and panels and store references to
 * them in its fields. That component is the state the steps share, and it is switched on last,
 * when the references it needs are in place. A new step that sets one of its fields therefore
 * belongs before that activation.
 */
using Content.Bikes;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Layout;
using Game.Menu;
using Game.SceneFlow;

namespace Content.Scenes;

/// <summary>
/// The menu scene "MainMenu" (build index 1): the 3D showroom with the eight bike models and the
/// gift box, and the home, level map, loading, settings, daily-reward and garage panels.
/// </summary>
public static partial class MenuScene
{
    public const string SceneName = "MainMenu";
    public const int BuildIndex = 1;

    /// <summary>The sounds the menu plays: its music and the buttons' click (made ahead at start-up).</summary>
    public const string MusicSound = "music_2", ClickSound = "click";

    public static void Register() => SceneManager.Register(SceneName, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.skyColor = new Color(0.36f, 0.6f, 0.9f);
        EnsureNativeBannerHolder();

        var menuObject = new GameObject("MainMenu");
        // The controller wakes before its panels are wired: keep it off until the scene is built.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<MainMenu>();
        BuildSounds(menu);
        BuildShowroom(menu);

        // A higher sorting order draws on top: the dialogs at 30 cover the panels at 10, and the
        // loading screen at 40 covers both.
        var canvas = NewCanvas("MenuCanvas", 10);
        canvas.gameObject.AddComponent<ScreenUtils>().canvasScaler = canvas.GetComponent<CanvasScaler>();
        var dialogs = NewCanvas("DialogCanvas", 30);
        BuildMessageBox(menu, dialogs);
        BuildHome(menu, canvas);
        BuildLevelMap(menu, canvas);
        BuildGarage(menu, canvas, dialogs);
        BuildDailyReward(menu, canvas);
        BuildSettings(menu, canvas);
        BuildLoading(menu, NewCanvas("LoadingCanvas", 40));
        // Comes after the panel builders because it works on what they have put on these two
        // canvases; the loading canvas is not passed to it.
        KeepPanelsClearOfAds(menu, canvas, dialogs);
        menuObject.SetActive(true);
    }

    private static void BuildSounds(MainMenu menu)
    {
        // Each source is a child of the still inactive menu object, so it stays inactive until the
        // build ends. With playOnAwake off, that activation doesn't start the music or the click;
        // they wait for an explicit play.
        AudioSource Source(string name, string clip, bool loop)
        {
            var go = new GameObject(name);
            go.transform.SetParent(menu.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            // StartupAhead prepares sounds under the same two constants, so a clip changed here
            // without changing the constant would lose its head start.
            source.clip = SoundLibrary.Get(clip);
            return source;
        }
        menu.mainmenumusic = Source("MenuMusic", MusicSound, loop: true);
        menu.buttonsounds = Source("ButtonSound", ClickSound, loop: false);
    }

    /// <summary>
    /// The floor, stage, bikes and gift hang under one environment object, so the menu can show or
    /// hide them together. The sun and both cameras are separate roots and are not affected by
    /// that.
    /// </summary>
    private static void BuildShowroom(MainMenu menu)
    {
        var environment = new GameObject("MainMenuEnviornment");
        menu.mainMenuEnviornment = environment;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(45f, -35f, 0f);
        sun.AddComponent<Light>();

        var floor = Solid(environment.transform, "Floor", Primitives.Box(30f, 0.4f, 30f), new Color(0.28f, 0.3f, 0.36f), new Vector3(0f, -0.2f, 0f));
        // Solid adds only what is needed for drawing, so the floor gets its collider here, in the
        // mesh's size. Being 0.4 thick and centred at -0.2, its top lies at height 0.
        floor.AddComponent<Engine.BoxCollider>().size = new Vector3(30f, 0.4f, 30f);
        Solid(environment.transform, "Stage", Primitives.Cylinder(2.6f, 0.2f, 48), new Color(0.95f, 0.55f, 0.1f), new Vector3(0f, 0.1f, 0f));

        // Positions in this array match the catalogue's indices, so a bike's index finds its
        // model. The models share one spot on the stage and start hidden, so only the chosen one
        // should be active at a time.
        menu.bikemodels = [.. Enumerable.Range(0, BikeCatalog.Count).Select(i => BikeModel(environment.transform, i))];
        BuildGift(environment.transform);

        var cameraObject = new GameObject("MenuCamera");
        cameraObject.transform.position = new Vector3(-3.2f, 2.2f, -5.2f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var main = cameraObject.AddComponent<Camera>();
        main.tag = "MainCamera";
        main.fieldOfView = 50f;
        menu.mainmenucam2nd = main;

        var uiObject = new GameObject("MenuCameraUI");
        var ui = uiObject.AddComponent<Camera>();
        // This overlay camera draws just the UI layer over the main camera's picture. Clearing
        // depth alone keeps that picture while stopping the 3D models from hiding the UI.
        ui.renderType = CameraRenderType.Overlay;
        ui.clearFlags = CameraClearFlags.Depth;
        ui.cullingMask = LayerMask.GetMask("UI");
        menu.mainmenucamUI = ui;
    }

    private static GameObject Solid(Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        // Parenting without keeping the world position makes the position set next count from the
        // parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color, name);
        return go;
    }

    /// <summary>A showroom bike: the bike ridden in the levels, side on to the menu camera.</summary>
    private static GameObject BikeModel(Transform parent, int index)
    {
        var bike = new GameObject("BikeModel" + index);
        bike.transform.SetParent(parent, false);
        // Lifts the bike by 0.2, the height of the stage, so that it stands on the disc instead of
        // sinking to the floor.
        bike.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        bike.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
        BikeBuilder.BuildShowModel(bike, BikeCatalog.All[index]);
        bike.SetActive(false);
        return bike;
    }

    private static void BuildLoading(MainMenu menu, Canvas canvas)
    {
        var panel = Fill(canvas.transform, "LoadingPanel");
        // Fully opaque, unlike the shade behind dialogs, so the menu doesn't show through while
        // loading.
        panel.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.07f, 0.14f, 1f);
        Label(panel, "Title", "LOADING...", Centre, new Vector2(0f, 60f), new Vector2(600f, 80f), 54, bold: true, color: Gold);
        var bar = Bar(panel, "LoadingBar", Centre, new Vector2(0f, -30f), new Vector2(640f, 34f), Orange);
        Label(panel, "Tip", "Lean back on landings to keep the wheel down!", Centre, new Vector2(0f, -100f), new Vector2(900f, 40f), 26);
        // The panel is switched off before its script is added, so the script can't wake until the
        // panel is shown, by which time its loadingbar is set.
        panel.gameObject.SetActive(false);
        panel.gameObject.AddComponent<LoadingPanelScripts>().loadingbar = bar;
        menu.LoadingPanel = panel.gameObject;
    }

    private static void BuildMessageBox(MainMenu menu, Canvas canvas)
    {
        var (panel, box) = Panel(canvas.transform, "MessageBox", new Vector2(520f, 280f), "NOTICE");
        // Starts blank: the menu keeps this label and the panel, so it can write a message and
        // then show the box.
        menu.iswhBuymoneytxt = Label(box, "Message", "", Centre, new Vector2(0f, 10f), new Vector2(460f, 60f), 32);
        // OK only hides the panel, so the same box can be shown again with another message.
        TextButton(box, "Ok", "OK", Bottom, new Vector2(0f, 60f), new Vector2(200f, 64f), () => panel.SetActive(false));
        panel.SetActive(false);
        menu.whBike = panel;
    }
}
