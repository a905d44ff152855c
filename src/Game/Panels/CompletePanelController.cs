using Engine;
using Game.Level;

namespace Game.Panels;

/// <summary>The result panel: its buttons appear on a timetable that ignores the game's time scale.</summary>
public sealed class CompletePanelController : Component
{
    public starFxController? starFxController;
    public GameObject? homeBtn;
    public GameObject? nextBtn;
    public GameObject? x2Btn;

    private TweenHandle? showX2;
    private TweenHandle? showLeave;

    protected override void OnEnable()
    {
        homeBtn?.SetActive(false);
        nextBtn?.SetActive(false);
        x2Btn?.SetActive(false);
    }

    protected override void OnDisable()
    {
        showX2?.Cancel();
        showLeave?.Cancel();
        LevelAds.HideMrec();
    }

    /// <summary>The double-coins button after 1 s, Home and Next after 3 s (real time).</summary>
    public void ShowBtn()
    {
        showX2 = Tween.DelayedCall(1f, () => { if (x2Btn) x2Btn!.SetActive(true); }).SetUnscaled();
        showLeave = Tween.DelayedCall(3f, () =>
        {
            if (homeBtn) homeBtn!.SetActive(true);
            if (nextBtn) nextBtn!.SetActive(true);
        }).SetUnscaled();
    }
}
