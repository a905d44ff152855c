using System.Diagnostics;
using Content.Bikes;
using Content.Levels;
using Content.Scenes;
using Engine;
using Game.Level;

namespace Bench;

/// <summary>
/// `loads [COUNT]`: level loads as the menu's loading panel makes them (an asynchronous load held
/// until its bar is full, then activated), cycling through the 40 levels, in the window when
/// there is a display (as the game draws them) and headless otherwise. Each load is followed by
/// a second of play and a return to the menu. Reports the time from activation to the end of
/// the level's first drawn frame (first loads of each level and later ones apart; target: under
/// 100 ms for first loads) and resident memory after each load (target: after the last load
/// within 10 % of after the first cycle of 40).
/// </summary>
public static class LoadsBench
{
    public static void Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 100;
        Log.ToConsole = false;
        using var window = RaylibHost.DisplayAvailable ? RaylibHost.Open(new RaylibHostOptions(VSync: false, TargetFps: 0, Msaa: false)) : null;
        using var headless = window is null ? HeadlessHost.Start() : null;
        Action frame = window is not null ? () => window.Run(1) : () => headless!.Step();

        BikeCatalog.Register();
        GameplayScene.Register();
        MenuScene.Register();
        SceneManager.LoadSceneNow(MenuScene.SceneName);
        for (int f = 0; f < 30; f++) frame();

        var first = new List<double>();
        var later = new List<double>();
        var rss = new List<long>();
        long activation = 0;
        SceneManager.sceneUnloaded += _ => activation = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            int level = i % LevelCatalog.Count + 1;
            GameplayScene.Select(level, 0);
            // The menu's loading panel holds the load until its bar is full, then lets it activate.
            EngineObject.FindObjectOfType<Game.Menu.MainMenu>()!.LoadingPanel!.SetActive(true);
            activation = 0;
            while (activation == 0) frame();
            frame(); // the level's first frame
            double ms = Stopwatch.GetElapsedTime(activation).TotalMilliseconds;
            (i < LevelCatalog.Count ? first : later).Add(ms);
            for (int f = 0; f < 60; f++) frame();
            rss.Add(Environment.WorkingSet);
            // Home, from the pause panel.
            SceneManager.LoadScene(GameManager.MenuSceneIndex);
            for (int f = 0; f < 10; f++) frame();
        }

        string where = window is not null ? "window" : "headless";
        Console.WriteLine($"loads: {count} level loads ({where}); activation to first frame, first load of each level: {Spread(first)} ms" +
            (later.Count > 0 ? $"; later loads: {Spread(later)} ms" : ""));
        int cycle = Math.Min(count, LevelCatalog.Count) - 1;
        double mb(long b) => b / (1024.0 * 1024.0);
        Console.WriteLine($"loads: resident memory after load 1 {mb(rss[0]):F0} MB, after the first cycle (load {cycle + 1}) {mb(rss[cycle]):F0} MB, " +
            $"after the last (load {count}) {mb(rss[^1]):F0} MB: {100.0 * (rss[^1] - rss[cycle]) / rss[cycle]:+0.0;-0.0} % (target within 10 %)");
    }

    private static string Spread(List<double> values)
    {
        var s = values.OrderBy(v => v).ToList();
        return $"min {s[0]:F0}, median {s[s.Count / 2]:F0}, max {s[^1]:F0}";
    }
}
