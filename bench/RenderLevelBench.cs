using System.Diagnostics;
using Content.Levels;
using Engine;
using Game.Level;

namespace Bench;

/// <summary>
/// `render-level N [--frames F] [--screenshot FILE] [--no-msaa-run]`: level N in the window on its recorded ride,
/// drawn the way the game draws it, at 1280x720: uncapped without multisampling, uncapped with 4x
/// multisampling, and with the window's shipped options (vsync, 60 fps cap, multisampling by GL
/// renderer). For each: frames per second and GL draw calls a frame (everything: world, sky,
/// effects, UI). In the uncapped runs a bare Raylib-cs program draws the same meshes and UI
/// triangles (recorded on a first ride) in the same window, one of its frames after each of the
/// game's, so both see the same machine load; the ratio is of their frame times. Every frame
/// advances the clock by 1/60 s, so the ride is the recorded one whatever the frame rate (the
/// screenshot is the shipped run's last frame). Needs a display:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- render-level 40`.
/// </summary>
public static class RenderLevelBench
{
    private const float Step = 1f / 60f;

    private sealed record Result(double fps, double? bareFps, double simulationMs, double drawMs, double prepareMs, int minDraws, int medianDraws, int maxDraws, int triangles, string outcome, string options, string? renderer, string over);

    public static void Run(string[] args)
    {
        if (!RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("render-level: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        int level = args.Length > 0 && int.TryParse(args[0], out int n) ? n : LevelCatalog.Count;
        int? maxFrames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).Cast<int?>().FirstOrDefault();
        string? shot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
        Log.ToConsole = false;
        Content.Bikes.BikeCatalog.Register();

        // The ride's length, from the same ride headless.
        LevelRunResult headless;
        using (var h = HeadlessHost.Start()) headless = LevelRun.Play(h, level);
        int frames = (int)MathF.Ceiling(headless.Seconds / Step) + 1;
        if (maxFrames is { } cap) frames = Math.Min(frames, cap);

        bool withMsaa = !args.Contains("--no-msaa-run");

        var shipped = new RaylibHostOptions();
        var plain = Measure(level, frames, shipped with { VSync = false, TargetFps = 0, Msaa = false }, withBare: true, null);
        var msaa = withMsaa ? Measure(level, frames, shipped with { VSync = false, TargetFps = 0, Msaa = true }, withBare: true, null) : null;
        var asShipped = Measure(level, frames, shipped, withBare: false, shot);

        Console.WriteLine($"render-level {level}: {frames} frames of the recorded ride ({headless.Outcome} headless after {headless.Seconds:F1} s), 1280x720, GL {plain.renderer}");
        Print("uncapped, no multisampling", plain);
        if (msaa is not null) Print("uncapped, 4x multisampling", msaa);
        Print($"as shipped ({asShipped.options})", asShipped);
    }

    private static void Print(string name, Result r)
    {
        string ratio = r.bareFps is { } b ? $"; bare program {b:F0} fps, game frame time {b / r.fps:F2}x the bare one's ({1000 / b:F2} ms)" : "";
        Console.WriteLine($"  {name}: {r.fps:F0} fps, draw calls a frame {r.minDraws}/{r.medianDraws}/{r.maxDraws} (min/median/max), " +
            $"world triangles a frame {r.triangles} (median), ride {r.outcome}{r.over}; a frame {r.simulationMs:F2} ms simulation + {r.drawMs:F2} ms drawing, of which {r.prepareMs:F2} ms preparing the world and UI lists{ratio}");
    }

    // A display under heavy load now and then refuses a connection: try again.
    private static RaylibHost Open(RaylibHostOptions options)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return RaylibHost.Open(options); }
            catch (InvalidOperationException) when (attempt < 5) { Thread.Sleep(1000); }
        }
    }

    private static Result Measure(int level, int frames, RaylibHostOptions options, bool withBare, string? screenshot)
    {
        options = options with { FrameStep = Step };
        FrameRecorder? recorded = null;
        if (withBare)
        {
            // First ride: what the game draws, for the bare program.
            using var host = Open(options);
            recorded = new FrameRecorder(every: Math.Max(1, frames / 240));
            host.frameCapture = recorded;
            LevelRun.Begin(level, 0, LevelCatalog.Load(level).Ride);
            host.Run(frames);
        }
        using var timed = Open(options);
        var counts = new FrameRecorder(every: Math.Max(1, frames / 240), countOnly: true);
        timed.frameCapture = counts;
        using var bare = recorded is null ? null : new BareReplay(recorded.Frames);
        LevelRun.Begin(level, 0, LevelCatalog.Load(level).Ride);
        // The first second (load, still geometry settling) is run but not timed.
        int warm = Math.Min(60, frames / 4);
        var game = new Stopwatch();
        var bareTime = new Stopwatch();
        // The game's frame is its simulation (scripts, physics, UI layout) and its drawing.
        long drawTicks = 0, prepareTicks = 0;
        // Hitches: timed frames over 20 ms (a frame missed at 60 Hz).
        int hitches = 0;
        double longest = 0;
        for (int i = 0; i < frames; i++)
        {
            bool timedFrame = i >= warm;
            long before = Stopwatch.GetTimestamp();
            if (timedFrame) game.Start();
            timed.Run(1, i == frames - 1 ? screenshot : null);
            game.Stop();
            double frameMs = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (timedFrame && frameMs > 20)
            {
                hitches++;
                longest = Math.Max(longest, frameMs);
            }
            if (timedFrame)
            {
                drawTicks += timed.lastDrawTicks;
                prepareTicks += timed.lastPrepareTicks;
            }
            if (bare is null) continue;
            if (timedFrame) bareTime.Start();
            bare.DrawFrame();
            bareTime.Stop();
        }
        double fps = (frames - warm) / game.Elapsed.TotalSeconds;
        double drawMs = drawTicks * 1000.0 / Stopwatch.Frequency / (frames - warm);
        double prepareMs = prepareTicks * 1000.0 / Stopwatch.Frequency / (frames - warm);
        double simulationMs = game.Elapsed.TotalMilliseconds / (frames - warm) - drawMs;
        double? bareFps = bare is null ? null : (frames - warm) / bareTime.Elapsed.TotalSeconds;
        var draws = counts.DrawCalls.Skip(warm).Order().ToList();
        var overFrames = counts.DrawCalls.Select((d, i) => (d, i)).Where(p => p.i >= warm && p.d >= 50).Select(p => p.i).ToList();
        string over = overFrames.Count == 0 ? "" : $", {overFrames.Count} frames at 50 draws or more (frames {overFrames[0]} to {overFrames[^1]})";
        over += $", {hitches} frames over 20 ms" + (hitches > 0 ? $" (longest {longest:F0} ms)" : "");
        int triangles = counts.Triangles.Count > 0 ? counts.Triangles.Order().ElementAt(counts.Triangles.Count / 2) : 0;
        var gm = GameManager.instance;
        string outcome = gm?.LevelCompletepanel is { } panel && panel.gameObject.activeSelf ? "finished"
            : gm?.LevelFailedPanel is { } fail && fail.activeSelf ? "failed" : "not finished";
        string described = $"vsync {(options.VSync ? "on" : "off")}, cap {options.TargetFps}, multisampling {(timed.multisampling ? "4x" : "off")}";
        return new Result(fps, bareFps, simulationMs, drawMs, prepareMs, draws[0], draws[draws.Count / 2], draws[^1], triangles, outcome, described, timed.glRenderer, over);
    }
}
