using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// `startup [runs]`: the game's own executable started in the window, from process start to a
/// usable menu (the splash's completion, "OnCompleteSplash" in its log), with every outside
/// answer at once: the ads SDK's start, consent and every ad load answer with no latency, the
/// remote fetch and the analytics stand-in's other tasks too. The player is a returning one who
/// has confirmed a brand, and the remote switch of the open interstitial is off, so no screen
/// waits for a person. Prints each figure as
/// min/median/max over the runs (after one not counted), as it is and less the fixed waits that
/// start-up is asked for. Needs a display, like the game.
/// </summary>
public static class StartupBench
{
    // Waits the start-up sequence is asked for, whatever the outside answers: attribution's two
    // 0.1 s steps, 0.25 s per ad network at the ads manager's start, the splash's 0.5 s after the
    // ads manager, and the loading bar's final 1 s fill.
    private const int AdNetworks = 1;
    private const double FixedWaits = 0.2 + 0.25 * AdNetworks + 0.5 + 1.0;

    private const string Scenario = """
        {
          "initialization": { "outcome": "success", "latency": 0 },
          "consent": { "initialStatus": "NotRequired", "updateLatency": 0 },
          "defaults": { "load": "fill", "latency": 0, "paid": { "micros": 1000, "currency": "USD", "precision": "Estimated", "delay": 0 } }
        }
        """;

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 5;
        string game = Path.Combine(AppContext.BaseDirectory, "MotoStunt.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("The game is not built next to the benchmarks", game);
        if (!Engine.RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("startup: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        var times = new List<double>();
        for (int i = 0; i <= runs; i++)
        {
            double? t = Once(game);
            if (t is null) { Console.WriteLine($"startup: run {i} did not reach the menu"); continue; }
            if (i > 0) times.Add(t.Value);
        }
        if (times.Count == 0) return;
        times.Sort();
        string Figures(Func<double, double> f) => $"{f(times[0]):F3}/{f(times[times.Count / 2]):F3}/{f(times[^1]):F3} s";
        Console.WriteLine($"startup: process start to usable menu {Figures(t => t)} (min/median/max of {times.Count}); " +
            $"less the {FixedWaits:F2} s of fixed waits {Figures(t => t - FixedWaits)} (target < 0.3 s)");
    }

    /// <summary>
    /// A data folder in <paramref name="dir"/> for a returning player, with the remote switch of the
    /// open interstitial off, and an ads scenario in which everything answers at once.
    /// </summary>
    internal static string PrepareReturningPlayer(string dir, out string scenario)
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // A returning player: the brand was confirmed on an earlier start.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "values": { "canShowSelectBrand": { "int": 0 }, "StartFirstGame": { "int": 1 } } }""");
        File.WriteAllText(Path.Combine(data, "remote-config.json"), """{ "fetch": { "outcome": "success", "delaySeconds": 0 }, "values": { "isUseAdInterOpen": false } }""");
        scenario = Path.Combine(dir, "ads.json");
        File.WriteAllText(scenario, Scenario);
        return data;
    }

    private static double? Once(string game)
    {
        string dir = Directory.CreateTempSubdirectory("motostunt-startup-").FullName;
        try
        {
            string data = PrepareReturningPlayer(dir, out string scenario);
            var info = new ProcessStartInfo("dotnet") { ArgumentList = { game, "--data-dir", data, "--ads-scenario", scenario, "--analytics-latency", "0" }, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            DateTime started = DateTime.Now;
            using var process = Process.Start(info)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string log = Path.Combine(data, "motostunt.log");
            var limit = Stopwatch.StartNew();
            try
            {
                while (limit.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
                {
                    if (CompletedAt(log) is { } at) return (at - started).TotalSeconds;
                    Thread.Sleep(20);
                }
                return null;
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    // The log line's time of day (local clock, as the process started).
    private static DateTime? CompletedAt(string log)
    {
        if (!File.Exists(log)) return null;
        string[] lines;
        using (var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream)) lines = reader.ReadToEnd().Split('\n');
        foreach (var line in lines)
        {
            if (!line.Contains("OnCompleteSplash", StringComparison.Ordinal) || line.Length < 12) continue;
            var time = TimeSpan.ParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
            return DateTime.Today + time;
        }
        return null;
    }
}
