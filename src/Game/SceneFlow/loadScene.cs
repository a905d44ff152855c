using System.Collections;
using Engine;
using Game.Save;

namespace Game.SceneFlow;

/// <summary>
/// The start-up loader: waits, without a time limit, for the splash to complete, then loads the
/// menu scene and lets it take over as soon as it is ready.
/// </summary>
public class loadScene : Component
{
    private AsyncOperation? operation;

    protected override void Awake() => StartCoroutine(LoadMenu());

    private IEnumerator LoadMenu()
    {
        while (!GlobalValues.isCompleteSplash) yield return null;
        operation = SceneManager.LoadSceneAsync(GameConfiguration.MENU_SCENE);
        while (!operation.isDone) yield return null;
    }
}
