using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Simulation;

/// <summary>
/// Rides a small throwaway world once per process, on a worker thread, so that the solver's and the
/// wheel model's code is compiled and counted hot before a level's first ride instead of during it.
/// The world has the kinds of things a level has: a ground box, a mesh ramp and a turned kerb, a
/// body on two driven wheels with box and sphere colliders, a loose box, ball and hull, and two
/// bodies held by a joint. It is its own world, so the scene's physics and its results are untouched.
/// </summary>
internal static class PhysicsWarmUp
{
    private static readonly Lock Gate = new();
    private static Task? running;

    /// <summary>Starts the warm-up the first time; later calls get the same task.</summary>
    internal static Task Start(int steps)
    {
        lock (Gate)
            return running ??= Task.Run(() =>
            {
                // Only a head start: a failure here must not stop the game, and the scene's own
                // physics reports its faults when it meets them.
                try { Ride(steps).Dispose(); }
                catch (Exception e) { Log.Warning($"Physics: warm-up stopped: {e.Message}"); }
            });
    }

    /// <summary>Builds the throwaway world and rides it; the caller disposes it.</summary>
    internal static PhysicsWorld Ride(int steps)
    {
        var world = new PhysicsWorld();
        Build(world);
        var vehicle = world.Bodies[^1];
        var found = new List<PhysicsCollider>();
        for (int i = 0; i < steps; i++)
        {
            // Throttle, then brake and steer, so both tyre branches and the contacts' exits run.
            bool braking = i > steps / 2;
            foreach (var w in vehicle.Wheels)
            {
                w.MotorTorque = braking ? 0f : 400f;
                w.BrakeTorque = braking ? 800f : 0f;
                w.SteerAngle = braking ? 10f : 0f;
            }
            vehicle.AddForce(new Vector3(0f, 0f, 40f), ForceMode.Force);
            world.Step(Time.DefaultFixedDeltaTime);
            world.Events.Clear();
            world.OverlapSphere(vehicle.Origin, 1f, Physics.AllLayers, true, found);
            world.Raycast(vehicle.Origin, -Vector3.UnitY, 5f, Physics.AllLayers, false, out _);
            found.Clear();
        }
        return world;
    }

    private static void Build(PhysicsWorld world)
    {
        Static(world, "ground", ShapeDescription.Box(Vector3.Zero, new Vector3(40f, 1f, 400f)), new Vector3(0f, -0.5f, 0f));
        Vector3[] ramp = [new(-5f, 0f, 20f), new(5f, 0f, 20f), new(-5f, 0.6f, 30f), new(5f, 0.6f, 30f), new(-5f, 0f, 36f), new(5f, 0f, 36f)];
        Static(world, "ramp", ShapeDescription.Mesh(ramp, [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5], false), Vector3.Zero);

        // Placed by Euler angles, as level pieces are.
        var kerb = world.CreateBody("kerb", true);
        kerb.SetPose(new Vector3(6f, 0f, 12f), Rotation.Euler(0f, 30f, 10f));
        world.AddCollider(kerb, new PhysicsCollider("kerb", ShapeDescription.Box(Vector3.Zero, new Vector3(2f, 0.4f, 4f))));
        Dynamic(world, "box", new Vector3(3f, 2f, 5f), 5f, ShapeDescription.Box(Vector3.Zero, Vector3.One));
        Vector3[] rock = [new(-0.4f, 0f, -0.4f), new(0.4f, 0f, -0.4f), new(0f, 0f, 0.5f), new(0f, 0.6f, 0f), new(0.1f, -0.3f, 0.1f)];
        Dynamic(world, "rock", new Vector3(6f, 1.5f, 12f), 3f, ShapeDescription.Mesh(rock, [], true));
        Dynamic(world, "ball", new Vector3(-3f, 1f, 8f), 2f, ShapeDescription.Sphere(Vector3.Zero, 0.4f));
        var upper = Dynamic(world, "upper", new Vector3(-8f, 3f, 4f), 4f, ShapeDescription.Capsule(Vector3.Zero, 0.15f, 0.8f, 1));
        var lower = Dynamic(world, "lower", new Vector3(-8f, 2.2f, 4f), 3f, ShapeDescription.Box(Vector3.Zero, new Vector3(0.2f, 0.6f, 0.2f)));
        Join(world, upper, lower, new Vector3(-8f, 2.55f, 4f));

        var vehicle = Dynamic(world, "vehicle", new Vector3(0f, 0.8f, 0f), 200f, ShapeDescription.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 1.6f)));
        world.AddCollider(vehicle, new PhysicsCollider("seat", ShapeDescription.Sphere(new Vector3(0f, 0.5f, -0.3f), 0.25f)) { LocalPosition = Vector3.Zero });
        foreach (float z in (ReadOnlySpan<float>)[0.7f, -0.7f])
        {
            var wheel = new PhysicsWheel(new PhysicsCollider("wheel", new ShapeDescription { Kind = ShapeKind.Wheel, Radius = 0.35f }))
            {
                FramePosition = new Vector3(0f, -0.1f, z),
                Radius = 0.35f,
                SuspensionDistance = 0.2f,
            };
            world.AddWheel(vehicle, wheel);
        }
        // Two wheels in a line: held upright and on its line, as a rider would hold it.
        vehicle.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        world.InvalidateSprungMasses(vehicle);
    }

    private static PhysicsBody Static(PhysicsWorld world, string name, ShapeDescription shape, Vector3 position)
    {
        var body = world.CreateBody(name, true);
        body.SetPose(position, Quaternion.Identity);
        world.AddCollider(body, new PhysicsCollider(name, shape));
        return body;
    }

    private static PhysicsBody Dynamic(PhysicsWorld world, string name, Vector3 position, float mass, ShapeDescription shape)
    {
        var body = world.CreateBody(name, false);
        world.AddCollider(body, new PhysicsCollider(name, shape));
        body.Mass = mass;
        body.SetPose(position, Quaternion.Identity);
        return body;
    }

    private static void Join(PhysicsWorld world, PhysicsBody a, PhysicsBody b, Vector3 anchor)
    {
        var solver = world.Solver;
        solver.CreateConstraint<BallSocket>(a.Body, b.Body).Initialize(anchor.ToJ());
        solver.CreateConstraint<ConeLimit>(a.Body, b.Body).Initialize(Vector3.UnitY.ToJ(), AngularLimit.FromDegree(0f, 40f));
        solver.CreateConstraint<TwistAngle>(a.Body, b.Body).Initialize(Vector3.UnitY.ToJ(), Vector3.UnitY.ToJ(), AngularLimit.FromDegree(-20f, 20f));
        world.SetPairCollision(a, b, false);
    }
}
