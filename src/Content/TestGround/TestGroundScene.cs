using System.Numerics;
using Content.Bikes;
using Engine;
using Engine.Rendering;
using Game.Bike;
using Game.Cameras;
using Game.Level;
using Game.Menu;
using Game.Triggers;

namespace Content.TestGround;

/// <summary>
/// A practice ground for riding one bike: the scene "TestGround" holds the ground, the input hub
/// "GameScenario" with the control mapper, a level manager whose finish is at the end of the run,
/// the chase camera pair, a light and the bike of <see cref="MainMenu.CurrentBike"/>. F1 to F8
/// reload it with another bike.
/// </summary>
public static class TestGroundScene
{
    public const string SceneName = "TestGround";
    public const int BuildIndex = 90;

    /// <summary>Registers the scene and the bike templates it spawns.</summary>
    public static void Register()
    {
        BikeCatalog.Register();
        SceneManager.Register(SceneName, BuildIndex, _ => Build());
    }

    /// <summary>Builds the ground, the run's objects and the bike into the active scene; returns the bike.</summary>
    public static GameObject Build()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        TestGroundBuilder.Ground();

        var scenario = new GameObject(controlHub.ObjectName);
        scenario.AddComponent<controlHub>();
        scenario.AddComponent<keyboardControls>();

        var finish = new GameObject("Finish") { tag = "Complete" };
        finish.transform.position = new Vector3(TestGroundLayout.FinishX, 0f, 0f);
        TestGroundBuilder.FinishGate(finish);

        BodyTrigger.finish = false;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.complete = finish;
        GameManager.instance = manager;

        int index = Math.Clamp(MainMenu.CurrentBike, 0, BikeCatalog.Count - 1);
        if (index != MainMenu.CurrentBike) Log.Warning($"TestGround: bike {MainMenu.CurrentBike} does not exist; riding bike {index}");
        var template = Resources.Load<Template>(BikeCatalog.TemplateName(index));
        if (template is null)
        {
            Log.Error($"TestGround: template {BikeCatalog.TemplateName(index)} is not registered");
            return manager.gameObject;
        }
        var tuning = BikeCatalog.All[index];
        var start = TestGroundLayout.Start;
        var bike = EngineObject.Instantiate(template, new Vector3(start.X, start.Y + tuning.OriginHeight, 0f), Rotation.Euler(0f, 90f, 0f));
        manager.playerBike = bike;

        CameraRig(bike.transform);
        manager.gameObject.AddComponent<TestGroundControls>().bikeIndex = index;
        Log.Info($"TestGround: riding bike {index} '{tuning.Name}'");
        return bike;
    }

    private static void CameraRig(Transform bike)
    {
        var rig = new GameObject("Main Camera");
        rig.transform.position = bike.position + new Vector3(-7f, 2.5f, 0f);
        rig.transform.rotation = Rotation.Euler(10f, 90f, 0f);
        var follow = rig.AddComponent<SmoothFollow>();
        follow.target = bike;
        follow.distance = 7f;
        follow.height = 2.2f;
        follow.heightDamping = 3f;
        follow.rotationDamping = 3f;

        var back = new GameObject("BackCamera") { tag = "MainCamera" };
        back.transform.SetParent(rig.transform, false);
        var backCamera = back.AddComponent<Camera>();
        backCamera.fieldOfView = 60f;
        backCamera.farClipPlane = 600f;

        var around = new GameObject("AroundCamera");
        around.transform.SetParent(rig.transform, false);
        around.transform.localPosition = new Vector3(-4.5f, -1.2f, 9f);
        around.transform.localRotation = Rotation.Euler(8f, 60f, 0f);
        var aroundCamera = around.AddComponent<Camera>();
        aroundCamera.fieldOfView = 55f;
        aroundCamera.farClipPlane = 600f;

        var switcher = rig.AddComponent<CameraRotateSwitcher>();
        switcher.backCamera = backCamera;
        switcher.aroundCamera = aroundCamera;
        switcher.cameraTarget = bike;
    }
}
