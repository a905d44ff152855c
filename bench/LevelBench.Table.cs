using Content.Levels;
using Engine;

namespace Bench;

public static partial class LevelBench
{
    /// <summary>The buttons a ride uses, in the order the table prints them.</summary>
    public static string Controls(IReadOnlyList<RideStep> ride)
    {
        var used = RideButtons.None;
        bool jump = false;
        foreach (var s in ride)
        {
            used |= s.Hold;
            jump |= s.Jump;
        }
        var names = new List<string>();
        if (used.HasFlag(RideButtons.Throttle)) names.Add("throttle");
        if (used.HasFlag(RideButtons.Brake)) names.Add("brake");
        if (used.HasFlag(RideButtons.Left)) names.Add("left");
        if (used.HasFlag(RideButtons.Right)) names.Add("right");
        if (used.HasFlag(RideButtons.Nitro)) names.Add("nitro");
        if (jump) names.Add("jump");
        return string.Join("+", names);
    }

    public static readonly RideStep[] ThrottleOnly = [new(0f, RideButtons.Throttle, false)];

    /// <summary>
    /// Rides a level; <paramref name="pre"/> frames run before the level loads, so it loads at
    /// another phase of the physics step, as after the game's own start-up.
    /// </summary>
    public static LevelRunResult Ride(int level, IReadOnlyList<RideStep> ride, int delay = 0, float max = 200f, int pre = 0)
    {
        using var host = HeadlessHost.Start();
        host.RunFrames(pre);
        LevelRun.Begin(level, 0, ride, delayFrames: delay);
        return LevelRun.StepToEnd(host, max);
    }

    private static float BikeX() => Game.Level.GameManager.instance?.playerBike?.transform.position.X ?? 0f;

    // `level table N..`: one row a level: the recorded ride (clock, 3-star time, controls, flips),
    // the throttle alone, and how many of the start delays 0..10 frames still finish.
    private static void Table(string[] args)
    {
        foreach (int n in Levels(args))
        {
            var level = LevelCatalog.Load(n);
            var r = Ride(n, level.Ride);
            var t = Ride(n, ThrottleOnly);
            string throttle = t.Outcome == LevelOutcome.Result ? $"finishes {t.RunTime:F1} s" : $"{t.Outcome} at x {BikeX():F0}";
            int ok = 0;
            var failed = new List<int>();
            for (int d = 0; d <= 10; d++)
            {
                var rd = d == 0 ? r : Ride(n, level.Ride, d);
                if (rd.Outcome == LevelOutcome.Result && rd.RunTime <= level.TargetTimeFor3Stars) ok++;
                else failed.Add(d);
            }
            string outcome = r.Outcome == LevelOutcome.Result ? $"{r.RunTime:F1}" : r.Outcome.ToString();
            Console.WriteLine($"| {n,2} | {level.Theme,-6} | {outcome,6} | {level.TargetTimeFor3Stars,3} | {Controls(level.Ride),-32} | {r.Flips,2} | {throttle,-18} | {ok,2}/11 {(failed.Count > 0 ? "fails " + string.Join(",", failed) : "")}");
        }
    }
}
