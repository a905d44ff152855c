using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// `memory [LEVEL...] [--runs R]`: resident memory in play as shipped. The game's own executable
/// runs in the window with its own runtime and window settings, as a player starts it, every
/// outside answer at once as in `startup`; <see cref="MemoryProbe"/>, loaded into it as a start-up
/// hook, picks the level on the menu's level map once the menu is up, plays its recorded ride and samples the process's
/// resident size every few frames. Prints, per level, the peak resident size in play as
/// min/median/max over the runs (target: under 200 MB), and the last run's make-up at the end of
/// the ride. Extra environment (for trying runtime or allocator settings) passes through to the
/// game; with MOTOSTUNT_MEMORY_TRACE=1 the game also prints, every 15 frames from the menu on,
/// its resident make-up, the collector's generations and the bytes allocated a frame, and every
/// 1500 frames the types allocated most (the collector's allocation samples). Needs a display,
/// like the game.
/// </summary>
public static class MemoryBench
{
    public static void Run(string[] args)
    {
        int runs = args.SkipWhile(a => a != "--runs").Skip(1).Select(int.Parse).DefaultIfEmpty(3).First();
        var levels = args.TakeWhile(a => a != "--runs").Select(int.Parse).ToList();
        if (levels.Count == 0) levels = [1, 20, 40];
        string game = Path.Combine(AppContext.BaseDirectory, "MotoStunt.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("The game is not built next to the benchmarks", game);
        if (!Engine.RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("memory: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        foreach (int level in levels)
        {
            var peaks = new List<double>();
            string? makeUp = null;
            for (int i = 0; i < runs; i++)
            {
                var report = Once(game, level);
                if (report is null) { Console.WriteLine($"memory: level {level} run {i} gave no report"); continue; }
                peaks.Add(report.Value.peakMiB);
                makeUp = report.Value.makeUp;
            }
            if (peaks.Count == 0) continue;
            peaks.Sort();
            Console.WriteLine($"memory: level {level}, resident in play as shipped, peak {peaks[0]:F1}/{peaks[peaks.Count / 2]:F1}/{peaks[^1]:F1} MiB " +
                $"(min/median/max of {peaks.Count}; target < {200e6 / (1 << 20):F1} MiB = 200 MB)");
            Console.WriteLine($"  last run, at the ride's end: {makeUp}");
        }
    }

    private static (double peakMiB, string makeUp)? Once(string game, int level)
    {
        string dir = Directory.CreateTempSubdirectory("motostunt-memory-").FullName;
        try
        {
            string data = StartupBench.PrepareReturningPlayer(dir, out string scenario);
            var info = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--data-dir", data, "--ads-scenario", scenario, "--analytics-latency", "0" },
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
            };
            info.Environment["DOTNET_STARTUP_HOOKS"] = typeof(MemoryProbe).Assembly.Location;
            info.Environment[MemoryProbe.LevelVariable] = level.ToString(CultureInfo.InvariantCulture);
            using var process = Process.Start(info)!;
            string? report = null;
            bool trace = Environment.GetEnvironmentVariable(MemoryProbe.TraceVariable) == "1";
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith(MemoryProbe.ReportPrefix, StringComparison.Ordinal) == true) report = e.Data;
                else if (trace && e.Data?.StartsWith("trace ", StringComparison.Ordinal) == true) Console.WriteLine(e.Data);
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(TimeSpan.FromMinutes(5))) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (report is null) return null;
            var fields = report[MemoryProbe.ReportPrefix.Length..].Split(' ', 2);
            return (double.Parse(fields[0], CultureInfo.InvariantCulture), fields[1]);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
