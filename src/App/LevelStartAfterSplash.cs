using Content.Scenes;
using Engine;
using Game.Save;

namespace App;

/// <summary>Reloads the level once the start-up splash is complete, so its run starts when it is shown.</summary>
internal sealed class LevelStartAfterSplash : Component
{
    protected override void Update()
    {
        if (!GlobalValues.isCompleteSplash) return;
        enabled = false;
        SceneManager.LoadScene(GameplayScene.SceneName);
    }
}
