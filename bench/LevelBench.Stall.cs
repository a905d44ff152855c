/*
 * Looks for spots where a random ride leaves the bike stuck, and prints its state there. Stall
 * rides a range of seeds on one level, each in its own host, and RideToStall does the stepping and
 * decides what counts as stuck. Pose takes one seed from such a report, rebuilds the ride from it
 * and prints the wheels and collider corners. This works only while both build the ride with the
 * same RandomRide arguments.
 */
using System.Numerics;
using Content.Levels;
using Engine;
using Game.Bike;
using Game.Level;

namespace Bench;

public static partial class LevelBench
{
    /// <summary>
    /// Each step holds for 0.2 to 1.7 s, until the next one replaces it. The order of the rng calls
    /// is part of the result: adding, dropping or moving one changes the ride a seed stands for.
    /// </summary>
    public static List<RideStep> RandomRide(Random rng, float length = 120f)
    {
        var ride = new List<RideStep>();
        float t = 0f;
        while (t < length)
        {
            var hold = RideButtons.None;
            if (rng.NextDouble() < 0.85) hold |= RideButtons.Throttle;
            if (rng.NextDouble() < 0.25) hold |= RideButtons.Nitro;
            // One draw decides the lean, so left and right are never held together: below 0.2 is
            // left, from 0.2 to 0.4 right, and the other 60% no lean.
            double lean = rng.NextDouble();
            if (lean < 0.2) hold |= RideButtons.Left;
            else if (lean < 0.4) hold |= RideButtons.Right;
            if (rng.NextDouble() < 0.08) hold |= RideButtons.Brake;
            ride.Add(new RideStep(t, hold, rng.NextDouble() < 0.1));
            t += 0.2f + (float)rng.NextDouble() * 1.5f;
        }
        return ride;
    }

    // `level stall N seeds`: random rides; reports a ride that neither crashes nor finishes and
    // leaves the bike still for 3 s while the throttle is held.
    private static void Stall(string[] args)
    {
        // An optional third argument is the first seed: `5 20 100` rides seeds 100 to 119 on level
        // 5.
        int n = int.Parse(args[0]);
        int from = args.Length > 2 ? int.Parse(args[2]) : 0;
        int seeds = int.Parse(args[1]);
        for (int seed = from; seed < from + seeds; seed++)
        {
            using var host = HeadlessHost.Start();
            var player = LevelRun.Begin(n, 0, RandomRide(new Random(seed)));
            // Null does not match the tuple pattern, so a ride without a stall prints nothing.
            if (RideToStall(host, player) is not var (bike, body)) continue;
            var p = body.position;
            var e = bike.transform.eulerAngles;
            Console.WriteLine($"level {n} seed {seed}: stall at t {player.Clock:F1} x {p.X:F2} y {p.Y:F2} z {p.Z:F2} euler {e.X:F0},{e.Y:F0},{e.Z:F0} " +
                $"air F{bike.isFrontWheelInAir} R{bike.isRearWheelInAir} rpm {bike.EngineRPM:F0} v {body.velocity} w {body.angularVelocity}");
        }
    }

    /// <summary>
    /// Steps the ride until the bike has stood still for 3 s with the throttle or nitro held
    /// (a stall), or the run ends or two minutes pass (null).
    /// </summary>
    public static (BikeController Bike, Rigidbody Body)? RideToStall(HeadlessHost host, LevelRidePlayer player)
    {
        float still = 0f;
        // 7200 steps are two minutes at 60 frames a second; frames without a bike count towards
        // them too.
        for (int i = 0; i < 60 * 120; i++)
        {
            host.Step();
            var gm = GameManager.instance;
            var bike = gm?.playerBike?.GetComponent<BikeController>();
            if (gm is null || bike?.m_body is not { } body) continue;
            if (gm.isCompleted) return null;
            bool throttle = gm.isThrottleforward || gm.isNitro;
            // The first 2 s are left out, so a standing start is not taken for a stall. One frame
            // that is faster, or has neither throttle nor nitro, resets the sum, so the 3 s must
            // be unbroken.
            if (throttle && body.velocity.Length() < 0.5f && player.Clock > 2f) still += host.FrameDelta;
            else still = 0f;
            if (still > 3f) return (bike, body);
        }
        return null;
    }
}

public static partial class LevelBenchPose
{
    // Rides a random ride to its stall and prints the bike's parts as they stand.
    public static void Pose(int n, int seed)
    {
        using var host = HeadlessHost.Start();
        var player = LevelRun.Begin(n, 0, LevelBench.RandomRide(new Random(seed)));
        if (LevelBench.RideToStall(host, player) is not var (bike, body)) return;
        var gm = GameManager.instance!;
        var level = LevelCatalog.Load(n);
        Console.WriteLine($"t {player.Clock:F2} pos {body.position} ground {level.Profile.SurfaceAt(body.position.X):F2} euler {bike.transform.eulerAngles} CoM {body.centerOfMass} marker {bike.CoM?.localPosition} hold {gm.isThrottleforward} {gm.isNitro} {gm.isleftside} {gm.isRightside} {gm.isBrakebackward}");
        foreach (var w in bike.GetComponentsInChildren<WheelCollider>())
        {
            w.GetWorldPose(out var wp, out _);
            bool g = w.GetGroundHit(out var hit);
            Console.WriteLine($"  {w.gameObject.name}: centre {wp} grounded {g} force {hit.force:F0} point {hit.point} motor {w.motorTorque:F0} brake {w.brakeTorque:F0} rpm {w.rpm:F0} spring {w.suspensionSpring.spring}");
        }
        foreach (var c in bike.GetComponentsInChildren<BoxCollider>())
        {
            var t = c.transform;
            for (int k = 0; k < 8; k++)
            {
                var h = c.size * 0.5f;
                // Bits 0, 1 and 2 of k pick the sign on x, y and z: k = 5 (binary 101) is the
                // corner +x, -y, +z.
                var local = c.center + new System.Numerics.Vector3((k & 1) == 0 ? -h.X : h.X, (k & 2) == 0 ? -h.Y : h.Y, (k & 4) == 0 ? -h.Z : h.Z);
                var w = t.TransformPoint(local);
                // Prints the four corners on the collider's local -x side only, as world x and y.
                if ((k & 1) == 0) Console.Write($"  {c.gameObject.name}{(c.isTrigger ? "(trigger)" : "")} corner {w.X:F2},{w.Y:F2}");
            }
            Console.WriteLine();
        }
    }
}
