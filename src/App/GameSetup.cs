using Content.Scenes;
using Content.TestGround;
using Engine;
using Game.Menu;

namespace App;

/// <summary>Registers the scenes and picks the first one from the command line.</summary>
internal static class GameSetup
{
    public static void Configure(AppOptions options)
    {
        if (options.TestGround)
        {
            TestGroundScene.Register();
            MainMenu.CurrentBike = options.Bike ?? 0;
            SceneManager.LoadSceneNow(TestGroundScene.SceneName);
            return;
        }
        StartupScene.Register();
        MenuScene.Register();
        GameplayScene.Register();
        if (options.Level is { } level)
        {
            // Development start: the splash still starts every service, then goes straight into the level.
            GameplayScene.Select(Math.Clamp(level, 1, 40), Math.Clamp(options.Bike ?? 0, 0, GameplayScene.BikeCount - 1));
            StartupScene.UseAdsSplash(GameplayScene.SceneName);
        }
        else StartupScene.UseAdsSplash();
        SceneManager.LoadSceneNow(StartupScene.SceneName);
    }
}
