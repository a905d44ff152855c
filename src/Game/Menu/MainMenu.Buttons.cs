/*
 * Maps a button's name to panel switches, a click sound and an ad state, and closes the menu's
 * panels step by step for back. The menu's start also goes through buttonsargs, with "select",
 * when it must open on the level map. Panels are optional throughout: a null one is skipped and
 * the rest of the step still runs.
 */
using Engine;
using Engine.Animation;

namespace Game.Menu;

// The menu's one button dispatcher and the back step.
public partial class MainMenu
{
    /// <summary>
    /// Held for the side effect of its initializer, which subscribes the reset once when the
    /// class's static fields are set up.
    /// </summary>
    private static readonly bool instanceResetHooked = HookInstanceReset();

    public void buttonsargs(string btnName)
    {
        // Names match exactly, case included: "select" opens the level map, while "Select" matches
        // no case and does nothing.
        switch (btnName)
        {
            case "play":
                MenuAds.Event("ClickPlayNow");
                NativeBannerSingleton.ActiveMrecNative(false);
                homePanel?.SetActive(true);
                Click();
                break;
            case "select":
                NativeBannerSingleton.ActiveMrecNative(false);
                LevelSelectionPanel?.SetActive(true);
                homePanel?.SetActive(false);
                mainMenuEnviornment?.SetActive(false);
                Click();
                break;
            case "Quit":
                NativeBannerSingleton.ActiveMrecNative(false);
                Click();
                Application.Quit();
                break;
            case "Yes":
                NativeBannerSingleton.ActiveMrecNative(false);
                Application.Quit();
                break;
            case "No":
                NativeBannerSingleton.ActiveMrecNative(false);
                Click();
                break;
            case "Setting":
                NativeBannerSingleton.ActiveMrecNative(false);
                Click();
                SettingPanel?.SetActive(true);
                break;
            case "LevelSelectionBack":
                // Passing true loads the square native ad again for the home screen; opening the
                // map passed false, which hid it.
                NativeBannerSingleton.ActiveMrecNative(true);
                Click();
                LevelSelectionPanel?.SetActive(false);
                homePanel?.SetActive(true);
                mainMenuEnviornment?.SetActive(true);
                break;
            case "SettingBack":
                NativeBannerSingleton.ActiveMrecNative(true);
                Click();
                SettingPanel?.SetActive(false);
                break;
            case "Dealbackbtn":
                NativeBannerSingleton.ActiveMrecNative(false);
                Click();
                homePanel?.SetActive(true);
                break;
            case "RateUs":
                NativeBannerSingleton.ActiveMrecNative(false);
                Click();
                break;
            case "Garage":
                NativeBannerSingleton.ActiveMrecNative(false);
                garagePanel?.SetActive(true);
                homePanel?.SetActive(false);
                break;
        }
    }

    /// <summary>One step back: the daily reward, then the settings, then the level map.</summary>
    public void back_operation()
    {
        // The order decides which panel closes, one per call: with the settings open over the
        // level map, the first call closes the settings and the second leaves the map.
        if (weeklyRewardPanel is { activeSelf: true }) weeklyRewardPanel.SetActive(false);
        else if (SettingPanel is { activeSelf: true }) SettingPanel.SetActive(false);
        else if (LevelSelectionPanel is { activeSelf: true })
        {
            LevelSelectionPanel.SetActive(false);
            homePanel?.SetActive(true);
            // CurrentBike is read from the save data, so its range is checked before indexing:
            // with 3 models, -1 or 3 skips the animation.
            if (CurrentBike >= 0 && CurrentBike < bikemodels.Length && bikemodels[CurrentBike] is { } model)
                model.GetComponent<Animator>()?.SetTrigger("play");
        }
    }

    private static bool HookInstanceReset()
    {
        // Instance is static and would otherwise carry a menu from one host run into the next.
        HeadlessHost.HostStarting += () => Instance = null;
        return true;
    }
}
