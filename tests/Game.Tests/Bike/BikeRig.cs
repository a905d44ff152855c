/*
 * Builds the bike, floor, input hub and level manager that the bike tests share, and hands them
 * over as one object. Build starts the host, creates the scene and runs one step before it
 * returns; Settle then gives the suspension time to come to rest. Tests write to Hub, Body and
 * Manager, step the host and read results from Bike and the wheels. Whoever calls Build must
 * dispose Host.
 */
using System.Numerics;
using Engine.Rendering;
using Engine;
using Game.Bike;
using Game.Level;
using Game.Triggers;

namespace Game.Tests.Bike;

/// <summary>
/// A small bike built in code on a flat floor, with the input hub and the level manager it needs:
/// 250 kg, wheelbase 1.6, torque 20 and brake power 1000 before the start-up multiplication.
/// The host runs one physics step per frame.
/// </summary>
internal sealed class BikeRig
{
    public const float Wheelbase = 1.6f;
    public const float NormalCoM = -0.3f;

    public required HeadlessHost Host;
    public required BikeController Bike;
    public required Rigidbody Body;
    public required controlHub Hub;
    public required GameManager Manager;

    public WheelCollider Front => Bike.coll_frontWheel!;
    public WheelCollider Rear => Bike.coll_rearWheel!;

    public static BikeRig Build(bool floor = true, bool mapper = false)
    {
        var host = HeadlessHost.Start(Time.DefaultFixedDeltaTime);
        _ = Input.state;
        // This flag is static and one of the run tests sets it, so it would otherwise carry over
        // into the next test.
        BodyTrigger.finish = false;
        if (floor)
        {
            var ground = new GameObject("Floor") { layer = LayerMask.NameToLayer("Ground") };
            // The box is 1 m thick and centred at -0.5, which puts its top at y = 0. Its layer is
            // the one the bike's whatToHit mask selects.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 20f);
        }
        var scenario = new GameObject(controlHub.ObjectName);
        var hub = scenario.AddComponent<controlHub>();
        // Left out by default because the mapper writes to the hub itself and would compete with
        // values set by a test.
        if (mapper) scenario.AddComponent<keyboardControls>();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();

        var bike = BuildBike();
        manager.playerBike = bike.gameObject;
        // After this step EngineTorque and brake power hold their multiplied values, 400 and
        // 30000, and m_body can be read.
        host.Step();
        return new BikeRig { Host = host, Bike = bike, Body = bike.m_body!, Hub = hub, Manager = manager };
    }

    private static BikeController BuildBike()
    {
        int layer = LayerMask.NameToLayer("Motorcycle");
        var root = new GameObject("Bike") { layer = layer };
        // The yaw of 90 degrees turns local +z, the bike's forward direction, to world +x.
        root.transform.SetPositionAndRotation(new Vector3(0f, 0.9f, 0f), Rotation.Euler(0f, 90f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.mass = 250f;
        // Leaves movement along x and y and rotation about world z, so the bike can drive, fall
        // and pitch but not tip over sideways.
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var frame = Child(root, "Frame", new Vector3(0f, -0.06f, 0f), layer).AddComponent<BoxCollider>();
        frame.size = new Vector3(0.3f, 0.42f, 1.1f);
        // The marker sits at the same height as normalCoM, the resting value that the step tests
        // expect.
        var marker = Child(root, "CoM", new Vector3(0f, NormalCoM, 0f), layer);

        var bike = root.AddComponent<BikeController>();
        bike.coll_frontWheel = Wheel(root, "coll_front_wheel", Wheelbase / 2f, layer);
        bike.coll_rearWheel = Wheel(root, "coll_rear_wheel", -Wheelbase / 2f, layer);
        // Relies on Wheel adding the tyre as the first child of the collider object.
        bike.meshFrontWheel = bike.coll_frontWheel.transform.GetChild(0).gameObject;
        bike.meshRearWheel = bike.coll_rearWheel.transform.GetChild(0).gameObject;
        bike.CoM = marker.transform;
        bike.normalCoM = NormalCoM;
        bike.EngineTorque = 20f;
        bike.frontBrakePower = 1000f;
        bike.airRes = 1f;
        bike.MaxEngineRPM = 5000f;
        bike.EngineRedline = 6000f;
        bike.MinEngineRPM = 2000f;
        bike.GearRatio = [12f, 8f, 6f, 4.5f];
        bike.whatToHit = LayerMask.GetMask("Ground");
        return bike;
    }

    // A wheel of radius 0.34 whose spring rests half compressed with the tyre on the floor.
    private static WheelCollider Wheel(GameObject root, string name, float z, int layer)
    {
        // Worked out from the root height of 0.9: the collider sits at 0.47, and 0.13 of spring
        // travel below it puts the wheel centre at 0.34, one radius above the floor.
        var go = Child(root, name, new Vector3(0f, 0.13f + 0.34f - 0.9f, z), layer);
        var visual = Child(go, "tyre", new Vector3(0f, -0.13f, 0f), layer);
        visual.AddComponent<MeshRenderer>();
        var wheel = go.AddComponent<WheelCollider>();
        wheel.radius = 0.34f;
        wheel.suspensionDistance = 0.26f;
        wheel.suspensionSpring = new JointSpring(20000f, 1500f, 0.5f);
        return wheel;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        // Without keeping the world pose, the child takes over the root's yaw and the offset
        // counts in the bike's own axes.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static Color ColorOf(GameObject? visual) => visual!.GetComponent<Renderer>()!.material.color;

    /// <summary>Bike and floor settle for half a second with the hub at rest.</summary>
    public BikeRig Settle()
    {
        // Call this before setting inputs, because the steps run with whatever the hub holds.
        Host.RunFrames(25);
        return this;
    }
}
