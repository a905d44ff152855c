using System.Diagnostics;
using Content.Levels;
using Engine;

namespace Bench;

/// <summary>
/// `level [N]`: rides level N (40 by default) headless on its scripted ride and reports
/// simulated seconds per real second (target: at least 200).
/// `level record N..`: records a ride with the autopilot and writes it, with a 3-star time from
/// it, into the level file. `level check N..`: plays each level's ride and reports how it ended.
/// `level plan N "plan" [write]`: records a ride from a plan of actions along the track and checks
/// it with late starts. `level table N..`: the per-level table (ride time, controls, flips, the
/// throttle alone, late starts). `level try N "ride"`: rides and traces the bike. `level stall N
/// seeds`: random rides that look for a bike standing still under throttle.
/// </summary>
public static partial class LevelBench
{
    public static void Run(string[] args)
    {
        Log.ToConsole = false;
        Content.Bikes.BikeCatalog.Register();
        UseSourceFiles();
        if (args.Length > 0 && args[0] == "record") { Record(args[1..]); return; }
        if (args.Length > 0 && args[0] == "check") { Check(args[1..]); return; }
        if (args.Length > 0 && args[0] == "table") { Table(args[1..]); return; }
        if (args.Length > 0 && args[0] == "stall") { Stall(args[1..]); return; }
        if (args.Length > 0 && args[0] == "try") { Try(args[1..]); return; }
        if (args.Length > 0 && args[0] == "plan") { Plan(args[1..]); return; }
        if (args.Length > 0 && args[0] == "pose") { LevelBenchPose.Pose(int.Parse(args[1]), int.Parse(args[2])); return; }
        int level = args.Length > 0 ? int.Parse(args[0]) : LevelCatalog.Count;
        Measure(level);
    }

    // The level files as they stand in the source tree (the built-in copies are from the last
    // build), so a designer's edit rides at once.
    private static void UseSourceFiles()
    {
        for (int n = 1; n <= LevelCatalog.Count; n++)
        {
            string path = LevelFileWriter.PathOf(n);
            try { if (File.Exists(path)) LevelCatalog.UseDefinition(n, LevelLoader.Parse(n, File.ReadAllText(path))); }
            catch (LevelDataException e) { Console.Error.WriteLine(e.Message); }
        }
    }

    // The first ride of the process is timed on its own (it pays for compiling the code), then the
    // median of five more rides. A ride is the level from its start to its finish; the scene load
    // before it (in the game, the held load behind the loading panel) is timed apart.
    private static void Measure(int level)
    {
        LevelRunResult result = default;
        double first = 0, firstLoadMs = 0;
        long firstJitBefore = 0, firstJitLoad = 0, firstJitRide = 0;
        TimeSpan firstJitTimeLoad = default, firstJitTimeRide = default, firstJitMainRide = default;
        var ratios = new List<double>();
        var loads = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            using var host = HeadlessHost.Start();
            long jit0 = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitTime0 = System.Runtime.JitInfo.GetCompilationTime();
            var sw = Stopwatch.StartNew();
            LevelRun.Begin(level, 0, LevelCatalog.Load(level).Ride);
            double loadMs = sw.Elapsed.TotalMilliseconds;
            long jit1 = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitTime1 = System.Runtime.JitInfo.GetCompilationTime();
            var jitMain1 = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            sw.Restart();
            result = LevelRun.StepToEnd(host, 300f);
            sw.Stop();
            double ratio = result.Seconds / sw.Elapsed.TotalSeconds;
            if (i == 0)
            {
                first = ratio; firstLoadMs = loadMs; firstJitBefore = jit0;
                firstJitLoad = jit1 - jit0; firstJitRide = System.Runtime.JitInfo.GetCompiledMethodCount() - jit1;
                firstJitTimeLoad = jitTime1 - jitTime0; firstJitTimeRide = System.Runtime.JitInfo.GetCompilationTime() - jitTime1;
                firstJitMainRide = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitMain1;
            }
            else { ratios.Add(ratio); loads.Add(loadMs); }
        }
        ratios.Sort();
        loads.Sort();
        Console.WriteLine($"level {level}: {result.Outcome} after {result.Seconds:F1} simulated s (run clock {result.RunTime:F2} s); " +
            $"ride (start to finish), simulated s per real s: first ride {first:F0}, later rides median {ratios[ratios.Count / 2]:F0} " +
            $"(min {ratios[0]:F0}, max {ratios[^1]:F0}); target >= 200 for both");
        Console.WriteLine($"scene load before the ride (not part of it): first {firstLoadMs:F0} ms, later median {loads[loads.Count / 2]:F0} ms");
        Console.WriteLine($"methods compiled by the JIT: {firstJitBefore} before the first load, {firstJitLoad} in it " +
            $"({firstJitTimeLoad.TotalMilliseconds:F0} ms), {firstJitRide} in the first ride ({firstJitTimeRide.TotalMilliseconds:F0} ms, " +
            $"{firstJitMainRide.TotalMilliseconds:F0} ms of it on the ride's own thread)");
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
