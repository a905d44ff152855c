using Content.Levels;
using Engine;

namespace Bench;

public static partial class LevelBench
{
    /// <summary>Rides level <paramref name="n"/> on a plan and returns the recorded ride and how it ended.</summary>
    public static (List<RideStep> Ride, LevelRunResult Result) RidePlan(int n, List<PlanRider.Action> plan)
    {
        var ride = new List<RideStep>();
        using var host = HeadlessHost.Start();
        PlanRider? rider = null;
        var player = LevelRun.Begin(n, 0, ride, o =>
        {
            rider = o.AddComponent<PlanRider>();
            rider.plan = plan;
            rider.ride = ride;
        });
        rider!.player = player;
        var result = LevelRun.StepToEnd(host, 200f);
        return (ride, result);
    }

    // `level plan N "plan" [write]`: records a ride on the plan, checks it with start delays
    // 0..10 frames and, asked to, writes it with its 3-star time into the level file.
    private static void Plan(string[] args)
    {
        int n = int.Parse(args[0]);
        var plan = PlanRider.Parse(args[1]);
        bool write = args.Length > 2 && args[2] == "write";
        var (ride, result) = RidePlan(n, plan);
        Console.WriteLine($"level {n}: plan ride {result.Outcome} clock {result.RunTime:F2} flips {result.Flips} steps {ride.Count} x {BikeX():F0}");
        if (result.Outcome != LevelOutcome.Result) { Console.WriteLine($"ride: {FormatRide(Compact(ride))}"); return; }
        var ride2 = Compact(ride);
        int ok = 0;
        float worst = 0f;
        var fails = new List<string>();
        int minFlips = int.MaxValue;
        for (int d = 0; d <= 10; d++)
        {
            var r = Ride(n, ride2, d);
            if (r.Outcome == LevelOutcome.Result) { ok++; worst = MathF.Max(worst, r.RunTime); minFlips = Math.Min(minFlips, r.Flips); }
            else fails.Add($"{d}:{r.Outcome}@{BikeX():F0}");
        }
        // The level loaded at the other phases of the physics step, as after the game's start-up.
        for (int pre = 1; pre <= 5; pre++)
        {
            var r = Ride(n, ride2, 0, 200f, pre);
            if (r.Outcome == LevelOutcome.Result) worst = MathF.Max(worst, r.RunTime);
            else fails.Add($"pre{pre}:{r.Outcome}@{BikeX():F0}");
        }
        var t = Ride(n, ThrottleOnly);
        Console.WriteLine($"level {n}: delays {ok}/11{(fails.Count > 0 ? "-" : "")} {string.Join(" ", fails)} worst {worst:F2} flips>={minFlips} | throttle only {t.Outcome} {(t.Outcome == LevelOutcome.Result ? t.RunTime.ToString("F1") : $"at x {BikeX():F0}")} | {Controls(ride2)}");
        Console.WriteLine($"ride: {FormatRide(ride2)}");
        if (write && ok == 11 && fails.Count == 0)
        {
            float target = MathF.Ceiling(worst + MathF.Max(2f, worst * 0.08f));
            LevelFileWriter.WriteRide(n, ride2, target);
            Console.WriteLine($"level {n}: written, 3-star time {target} s");
        }
    }

    // Times cut to the millisecond, never past the frame they fall on, so the file stays short.
    private static List<RideStep> Compact(List<RideStep> ride) =>
        [.. ride.Select(s => s with { Time = MathF.Floor(s.Time * 1000f) / 1000f })];
}
