/*
 * Turns button names into run control: pausing, restarting, reviving, moving on or going back to
 * the menu. Buttonsargs calls itself, so an ad or coin variant does its extra step and then passes
 * on the plain name, as "RetryInter" does with "Retry". What survives a scene load depends on
 * which of isRespawn, lastPointPosition and currentTimer a case resets first. The back key and
 * EventManager also enter here.
 */
using System.Numerics;
using Engine;
using Game.Menu;
using Game.Save;

namespace Game.Level;

public partial class GameManager
{
    /// <summary>The panel-button dispatcher: every panel button passes its name here.</summary>
    public void Buttonsargs(string btnName)
    {
        // Runs for every name, even an unknown one, and again on each nested call.
        LevelAds.HideMrec();
        switch (btnName)
        {
            case "Retry":
                ForgetRun();
                LevelAnalytics.Send("Replay");
                ReloadScene();
                buttonsound?.Play();
                break;
            case "RetryInter":
                buttonsound?.Play();
                LevelAds.Interstitial("Retry");
                Buttonsargs("Retry");
                break;
            case "Home":
                buttonsound?.Play();
                // A pause leaves the time scale at 0, so it is restored before the menu loads.
                Time.timeScale = 1f;
                // levelFailed takes a non-zero X as a checkpoint reached, so clearing the position
                // stops the next run from being offered a revive at the old one.
                lastPointPosition = Vector3.Zero;
                currentTimer = 0f;
                SceneManager.LoadScene(MenuSceneIndex);
                break;
            case "HomeInter":
                buttonsound?.Play();
                LevelAds.Interstitial("Home");
                Buttonsargs("Home");
                break;
            case "Pause":
                buttonsound?.Play();
                gamePlayeAudio?.Stop();
                HUDPanel?.SetActive(false);
                // Clears held controls so that a button pressed at the moment of pausing does not
                // stay on after Resume.
                isRightside = isThrottleforward = isBrakebackward = isleftside = false;
                LevelPausePanel?.SetActive(true);
                Invoke(nameof(HaltTime), 0.1f);
                break;
            case "Resume":
                if (GameConfiguration.musiconoff) gamePlayeAudio?.Play();
                // A resume inside the pause's first 0.1 s would otherwise be undone by the pending halt.
                CancelInvoke(nameof(HaltTime));
                Time.timeScale = 1f;
                // A finished or crashed run keeps its HUD hidden.
                if (!RunOver) HUDPanel?.SetActive(true);
                LevelPausePanel?.SetActive(false);
                buttonsound?.Play();
                break;
            case "Next":
                buttonsound?.Play();
                isRespawn = false;
                lastPointPosition = Vector3.Zero;
                currentTimer = 0f;
                // Raised before the tests below, so finishing level maxLevel gives maxLevel + 1
                // and leads to the menu. An unowned bike also ends in the menu, unless the unlock
                // panel is showing.
                MainMenu.CurrentLevel++;
                if (!Shown(UnLockBikePanel) && Prefs.GetInt(SaveKeys.Bike(MainMenu.CurrentBike), 0) == 0)
                    SceneManager.LoadScene(MenuSceneIndex);
                else if (MainMenu.CurrentLevel > GameConfiguration.maxLevel) SceneManager.LoadScene(MenuSceneIndex);
                else ReloadScene();
                break;
            case "NextInter":
                LevelAds.Interstitial("NextLevel");
                Buttonsargs("Next");
                break;
            case "reward":
                // The reward can come back after this manager is gone, hence the IsDestroyed
                // check.
                LevelAds.Rewarded("Reward", () => { if (!IsDestroyed) Buttonsargs("WatchVideo"); });
                break;
            case "WatchVideo":
                buttonsound?.Play();
                // Unlike "Home" and "Next", this keeps the checkpoint and the clock, so the
                // reloaded run can carry on from them.
                isRespawn = true;
                ReloadScene();
                break;
            case "usecoins":
                buttonsound?.Play();
                // A balance equal to the price is enough; with less, only the click sounds. The
                // coins are taken before the reload.
                if (GameConfiguration.SaveCoin >= CoinsToRevive)
                {
                    LevelAnalytics.Send("ReviveByCoinShow");
                    GameConfiguration.SaveCoin -= CoinsToRevive;
                    Buttonsargs("WatchVideo");
                }
                break;
            case "passlevel":
                LevelAds.Rewarded("PassLevel", () => { if (!IsDestroyed) PassLevel(); });
                break;
        }
    }

    /// <summary>
    /// Started and cancelled by name through Invoke and CancelInvoke, so it must stay without
    /// parameters.
    /// </summary>
    public void HaltTime() => Time.timeScale = 0f;

    private static void ReloadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
}
