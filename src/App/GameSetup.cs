using Content.TestGround;
using Engine;
using Game.Menu;

namespace App;

/// <summary>Picks the first scene from the command line, once the content is registered.</summary>
internal static class GameSetup
{
    public const string PlaceholderScene = "Placeholder";

    public static void Configure(AppOptions options)
    {
        if (options.TestGround)
        {
            TestGroundScene.Register();
            MainMenu.CurrentBike = options.Bike ?? 0;
            SceneManager.LoadSceneNow(TestGroundScene.SceneName);
            return;
        }
        SceneManager.Register(PlaceholderScene, 0, _ => Engine.Rendering.PlaceholderScene.Build());
        SceneManager.LoadSceneNow(PlaceholderScene);
    }
}
