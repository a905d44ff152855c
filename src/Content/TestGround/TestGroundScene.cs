using System.Numerics;
using Content.Bikes;
using Engine.Rendering;
using Engine;
using Game.Bike;
using Game.Cameras;
using Game.Level;
using Game.Menu;
using Game.Save;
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
        var speedo = scenario.AddComponent<Game.BikeFx.SpeedoMeter>();

        var finish = new GameObject("Finish") { tag = "Complete" };
        finish.transform.position = new Vector3(TestGroundLayout.FinishX, 0f, 0f);
        TestGroundBuilder.FinishGate(finish);

        BodyTrigger.finish = false;
        // No start check on this ground: the leans are never cut short, so flips can be practised.
        GameConfiguration.checkStart = true;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.complete = finish;
        manager.speedoMeter = scenario;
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
        speedo.linkToBike = bike.GetComponent<BikeController>();

        CameraRig(bike.transform);
        manager.gameObject.AddComponent<TestGroundControls>().bikeIndex = index;
        TestGroundHud.Build(manager, $"{index} {tuning.Name}", Vector3.Distance(bike.transform.position, finish.transform.position));
        Log.Info($"TestGround: riding bike {index} '{tuning.Name}'");
        return bike;
    }

    // The chase camera rig starts where it settles behind the bike; the around camera's framing (a
    // three-quarter view from the winner's side) is set in the world and kept relative to the rig.
    private static void CameraRig(Transform bike)
    {
        const float distance = 7f, height = 2.2f;
        var rig = new GameObject("Main Camera");
        rig.transform.position = bike.position - bike.forward * distance + new Vector3(0f, height, 0f);
        rig.transform.LookAt(bike);
        var follow = rig.AddComponent<SmoothFollow>();
        follow.target = bike;
        follow.distance = distance;
        follow.height = height;
        follow.heightDamping = 3f;
        follow.rotationDamping = 3f;

        var back = new GameObject("BackCamera") { tag = "MainCamera" };
        back.transform.SetParent(rig.transform, false);
        var backCamera = back.AddComponent<Camera>();
        backCamera.fieldOfView = 60f;
        backCamera.farClipPlane = 600f;

        var around = new GameObject("AroundCamera");
        around.transform.SetParent(rig.transform, false);
        around.transform.position = bike.position + bike.forward * 2.5f - bike.right * 5.5f + new Vector3(0f, 0.6f, 0f);
        around.transform.LookAt(bike.position + new Vector3(0f, 0.2f, 0f));
        var aroundCamera = around.AddComponent<Camera>();
        aroundCamera.fieldOfView = 50f;
        aroundCamera.farClipPlane = 600f;

        var switcher = rig.AddComponent<CameraRotateSwitcher>();
        switcher.backCamera = backCamera;
        switcher.aroundCamera = aroundCamera;
        switcher.cameraTarget = bike;
    }
}
