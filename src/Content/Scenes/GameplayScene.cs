using System.Numerics;
using Content.Bikes;
using Content.Levels;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Bike;
using Game.Cameras;
using Game.Level;
using Game.Menu;

namespace Content.Scenes;

/// <summary>
/// The gameplay scene "GameManager" (build index 2): the level manager with its cameras, HUD,
/// panels, sounds and effect templates. The level and the bike come from
/// <see cref="MainMenu.CurrentLevel"/> and <see cref="MainMenu.CurrentBike"/> when it starts.
/// </summary>
public static partial class GameplayScene
{
    public const string SceneName = "GameManager";
    public const int BuildIndex = 2;

    /// <summary>The bike templates' resource names, by bike index.</summary>
    public static string BikeTemplateName(int index) => $"Bikes/Bike{index}";

    /// <summary>Registers the scene, the 40 level templates and the bike templates it spawns.</summary>
    public static void Register()
    {
        LevelCatalog.RegisterTemplates();
        Bikes.BikeCatalog.Register();
        // Built during the loading panel's held load, so its activation only wakes it.
        SceneManager.Register(SceneName, BuildIndex, Build, buildWhileLoading: true);
    }

    /// <summary>Sets the level and bike the next gameplay scene plays, as the menu does.</summary>
    public static void Select(int level, int bike)
    {
        MainMenu.CurrentLevel = level;
        MainMenu.CurrentBike = bike;
    }

    public static void Build(Scene scene)
    {
        // The physics code warms up on a worker while the scene is built, so the first ride starts
        // on compiled code.
        Physics.WarmUp();
        scene.WhenActive(SetSky);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var scenario = new GameObject(controlHub.ObjectName);
        scenario.AddComponent<controlHub>();
        scenario.AddComponent<Game.BikeFx.SpeedoMeter>();
        new GameObject("Controls").AddComponent<keyboardControls>();

        var managerObject = new GameObject("GameManager");
        var gm = managerObject.AddComponent<GameManager>();
        // The bike's sound finds the input hub through the speedometer object.
        gm.speedoMeter = scenario;
        managerObject.AddComponent<EventManager>();
        gm.playerbikepos = new GameObject("PlayerBikePos");
        gm.target_time_for_3_stars = LevelCatalog.StarTimes();
        gm.bike = [.. Enumerable.Range(0, BikeCatalog.Count).Select(i => Resources.Load<Template>(BikeTemplateName(i)))];
        BuildSounds(gm);
        BuildCameras(gm);
        BuildMaterials(gm);

        var hud = NewCanvas("HUD", 10);
        BuildHud(gm, hud);
        var panels = NewCanvas("Panels", 20);
        BuildPausePanel(gm, panels);
        BuildFailPanel(gm, panels);
        BuildCompletePanel(gm, panels);
        BuildFollowUpPanels(gm, panels);
        KeepPanelsClearOfAds(gm);
        BuildEffects(gm);
        gm.preparedLevel = Resources.Load<Template>(LevelCatalog.TemplateName(MainMenu.CurrentLevel))?.Instantiate(null, null, null, active: false);
        int bike = MainMenu.CurrentBike;
        if (bike >= 0 && bike < gm.bike.Length) gm.preparedBike = gm.bike[bike]?.Instantiate(null, null, null, active: false);
    }

    private static void SetSky()
    {
        try
        {
            var level = LevelCatalog.Load(Math.Clamp(MainMenu.CurrentLevel, 1, LevelCatalog.Count));
            var palette = new LevelPalette(level.Theme);
            RenderSettings.skyColor = palette.Sky;
            RenderSettings.fogColor = Color.Lerp(palette.Sky, Color.white, 0.3f);
        }
        catch (LevelDataException e)
        {
            // The level manager reports the broken level when it loads it.
            Log.Warning(e.Message);
        }
    }

    private static void BuildSounds(GameManager gm)
    {
        var holder = new GameObject("Sounds");
        holder.transform.SetParent(gm.transform, false);
        AudioSource Source(string name, string clip, bool loop = false)
        {
            var go = new GameObject(name);
            go.transform.SetParent(holder.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            source.clip = SoundLibrary.Get(clip);
            return source;
        }
        gm.gamePlayeAudio = Source("Music", "music_1", loop: true);
        gm.allmainAudioSound = [SoundLibrary.Get("music_1"), SoundLibrary.Get("music_2"), SoundLibrary.Get("music_3")];
        gm.buttonsound = Source("Button", "click");
        gm.GoodJobSound = Source("GoodJob", "win");
        gm.FailedSound = Source("Failed", "fail");
        gm.CoinSound = Source("Coin", "coin", loop: true);
        gm.starSound = Source("Star", "star");
        gm.CompleteSound = Source("Complete", "win");
        gm.FireWorkSound = Source("FireWork", "firework");
        gm.chechkpointsound = Source("Checkpoint", "checkpoint");
    }

    // The end-of-run framing, in the rig's frame: well beside the bike and a little ahead, wide enough
    // for a rider thrown off it.
    public static readonly Vector3 AroundFraming = new(9f, 2f, 12f);

    private static void BuildCameras(GameManager gm)
    {
        // The rig follows the bike for the whole run; the two cameras are its children, so switching
        // the riding view off at the end of the run leaves the rig (and the around camera) following.
        var rig = new GameObject("GameplayCamera");
        var follow = rig.AddComponent<SmoothFollow>();
        follow.distance = 9f;
        follow.height = 4f;
        follow.heightDamping = 2f;
        follow.rotationDamping = 3f;
        var backObject = new GameObject("BackCamera");
        backObject.transform.SetParent(rig.transform, false);
        var back = backObject.AddComponent<Camera>();
        back.fieldOfView = 60f;
        var aroundObject = new GameObject("AroundCamera");
        aroundObject.transform.SetParent(rig.transform, false);
        // The rig stands behind and above the bike looking down at it; the framing looks at the bike
        // with a level horizon when the rig is at that rest pose.
        var bikeFromRig = new Vector3(0f, -follow.height, follow.distance);
        var rigRest = Rotation.LookRotation(bikeFromRig);
        var cameraFromRig = Vector3.Transform(AroundFraming, rigRest);
        aroundObject.transform.localPosition = AroundFraming;
        aroundObject.transform.localRotation = Quaternion.Inverse(rigRest) * Rotation.LookRotation(bikeFromRig - cameraFromRig);
        var around = aroundObject.AddComponent<Camera>();
        around.fieldOfView = 60f;
        var pair = rig.AddComponent<CameraRotateSwitcher>();
        pair.backCamera = back;
        pair.aroundCamera = around;
        gm.mainCamera = pair;
        rig.AddComponent<CameraShaker>();

        var ui = new GameObject("UICamera");
        var uiCamera = ui.AddComponent<Camera>();
        uiCamera.renderType = CameraRenderType.Overlay;
        uiCamera.clearFlags = CameraClearFlags.Depth;
        uiCamera.cullingMask = LayerMask.GetMask("UI");
        gm.gamePlayCamUI = uiCamera;
    }

    private static void BuildMaterials(GameManager gm)
    {
        gm.tubeTransparent = new Material(new Color(0.30f, 0.55f, 0.85f, 0.25f), "TubeTransparent") { renderMode = BlendMode.Transparent };
        gm.tubeTransparent1 = new Material(new Color(0.55f, 0.75f, 0.95f, 0.25f), "TubeTransparent1") { renderMode = BlendMode.Transparent };
    }
}
