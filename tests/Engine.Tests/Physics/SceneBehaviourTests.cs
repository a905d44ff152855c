/*
 * Runs small scenes through the headless host and checks what game code can observe: resting
 * heights, contact callbacks, joint limits, repeatable poses and debug lines. A test builds its
 * objects, lets the host run long enough for them to fall or settle, then reads transforms or
 * collected lists. Contact callbacks arrive through ContactRecorder.Journal, one list shared by
 * the recorders on different objects, so its lines carry the name of the object that received the
 * call.
 */
using System.Numerics;

namespace Engine.Tests.Simulation;

public class SceneBehaviourTests : PhysicsFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the shared journal starts empty and
    /// lines from an earlier test cannot satisfy a Contains.
    /// </summary>
    public SceneBehaviourTests() => ContactRecorder.Journal.Clear();

    [Fact]
    public void MeshCollider_MadeConvexWithABody_FallsAndRests()
    {
        Ground();
        var rock = new GameObject("rock");
        rock.transform.position = new Vector3(0f, 3f, 0f);
        var mesh = rock.AddComponent<MeshCollider>();
        // The eight corners of a unit cube, with triangles for the bottom and top only. Half its
        // height gives the resting centre of 0.5 expected below.
        mesh.SetMesh(
            [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
             new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
            [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6]);
        host.RunFrames(10);
        Assert.Equal(3f, rock.transform.position.Y);

        // Set before the body is added, so the Rigidbody finds a convex shape when it starts to
        // move.
        mesh.convex = true;
        rock.AddComponent<Rigidbody>();
        host.RunFrames(150);

        Assert.Equal(0.5f, rock.transform.position.Y, 0.05f);
    }

    [Fact]
    public void Kinematic_OnThenOff_BodyStopsThenFallsAgain()
    {
        Ground();
        var rb = Box("spinner", new Vector3(0f, 5f, 0f));
        host.RunFrames(10);
        rb.isKinematic = true;
        // Read after the switch, so from here on the height must not change at all.
        float held = rb.position.Y;
        host.RunFrames(10);
        Assert.Equal(held, rb.position.Y);
        Assert.Equal(Vector3.Zero, rb.velocity);
        rb.isKinematic = false;
        host.RunFrames(10);
        // From rest, 0.2 s of gravity gives about 0.2 m of fall, so 0.1 m proves the body is
        // dynamic again with room to spare.
        Assert.True(rb.position.Y < held - 0.1f);
    }

    [Fact]
    public void Deterministic_SameSceneTwice_SamePoses()
    {
        // The flag is static and outlives this test, hence the finally that clears it.
        global::Engine.Simulation.PhysicsScene.Deterministic = true;
        try
        {
            var first = Pile();
            host.Dispose();
            using var again = HeadlessHost.Start(0.02f);
            var second = Pile();
            // Compares the lists element by element with exact vector equality; a tolerance would
            // hide small drift between the runs.
            Assert.Equal(first, second);
        }
        finally { global::Engine.Simulation.PhysicsScene.Deterministic = false; }

        List<Vector3> Pile()
        {
            Ground();
            // Each box starts 0.3 m to the side of the one before and 1.1 m higher, so they land
            // on each other off centre and the result depends on many contacts.
            var boxes = Enumerable.Range(0, 6).Select(i => Box($"b{i}", new Vector3(i * 0.3f, 1f + i * 1.1f, 0f))).ToList();
            for (int i = 0; i < 100; i++) host.Step();
            return boxes.Select(b => b.position).ToList();
        }
    }

    [Fact]
    public void CharacterJoint_HoldsTheBoneAtItsAnchorAndInsideTheCone()
    {
        var torso = Box("torso", new Vector3(0f, 5f, 0f));
        torso.isKinematic = true;
        var arm = Box("arm", new Vector3(1f, 5f, 0f), 1f, new Vector3(1f, 0.2f, 0.2f));
        var joint = arm.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = torso;
        // The left end of the 1 m arm, at world x 1 - 0.5 = 0.5. The joint must still hold it
        // there after the run.
        joint.anchor = new Vector3(-0.5f, 0f, 0f);
        joint.axis = Vector3.UnitX;
        joint.swingLimit = 30f;
        // made on enable before the torso moved: enable again to take the settings
        joint.enabled = false;
        joint.enabled = true;
        Assert.True(joint.isConnected);

        host.RunFrames(150);

        var shoulder = arm.transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.Equal(0.5f, shoulder.X, 0.05f);
        Assert.Equal(5f, shoulder.Y, 0.05f);
        var along = Vector3.Transform(Vector3.UnitX, arm.rotation);
        // The x part of the arm's turned axis is the cosine of its swing. The clamp is needed
        // because rounding can push it just past 1, where Acos returns NaN.
        float swing = MathF.Acos(Math.Clamp(along.X, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(swing, 20f, 36f); // hangs against the cone, not straight down
    }

    [Fact]
    public void Wheel_LandingOnAPad_CollisionEnterOnTheWheelAndTheBody_AndLeavingATriggerExits()
    {
        Ground();
        var pad = new GameObject("pad");
        pad.transform.position = new Vector3(0f, 0.05f, 0f);
        pad.AddComponent<BoxCollider>().size = new Vector3(2f, 0.1f, 2f);
        var zone = new GameObject("zone");
        // Spans y 1 to 2, so the bike starts inside at 1.8 and leaves through the bottom as it
        // falls.
        zone.transform.position = new Vector3(0f, 1.5f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.isTrigger = true;
        zoneBox.size = new Vector3(2f, 1f, 2f);

        var bike = new GameObject("bike");
        bike.transform.position = new Vector3(0f, 1.8f, 0f);
        bike.AddComponent<ContactRecorder>();
        var wheelObject = new GameObject("coll_rear_wheel");
        // Passing false keeps the local pose, so the wheel sits at the bike's origin instead of
        // staying at the world origin.
        wheelObject.transform.SetParent(bike.transform, false);
        wheelObject.AddComponent<ContactRecorder>();
        var wheel = wheelObject.AddComponent<WheelCollider>();
        wheel.radius = 0.3f;
        var rb = bike.AddComponent<Rigidbody>();
        rb.mass = 50f;
        // A single wheel cannot balance the bike, so its rotation is frozen to keep it upright.
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        host.RunFrames(100);

        var lines = ContactRecorder.Journal;
        Assert.Contains("coll_rear_wheel.TriggerEnter(zone)", lines);
        Assert.Contains("coll_rear_wheel.TriggerExit(zone)", lines);
        Assert.Contains("coll_rear_wheel.CollisionEnter(pad)", lines);
        // One landing is reported twice: on the wheel's own object and on the parent that carries
        // the body.
        Assert.Contains("bike.CollisionEnter(pad)", lines);
        Assert.True(wheel.GetGroundHit(out var hit) && hit.collider.name == "pad");
    }

    [Fact]
    public void DebugView_ListsShapesContactsAndWheelRays()
    {
        Ground();
        Box("crate", new Vector3(3f, 0.6f, 0f));
        var bike = new GameObject("bike");
        bike.transform.position = new Vector3(0f, 1f, 0f);
        new GameObject("wheel").transform.SetParent(bike.transform, false);
        bike.transform.GetChild(0).gameObject.AddComponent<WheelCollider>();
        bike.AddComponent<Rigidbody>();
        host.RunFrames(30);

        var lines = new List<PhysicsDebugLine>();
        PhysicsDebugView.Collect(lines);

        Assert.Contains(lines, l => l.Color == PhysicsDebugView.StaticColor);
        // The crate may have gone to sleep by now, so either colour counts.
        Assert.Contains(lines, l => l.Color is PhysicsDebugView.BodyColor or PhysicsDebugView.SleepingColor);
        Assert.Contains(lines, l => l.Color == PhysicsDebugView.ContactColor);
        // Only the presence of a wheel ray matters here, not whether it reached the ground.
        Assert.Contains(lines, l => l.Color is PhysicsDebugView.GroundedRayColor or PhysicsDebugView.AirRayColor);
    }
}
