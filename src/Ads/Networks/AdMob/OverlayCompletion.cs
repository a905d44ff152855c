using System.Collections;
using Engine;
using Quarvel.Base.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// A caller's action that runs once when the loading overlay's bar is full. The overlay drops its
/// completion when anything interrupts it (a new Show, SetProgress or Hide), and its bar never
/// fills while the game's clock is stopped; either would lose an earned reward or the action that
/// follows a closed ad. A real-time backstop on the owner runs it anyway one frame after the
/// overlay's time is up. Whichever comes first runs it; the other does nothing.
/// </summary>
internal sealed class OverlayCompletion
{
    public const float OverlaySeconds = 1f;

    private readonly Action? action;
    private bool done;

    public OverlayCompletion(Action? action) => this.action = action;

    public bool Done => done;

    public void Run()
    {
        if (done) return;
        done = true;
        action?.Invoke();
    }

    /// <summary>Shows the overlay for <see cref="OverlaySeconds"/> with this completion, backed by a routine of <paramref name="owner"/>.</summary>
    public void ShowOverlay(Component owner)
    {
        UILoadingController.Show(OverlaySeconds, Run);
        StartBackstop(owner);
    }

    /// <summary>Backs a bar movement of <see cref="OverlaySeconds"/> that was given <see cref="Run"/> as its completion.</summary>
    public void StartBackstop(Component owner)
    {
        if (!done && action is not null && owner.isActiveAndEnabled) owner.StartCoroutine(Backstop());
    }

    private IEnumerator Backstop()
    {
        // One frame after the overlay's time, so that a bar that fills in time runs it first.
        yield return new WaitForSecondsRealtime(OverlaySeconds);
        yield return null;
        if (done) yield break;
        AdsManager.LogWarning("Loading overlay interrupted before its bar was full --> running its completion");
        Run();
    }
}
