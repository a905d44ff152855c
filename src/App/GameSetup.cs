using Engine;

namespace App;

/// <summary>Registers content and picks the first scene from the command line.</summary>
internal static class GameSetup
{
    public const string PlaceholderScene = "Placeholder";

    public static void Configure(AppOptions options)
    {
        SceneManager.Register(PlaceholderScene, 0, _ => Engine.Rendering.PlaceholderScene.Build());
        SceneManager.LoadSceneNow(PlaceholderScene);
    }
}
