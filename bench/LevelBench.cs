using System.Diagnostics;
using Content.Levels;
using Engine;

namespace Bench;

/// <summary>
/// `level [N]`: rides level N (40 by default) headless on its scripted ride and reports
/// simulated seconds per real second (target: at least 200).
/// `level record N..`: records a ride with the autopilot and writes it, with a 3-star time from
/// it, into the level file. `level check N..`: plays each level's ride and reports how it ended.
/// </summary>
public static partial class LevelBench
{
    public static void Run(string[] args)
    {
        Log.ToConsole = false;
        Content.Bikes.BikeCatalog.Register();
        if (args.Length > 0 && args[0] == "record") { Record(args[1..]); return; }
        if (args.Length > 0 && args[0] == "check") { Check(args[1..]); return; }
        if (args.Length > 0 && args[0] == "table") { Table(args[1..]); return; }
        if (args.Length > 0 && args[0] == "stall") { Stall(args[1..]); return; }
        if (args.Length > 0 && args[0] == "pose") { LevelBenchPose.Pose(int.Parse(args[1]), int.Parse(args[2])); return; }
        int level = args.Length > 0 ? int.Parse(args[0]) : LevelCatalog.Count;
        Measure(level);
    }

    // The first ride of the process is timed on its own (it pays for compiling the code), then the
    // median of five more rides; scene load included in each.
    private static void Measure(int level)
    {
        LevelRunResult result = default;
        double first = 0;
        var ratios = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            using var host = HeadlessHost.Start();
            var sw = Stopwatch.StartNew();
            result = LevelRun.Play(host, level);
            sw.Stop();
            double ratio = result.Seconds / sw.Elapsed.TotalSeconds;
            if (i == 0) first = ratio; else ratios.Add(ratio);
        }
        ratios.Sort();
        Console.WriteLine($"level {level}: {result.Outcome} after {result.Seconds:F1} simulated s (run clock {result.RunTime:F2} s); " +
            $"simulated s per real s: first ride {first:F0}, later rides median {ratios[ratios.Count / 2]:F0} " +
            $"(min {ratios[0]:F0}, max {ratios[^1]:F0}); target >= 200 for both");
    }

    private static IEnumerable<int> Levels(string[] args) =>
        args.Length == 0 ? Enumerable.Range(1, LevelCatalog.Count) : args.Select(int.Parse);

    private static void Check(string[] args)
    {
        foreach (int n in Levels(args))
        {
            using var host = HeadlessHost.Start();
            var r = LevelRun.Play(host, n);
            float target = LevelCatalog.Load(n).TargetTimeFor3Stars;
            Console.WriteLine($"level {n,2}: {r.Outcome,-7} clock {r.RunTime,6:F2} s, 3-star time {target} s, stars {r.Stars}");
        }
    }
}
