using System.Collections;
using Engine;
using Engine.UI;
using Game.Save;

namespace Game.SceneFlow;

/// <summary>
/// The menu's loading panel: loads the gameplay scene in the background and lets it replace the
/// menu only once the bar is full. The engine stops reporting progress at 0.9 while activation is
/// held, so the last tenth of the bar is filled in fixed steps.
/// </summary>
public class LoadingPanelScripts : Component
{
    public const float HeldProgress = 0.9f;
    public const float FillStep = 0.01f;

    public Image? loadingbar;

    private AsyncOperation? _asyncOperation;

    protected override void OnEnable() => StartCoroutine(LoadGameScene());

    private float Fill
    {
        get => loadingbar?.fillAmount ?? fallbackFill;
        set
        {
            fallbackFill = value;
            if (loadingbar is not null) loadingbar.fillAmount = value;
        }
    }

    // Keeps the bar's rule working when the scene gives the panel no bar image.
    private float fallbackFill;

    private IEnumerator LoadGameScene()
    {
        Fill = 0f;
        _asyncOperation = SceneManager.LoadSceneAsync(GameConfiguration.GAME_SCENE);
        _asyncOperation.allowSceneActivation = false;
        while (_asyncOperation.progress < HeldProgress)
        {
            // A refused load never progresses; the engine has logged why.
            if (_asyncOperation.IsCancelled) yield break;
            Fill = _asyncOperation.progress;
            yield return null;
        }
        while (Fill < 1f)
        {
            Fill = Math.Min(1f, Fill + FillStep);
            yield return null;
        }
        _asyncOperation.allowSceneActivation = true;
    }
}
