using Engine;
using Game.Save;

namespace Game.Level;

public partial class GameManager
{
    protected override void Update()
    {
        // The music rule: while the switch is on, a stopped track starts again from its beginning.
        if (gamePlayeAudio is not null)
        {
            if (!GameConfiguration.musiconoff) gamePlayeAudio.Stop();
            else if (!gamePlayeAudio.isPlaying) gamePlayeAudio.Play();
        }

        if (!isCompleted && isTimeRun)
        {
            currentTimer += Time.deltaTime;
            ShowClock();
        }

        if (Input.GetKeyDown(KeyCode.Escape)) BackKey();
    }

    private void BackKey()
    {
        if (Shown(LevelPausePanel)) Buttonsargs("Resume");
        else if (!Shown(LevelFailedPanel) && !Shown(LevelCompletepanel?.gameObject)) Buttonsargs("Pause");
        if (isFailRewarded) ShowFailView(revive: false);
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel.activeSelf;

    /// <summary>The fail panel's first child is the plain view, its second the revive offer.</summary>
    private void ShowFailView(bool revive)
    {
        if (LevelFailedPanel is null || LevelFailedPanel.transform.childCount < 2) return;
        LevelFailedPanel.transform.GetChild(1).gameObject.SetActive(revive);
        LevelFailedPanel.transform.GetChild(0).gameObject.SetActive(!revive);
    }
}
