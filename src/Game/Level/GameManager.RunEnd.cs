using System.Collections;
using Engine;
using Game.Menu;
using Game.Save;

namespace Game.Level;

// How a run ends. The first of finish and crash decides the run; the delayed panel calls live on
// the level manager, not on the rider, so hiding or destroying the rider cannot lose them.
public partial class GameManager
{
    /// <summary>Delay from a crash to the fail panel, and from the rider's finish to the result.</summary>
    public const float EndOfRunDelay = 4f;

    private bool runWon;
    private bool runLost;
    private bool resultStarted;

    /// <summary>The run has ended (finish or crash), or its result or fail panel is up.</summary>
    public bool RunOver => isCompleted || runWon || runLost || resultStarted || Shown(LevelFailedPanel);

    /// <summary>A finish road claims the run; false when a crash decided it first.</summary>
    public bool ClaimFinish()
    {
        if (runLost) return false;
        runWon = true;
        return true;
    }

    /// <summary>A crash road claims the run; false when the finish decided it first.</summary>
    public bool ClaimCrash()
    {
        if (runWon) return false;
        runLost = true;
        return true;
    }

    /// <summary>Calls <see cref="levelComplete"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void CompleteAfter(float delay) => StartCoroutine(CompleteRoutine(delay));

    /// <summary>Shows the fail panel after <paramref name="delay"/> seconds of game time, with the fail MREC when asked.</summary>
    public void FailAfter(float delay, bool withMrec) => StartCoroutine(FailRoutine(delay, withMrec));

    private IEnumerator CompleteRoutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        levelComplete();
    }

    private IEnumerator FailRoutine(float delay, bool withMrec)
    {
        yield return new WaitForSeconds(delay);
        // A won run never shows the fail panel, and a fail panel opens once.
        if (runWon || resultStarted || Shown(LevelFailedPanel)) yield break;
        LevelFailedPanel?.SetActive(true);
        if (withMrec) LevelAds.ShowMrec("FailGame", LevelAds.OffsetFail);
    }

    /// <summary>Ends a won run: result panel, coins and stars.</summary>
    public void levelComplete()
    {
        if (Shown(LevelCompletepanel?.gameObject) || Shown(LevelFailedPanel) || resultStarted || runLost) return;
        runWon = true;
        HUDPanel?.SetActive(false);
        GoodJobSound?.Play();
        gamePlayeAudio?.Stop();
        int level = MainMenu.CurrentLevel;
        if (level >= GameConfiguration.levelHightest) GameConfiguration.levelHightest = level;
        if (LevelAds.InterOnComplete) LevelAds.Interstitial("WinLevel");
        StartCoroutine(complete_panel_coins_scenerio(false));
        if (level == 1) LevelAnalytics.Send("WinLevel1");
    }

    /// <summary>Opens the fail panel at once, in the view a checkpoint decides.</summary>
    public void levelFailed()
    {
        gamePlayeAudio?.Stop();
        bool revive = lastPointPosition.X != 0f;
        ShowFailView(revive);
        if (revive) isFailRewarded = true;
        LevelFailedPanel?.SetActive(true);
        FailedSound?.Play();
    }

    // The "PassLevel" reward: the level counts as passed with one star.
    private void PassLevel()
    {
        if (resultStarted) return;
        LevelFailedPanel?.SetActive(false);
        HUDPanel?.SetActive(false);
        GoodJobSound?.Play();
        gamePlayeAudio?.Stop();
        int level = MainMenu.CurrentLevel;
        if (level >= GameConfiguration.levelHightest) GameConfiguration.levelHightest = level;
        StartCoroutine(complete_panel_coins_scenerio(true));
    }
}
