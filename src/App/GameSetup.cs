using Content.Bikes;
using Content.Scenes;
using Content.TestGround;
using Engine;
using Game.Menu;
using Game.Save;

namespace App;

/// <summary>Registers the scenes and picks the first one from the command line.</summary>
internal static class GameSetup
{
    public static void Configure(AppOptions options)
    {
        if (options.TestGround)
        {
            TestGroundScene.Register();
            MainMenu.CurrentBike = Within("--bike", options.Bike ?? 0, 0, BikeCatalog.Count - 1, "bike");
            SceneManager.LoadSceneNow(TestGroundScene.SceneName);
            return;
        }
        if (options.Placeholder)
        {
            // The drawing check: a lit scene with every kind of UI widget, no services.
            SceneManager.Register("Placeholder", 99, _ => Engine.Rendering.PlaceholderScene.Build());
            SceneManager.LoadSceneNow("Placeholder");
            return;
        }
        if (options.AdsDemo)
        {
            // The ads package's test panel alone; its INIT button starts the services.
            AdsDemoScene.Register();
            SceneManager.LoadSceneNow(AdsDemoScene.SceneName);
            return;
        }
        StartupScene.Register();
        MenuScene.Register();
        GameplayScene.Register();
        if (options.Level is { } level)
        {
            // Development start: the splash still starts every service, then goes straight into the level.
            // The hand-over is set once the start-up scene's save-data writer has set its own.
            int bike = Within("--bike", options.Bike ?? 0, 0, BikeCatalog.Count - 1, "bike");
            int played = Within("--level", level, 1, GameConfiguration.maxLevel, "level");
            void Select(Scene scene, LoadSceneMode mode)
            {
                if (scene.name != StartupScene.SceneName) return;
                SceneManager.sceneLoaded -= Select;
                GameplayScene.Select(played, bike);
            }
            SceneManager.sceneLoaded += Select;
            SceneManager.sceneLoaded += HoldRunUntilSplashEnds;
            StartupScene.UseAdsSplash(GameplayScene.SceneName);
        }
        else
        {
            if (options.Bike is { } unused) Log.Warning($"--bike {unused} is only used with --level or --test-ground; the menu starts with the saved bike");
            StartupScene.UseAdsSplash();
        }
        SceneManager.LoadSceneNow(StartupScene.SceneName);
    }

    // A number out of its range is brought into it, and the log says which one is used.
    private static int Within(string option, int value, int min, int max, string what)
    {
        if (value >= min && value <= max) return value;
        int used = Math.Clamp(value, min, max);
        Log.Warning($"{option} {value}: there is no {what} {value} ({min} to {max}); using {what} {used}");
        return used;
    }

    // The splash loads the level while it still runs (open ads, brand screen) and the level's
    // physics runs behind it; the run starts afresh once the splash is over, where the player
    // first sees it.
    private static void HoldRunUntilSplashEnds(Scene scene, LoadSceneMode mode)
    {
        if (scene.name != GameplayScene.SceneName) return;
        SceneManager.sceneLoaded -= HoldRunUntilSplashEnds;
        if (!GlobalValues.isCompleteSplash) new GameObject("LevelStartAfterSplash").AddComponent<LevelStartAfterSplash>();
    }
}
