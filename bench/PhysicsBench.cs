/*
 * Builds a scene in a headless world, lets it run for a while, then calls the engine's physics
 * step directly and times each call. Run starts the host before BuildLevel and BuildVehicle add
 * objects, and fetches the step delegate from FrameLoop after that. Wheel torques are set between
 * timestamps, so each sample covers the step alone. The samples are then sorted for the printed
 * figures.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// Cost of one physics step in a level-sized scene: a track of a few hundred static boxes and a
/// mesh stretch, props and triggers beside it, one two-wheel vehicle driving along it and ten
/// dynamic boxes. Times the whole step (taking up transforms, the solver's sub-steps and wheels,
/// writing poses back, contact events). Target: under 0.5 ms a step on one core.
/// </summary>
public static class PhysicsBench
{
    public static void Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0]) : 3000;
        Log.ToConsole = false;
        using var host = HeadlessHost.Start(0.02f);
        // The fixed seed gives the same rocks on each run, so timings from different runs compare
        // like with like.
        var random = new Random(7);
        int statics = BuildLevel(random);
        var vehicle = BuildVehicle();
        for (int i = 0; i < 10; i++)
        {
            var prop = new GameObject($"prop{i}");
            // Props start at x = 30 to 255 on z = 0, the bike's own line, and above the track, so
            // they fall into its path.
            prop.transform.position = new Vector3(30f + i * 25f, 3f, 0f);
            prop.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
            prop.AddComponent<Rigidbody>().mass = 5f;
        }
        // These frames run before any timestamp is taken, so their cost stays out of the samples.
        host.RunFrames(50);

        var step = FrameLoop.PhysicsStep ?? throw new InvalidOperationException("physics is not installed");
        var times = new double[steps];
        var rear = vehicle.rear;
        rear.motorTorque = 250f;
        for (int i = 0; i < steps; i++)
        {
            // Drive, brake now and then, so wheels see every state.
            bool braking = i % 500 > 450;
            // Braking holds for remainders 451 to 499, so 49 of every 500 steps, about 1 s in each
            // 10 s of simulated time.
            rear.motorTorque = braking ? 0f : 250f;
            vehicle.front.brakeTorque = braking ? 1500f : 0f;
            long start = Stopwatch.GetTimestamp();
            step(0.02f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Sorting makes the figures plain lookups: with 3000 steps the median is index 1500, p99
        // index 2970 and the maximum the last entry.
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine($"physics: {statics} static colliders, 1 vehicle, 10 props, {steps} steps");
        Console.WriteLine($"physics: step mean {mean:F3} ms, median {times[steps / 2]:F3} ms, p99 {times[(int)(steps * 0.99)]:F3} ms, max {times[^1]:F3} ms (target < 0.5)");
        Console.WriteLine($"physics: vehicle ended at x = {vehicle.body.position.X:F1} m, {vehicle.body.velocity.Length() * 3.6f:F1} km/h");
    }

    private static int BuildLevel(Random random)
    {
        // Counts triggers as well as solid colliders: 280 track boxes, 56 rocks, 20 checkpoints
        // and the strip make 357.
        int count = 0;
        float y = 0f;
        for (int i = 0; i < 280; i++)
        {
            var segment = new GameObject($"track{i}");
            // The box is 1 high, so a centre at y - 0.5 puts its top exactly at y.
            segment.transform.position = new Vector3(i * 4f, y - 0.5f, 0f);
            // Boxes are 4.2 long but 4 apart, so neighbours overlap by 0.2 and leave no gap under
            // the wheels.
            segment.AddComponent<BoxCollider>().size = new Vector3(4.2f, 1f, 6f);
            count++;
            if (i % 5 == 0)
            {
                var decor = new GameObject($"rock{i}");
                // Each rock draws its z first and its radius second; changing the order or number
                // of draws changes the whole scene.
                decor.transform.position = new Vector3(i * 4f, y + 1f, 4f + (float)random.NextDouble() * 3f);
                decor.AddComponent<SphereCollider>().radius = 0.5f + (float)random.NextDouble();
                count++;
            }
            if (i % 14 == 0)
            {
                var checkpoint = new GameObject($"checkpoint{i}");
                checkpoint.transform.position = new Vector3(i * 4f, y + 1.5f, 0f);
                var box = checkpoint.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(0.5f, 3f, 6f);
                count++;
            }
        }
        // A mesh stretch beside the track: a bumpy strip of 2 x 40 quads.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i <= 40; i++)
            for (int j = 0; j <= 2; j++)
                vertices.Add(new Vector3(i * 2f, MathF.Sin(i * 0.7f) * 0.3f, -8f + j * 2f));
        for (int i = 0; i < 40; i++)
            for (int j = 0; j < 2; j++)
            {
                // Each row has three vertices, so c and d lie one row after a and b. For i = 0, j
                // = 1 the triangles are 1, 2, 5 and 1, 5, 4, wound the same way so the strip faces
                // one side.
                int a = i * 3 + j, b = a + 1, c = a + 3, d = a + 4;
                triangles.AddRange([a, b, d, a, d, c]);
            }
        var strip = new GameObject("strip");
        strip.AddComponent<MeshCollider>().SetMesh([.. vertices], [.. triangles]);
        return count + 1;
    }

    private static (Rigidbody body, WheelCollider front, WheelCollider rear) BuildVehicle()
    {
        var root = new GameObject("bike");
        // The quarter turn about Y points local +Z along world +X, so the wheels at local z = 0.7
        // and -0.7 start at x = 2.7 and 1.3.
        root.transform.SetPositionAndRotation(new Vector3(2f, 0.7f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var frame = root.AddComponent<BoxCollider>();
        frame.center = new Vector3(0f, 0.2f, 0f);
        frame.size = new Vector3(0.4f, 0.4f, 1.6f);
        var rider = new GameObject("rider");
        rider.transform.SetParent(root.transform, false);
        rider.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var riderBody = rider.AddComponent<CapsuleCollider>();
        riderBody.isTrigger = true;
        var front = Wheel(root, "coll_front_wheel", 0.7f);
        var rear = Wheel(root, "coll_rear_wheel", -0.7f);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 200f;
        rb.drag = 0.3f;
        rb.angularDrag = 7f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        // Freezing Z keeps the bike on the centre line, where the checkpoints and props are.
        rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        return (rb, front, rear);
    }

    private static WheelCollider Wheel(GameObject root, string name, float z)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        // With the root at y = 0.7 the wheel's centre starts at 0.6, so its 0.35 radius begins
        // 0.25 above the track.
        go.transform.localPosition = new Vector3(0f, -0.1f, z);
        var w = go.AddComponent<WheelCollider>();
        w.radius = 0.35f;
        w.suspensionDistance = 0.2f;
        w.suspensionSpring = new JointSpring(35000f, 3500f, 0.5f);
        return w;
    }
}
