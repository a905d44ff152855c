using Content.Scenes;
using Engine;
using Game.Level;
using Game.Save;

namespace App;

/// <summary>Reloads the level once the start-up splash is complete, so its run starts when it is shown.</summary>
internal sealed class LevelStartAfterSplash : Component
{
    protected override void Update()
    {
        if (!GlobalValues.isCompleteSplash) return;
        enabled = false;
        // A fresh run, as Retry starts one: the clock and checkpoint of the run behind the splash go.
        GameManager.ForgetRun();
        // Its physics steps fall as in a fresh start too, whatever frames the splash took.
        Time.RestartFixedSteps();
        SceneManager.LoadScene(GameplayScene.SceneName);
    }
}
