/*
 * Times headless frames over many Spinner components; each Update is a single addition, so the
 * figure is mostly the cost of the loop that calls it.
 */
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>Frame-loop overhead: 10,000 objects with one updating component each.</summary>
public static class FrameLoopBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.deltaTime;
    }

    public static void Run(string[] args)
    {
        int objects = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 2_000;
        Log.ToConsole = false;
        using var host = HeadlessHost.Start();
        for (int i = 0; i < objects; i++) new GameObject($"o{i}").AddComponent<Spinner>();
        // Untimed frames first, to keep start-up work out of the measurement.
        host.RunFrames(100);
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        // Milliseconds times 1e6 are nanoseconds: 1000 ms over 2,000 frames and 10,000 objects is
        // 50 ns.
        double nsPerComponent = sw.Elapsed.TotalMilliseconds * 1e6 / frames / objects;
        Console.WriteLine($"frameloop: {objects} components, {frames} frames, {sw.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {nsPerComponent:F1} ns per component per frame (target < 50)");
    }
}
