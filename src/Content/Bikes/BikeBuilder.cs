/*
 * Turns a bike's tuning and meshes into a complete object tree. The public Build gets the meshes
 * from BikeCatalog and passes them to the internal one, which places the parts by the points of
 * BikeShapes.Geometry, wires the controller to them, and last attaches effects and cosmetics.
 * Positions are local to the root, whose origin lies OriginHeight above the ground that the
 * resting tyres touch. BuildShowModel uses the same Child, Visual, Handlebar and Grip helpers, so
 * a change to one moves the ridden bike and the show model alike.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Bike;
using Game.BikeFx;
using Game.Cosmetics;

namespace Content.Bikes;

/// <summary>
/// Builds one bike under a template's root: the rigid body held in the x-y plane (the track runs
/// along world x), the body collider, the centre-of-mass marker, the two wheel colliders named
/// "coll_front_wheel" and "coll_rear_wheel" with their visuals as first children, the moving
/// suspension parts, the exhaust flame and nitro jet (hidden), the rider and the winner figure,
/// all on the layer "Motorcycle", and the <see cref="BikeController"/> with its tuning.
/// </summary>
public static partial class BikeBuilder
{
    public const string LayerName = "Motorcycle";

    /// <summary>Lock to the x-y plane: a bike on a straight track must not tip sideways.</summary>
    public const RigidbodyConstraints PlaneLock =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    /// <summary>
    /// The catalog's own tuning instance gets cached meshes; any other instance, even with the same
    /// index, has its meshes built anew on each call.
    /// </summary>
    public static void Build(GameObject root, BikeTuning t) => Build(root, t, BikeCatalog.MeshesOf(t));

    internal static void Build(GameObject root, BikeTuning t, BikeMeshes meshes)
    {
        int layer = LayerMask.NameToLayer(LayerName);
        var g = new BikeShapes.Geometry(t);
        root.layer = layer;

        var body = root.AddComponent<Rigidbody>();
        body.mass = t.Mass;
        body.constraints = PlaneLock;

        Visual(Child(root.transform, "Body", Vector3.Zero, layer), meshes.Body, Color.white);
        // The box spans y -0.27 to 0.15 and 70% of the wheelbase, so a wheelbase of 1.4 gives a
        // length of 0.98.
        var frame = Child(root.transform, "BodyCollider", Vector3.Zero, layer).gameObject.AddComponent<BoxCollider>();
        frame.center = new Vector3(0f, -0.06f, 0f);
        frame.size = new Vector3(0.3f, 0.42f, t.Wheelbase * 0.7f);

        var marker = Child(root.transform, "CoM", new Vector3(0f, t.NormalCoM, 0f), layer);
        var front = Wheel(root.transform, "coll_front_wheel", "meshFrontWheel", t.Front, g.FrontZ, t.OriginHeight, meshes.FrontTyre, meshes.FrontRim, layer);
        var rear = Wheel(root.transform, "coll_rear_wheel", "meshRearWheel", t.Rear, g.RearZ, t.OriginHeight, meshes.RearTyre, meshes.RearRim, layer);

        // The lower fork rides with the front wheel; its legs start 0.15 above its own origin.
        float wheelRestY = -t.Front.SuspensionDistance * (1f - t.Front.TargetPosition);
        // Added after Wheel has made the wheel's visual, which must stay child 0. With a
        // suspension distance of 0.2 and a target of 0.5, wheelRestY is -0.1 and the fork sits at
        // -0.25, which puts the start of its legs at the wheel's centre.
        var fork = Child(front.transform, "suspensionFront_down", new Vector3(0f, wheelRestY - 0.15f, -0.025f), layer);
        Visual(fork, meshes.LowerFork, Color.white);
        var swingArm = Child(root.transform, "rearPendulumn", new Vector3(0f, g.PivotY, g.PivotZ), layer);
        Visual(swingArm, meshes.SwingArm, Color.white);
        var handlebar = Child(root.transform, "steeringWheel", Handlebar(g), layer);
        Visual(handlebar, meshes.Handlebar, Color.white);

        var exhaust = Child(root.transform, "exhaust", Exhaust(g), layer);
        Visual(exhaust, meshes.Flame, new Color(1f, 0.55f, 0.1f, 0.85f), lit: false);
        exhaust.gameObject.SetActive(false);
        var thruster = Child(root.transform, "thruster", new Vector3(0f, g.SeatY - 0.05f, g.RearZ - 0.05f), layer);
        Visual(thruster, meshes.Thruster, new Color(0.35f, 0.7f, 1f, 0.85f), lit: false);
        thruster.gameObject.SetActive(false);

        var rider = Child(root.transform, "charactor", Vector3.Zero, layer).gameObject;
        // The same pose goes to the ragdoll below, so both are made from one set of seat, foot and
        // grip points.
        var riding = RiderBuilder.Riding(g.SeatY + 0.09f, g.Ground + 0.45f, Grip(g, -1f), Grip(g, 1f));
        RiderBuilder.Build(rider, riding, t.Look, layer);
        var winner = Child(root.transform, "charactorWin", new Vector3(-0.9f, 0f, 0.3f), layer);
        winner.localRotation = Rotation.Euler(0f, -90f, 0f);
        RiderBuilder.Build(winner.gameObject, RiderBuilder.Cheering(g.Ground), t.Look, layer);
        winner.gameObject.SetActive(false);

        var bike = root.AddComponent<BikeController>();
        bike.coll_frontWheel = front;
        bike.coll_rearWheel = rear;
        // Child 0 is the visual that Wheel creates before anything else is parented to the
        // collider; a child put ahead of it would be taken for the wheel mesh.
        bike.meshFrontWheel = front.transform.GetChild(0).gameObject;
        bike.meshRearWheel = rear.transform.GetChild(0).gameObject;
        bike.CoM = marker;
        bike.normalCoM = t.NormalCoM;
        bike.rearPendulumn = swingArm;
        bike.steeringWheel = handlebar;
        bike.suspensionFront_down = fork;
        bike.frontBrakePower = t.FrontBrakePower;
        bike.EngineTorque = t.EngineTorque;
        bike.airRes = t.AirRes;
        bike.MaxEngineRPM = t.MaxEngineRPM;
        bike.EngineRedline = t.EngineRedline;
        bike.MinEngineRPM = t.MinEngineRPM;
        // Copied into a new collection, because the tuning is shared by every bike built from it
        // and must not change with one of them.
        bike.GearRatio = [.. t.GearRatio];
        bike.groundedWeightFactor = t.GroundedWeightFactor;
        bike.inAirRotationSpeed = t.InAirRotationSpeed;
        bike.exhaust = exhaust.gameObject;
        bike.thruster = thruster.gameObject;
        bike.charactor = rider;
        bike.charactorWin = winner.gameObject;
        bike.whatToHit = t.WhatToHitMask;
        Levels.BikeLevelParts.Add(root, rider, frame);

        // Looks and sound only: nothing below has a body or a collider on the bike.
        BikeFxSetup.Attach(root);
        // Grip and Handlebar are both in the root's space, so their difference is the grip's place
        // under the unrotated handlebar, for example (-0.23, -0.02, -0.04) on the left of a sport
        // bike. As children of the handlebar, the targets follow it when it turns.
        var leftGrip = Child(handlebar, "IK_leftHandTarget", Grip(g, -1f) - Handlebar(g), layer);
        var rightGrip = Child(handlebar, "IK_rightHandTarget", Grip(g, 1f) - Handlebar(g), layer);
        var camPoint = Child(root.transform, "camPoint", new Vector3(0f, g.HeadY + 0.6f, g.FrontZ + 3f), layer);
        CosmeticsSetup.AttachRider(rider, root, RagdollBuilder.For(t, riding), leftGrip, rightGrip, camPoint);
        CosmeticsSetup.AttachWinner(winner.gameObject);
    }

    // A wheel collider whose spring rests at its target position with the wheel touching the ground.
    private static WheelCollider Wheel(Transform root, string name, string visualName, WheelTuning w, float z, float originHeight,
        Mesh tyre, Mesh rim, int layer)
    {
        // The collider sits above the wheel's centre by the resting travel, and the visual hangs
        // down by the same amount. With distance 0.2, target 0.5, radius 0.3 and origin height
        // 0.6, the collider is at y -0.2, the visual at -0.3 and the tyre's bottom at -0.6, which
        // is ground level.
        float y = w.SuspensionDistance * (1f - w.TargetPosition) + w.Radius - originHeight;
        var t = Child(root, name, new Vector3(0f, y, z), layer);
        var visual = Child(t, visualName, new Vector3(0f, -w.SuspensionDistance * (1f - w.TargetPosition), 0f), layer);
        Visual(visual, tyre, Color.black);
        Visual(Child(visual, "rim", Vector3.Zero, layer), rim, Color.white);

        var wheel = t.gameObject.AddComponent<WheelCollider>();
        wheel.radius = w.Radius;
        wheel.mass = w.Mass;
        wheel.suspensionDistance = w.SuspensionDistance;
        wheel.suspensionSpring = w.ToSpring();
        wheel.wheelDampingRate = w.DampingRate;
        wheel.forwardFriction = w.Forward.ToCurve();
        wheel.sidewaysFriction = w.Sideways.ToCurve();
        return wheel;
    }

    private static Vector3 Handlebar(BikeShapes.Geometry g) => new(0f, g.HeadY + 0.16f, g.HeadZ + 0.02f);

    /// <summary>
    /// Side is -1 for left and 1 for right. The grip lies 0.05 inside the bar's end: 0.23 from the
    /// middle on the low styles, 0.31 on the others. An unknown style gets the wide bar with a rise
    /// of 0.08.
    /// </summary>
    private static Vector3 Grip(BikeShapes.Geometry g, float side)
    {
        bool low = g.Style is "sport" or "super" or "phantom";
        float rise = g.Style switch { "chopper" => 0.3f, _ when low => -0.02f, _ => 0.08f };
        float half = low ? 0.28f : 0.36f;
        return Handlebar(g) + new Vector3(side * (half - 0.05f), rise, -0.04f);
    }

    /// <summary>
    /// Gives the flame's place in the root's space. A style not named here, such as a new one in
    /// the data file, takes the last arm, beside the seat's height on the positive x side.
    /// </summary>
    private static Vector3 Exhaust(BikeShapes.Geometry g) => g.Style switch
    {
        "sport" => new Vector3(0.17f, g.Ground + 0.55f, g.RearZ + 0.2f),
        "super" or "phantom" => new Vector3(0f, g.SeatY + 0.04f, g.RearZ + 0.1f),
        "chopper" => new Vector3(0.16f, g.Ground + 0.36f, g.RearZ - 0.07f),
        "moped" => new Vector3(0.14f, g.Ground + 0.4f, g.RearZ + 0.08f),
        _ => new Vector3(0.16f, g.SeatY + 0.02f, g.RearZ + 0.2f),
    };

    private static void Visual(Transform t, Mesh mesh, Color color, bool lit = true)
    {
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = t.gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(color, mesh.name) { lit = lit };
    }

    /// <summary>
    /// Parenting with false keeps the local pose, so the child starts unrotated in its parent's
    /// space. The layer is set on each object by hand, as a child does not take its parent's.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
