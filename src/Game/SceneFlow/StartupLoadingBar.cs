using System.Collections;
using Engine;
using Engine.UI;

namespace Game.SceneFlow;

/// <summary>
/// The start-up scene's own short loading bar, used while no ads splash is set up: it fills the
/// bar and then reports the splash complete through <see cref="ZR_CheckSplash"/>.
/// </summary>
public class StartupLoadingBar : Component
{
    public const float DefaultDuration = 1f;

    public Image? bar;
    public float duration = DefaultDuration;
    public ZR_CheckSplash? checkSplash;

    protected override void Start() => StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.unscaledDeltaTime;
            if (bar is not null) bar.fillAmount = elapsed / duration;
            yield return null;
        }
        if (bar is not null) bar.fillAmount = 1f;
        if (checkSplash != null) checkSplash.OnCompleteSplash();
        else Game.Save.GlobalValues.isCompleteSplash = true;
    }
}
