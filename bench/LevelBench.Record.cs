/*
 * Finds a finishing ride for each requested level and writes it, with a 3-star time, into the
 * level file. Record takes the autopilot settings in the order of Tries; each attempt runs in its
 * own host while the autopilot fills the ride list, and a second host then replays that list
 * without the autopilot. The first recording whose replay also finishes ends the search.
 */
using System.Globalization;
using Content.Levels;
using Engine;

namespace Bench;

public static partial class LevelBench
{
    // What the autopilot tries in turn until a ride finishes: the throttle alone (the sparest,
    // steadiest ride), then leaning with several settings; then all of it again on nitro.
    private static readonly (bool Lean, float Bias, float Band, float Ahead)[] Settings =
    [
        (false, 0f, 0f, 0f), (true, -4f, 4f, 0.25f), (true, -2f, 3f, 0.2f), (true, -6f, 5f, 0.3f), (true, 0f, 3f, 0.15f),
        (true, -8f, 4f, 0.35f), (true, -3f, 2f, 0.25f),
    ];

    /// <summary>
    /// Nitro is the outer loop, so the seven settings run without it before the same seven run with
    /// it, 14 tries at most.
    /// </summary>
    private static IEnumerable<(bool Nitro, bool Lean, float Bias, float Band, float Ahead)> Tries =>
        from nitro in new[] { false, true } from s in Settings select (nitro, s.Lean, s.Bias, s.Band, s.Ahead);

    private static void Record(string[] args)
    {
        foreach (int n in Levels(args))
        {
            var level = LevelCatalog.Load(n);
            List<RideStep>? best = null;
            float bestTime = float.MaxValue;
            foreach (var (nitro, lean, bias, band, ahead) in Tries)
            {
                var ride = new List<RideStep>();
                using (var host = HeadlessHost.Start())
                {
                    // The player and the autopilot share one list: the player reads steps that the
                    // autopilot appends while the ride runs.
                    LevelRun.Begin(n, 0, ride, rider =>
                    {
                        var autopilot = rider.AddComponent<LevelAutopilot>();
                        autopilot.level = level;
                        autopilot.ride = ride;
                        autopilot.noseBias = bias;
                        autopilot.deadBand = band;
                        autopilot.lookAhead = ahead;
                        autopilot.nitro = nitro;
                        autopilot.throttleOnly = !lean;
                    });
                    var result = LevelRun.StepToEnd(host, 300f);
                    if (result.Outcome != LevelOutcome.Result) { Console.WriteLine($"level {n}: try (nitro {nitro}, lean {lean} {bias}, {band}, {ahead}) {result.Outcome} at {result.Seconds:F1} s"); continue; }
                }
                // The recording must replay to the same finish.
                using (var host = HeadlessHost.Start())
                {
                    LevelRun.Begin(n, 0, ride);
                    var replay = LevelRun.StepToEnd(host, 300f);
                    if (replay.Outcome != LevelOutcome.Result) { Console.WriteLine($"level {n}: replay {replay.Outcome}"); continue; }
                    if (replay.RunTime < bestTime) { bestTime = replay.RunTime; best = ride; }
                }
                // Reached only after a replay that finished, as both failures above go on to the
                // next setting.
                break;
            }
            if (best is null) { Console.WriteLine($"level {n}: NOT FINISHED"); continue; }
            // The margin is 10% but at least 2 s, and the sum is rounded up: 15.3 s gives 18, 42.5
            // s gives 47.
            float target = MathF.Ceiling(bestTime + MathF.Max(2f, bestTime * 0.1f));
            LevelFileWriter.WriteRide(n, best, target);
            Console.WriteLine($"level {n}: finished in {bestTime:F2} s with {best.Count} steps; 3-star time {target} s");
        }
    }
}
