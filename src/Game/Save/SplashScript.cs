/*
 * Seeds the save data at the first launch: Awake calls the seeding, which returns at once when
 * StartFirstGame is non-zero, so later starts leave progress untouched.
 */
using System.Globalization;
using Engine;
using Game.Menu;

namespace Game.Save;

/// <summary>Writes the save data of a fresh install once, when the start-up scene creates it.</summary>
public class SplashScript : Component
{
    protected override void Awake() => StartFirstLoadGame();

    public void StartFirstLoadGame()
    {
        if (Prefs.GetInt(SaveKeys.StartFirstGame, 0) != 0) return;
        Log.Info("First Load Game...........................");
        Prefs.SetString(SaveKeys.FirstLogin, DateTime.Today.ToString("d", CultureInfo.CurrentCulture));
        Prefs.SetInt(SaveKeys.Levels, 0);
        Prefs.SetInt(SaveKeys.Rates, 0);
        Prefs.SetInt(SaveKeys.NumberComplete, 0);
        Prefs.SetInt(SaveKeys.StartFirstGame, 1);
        Prefs.SetInt(SaveKeys.BikeModels, 0);
        Prefs.SetInt(SaveKeys.Bike(0), 1);
        // Levels was set to 0 above, so this gives 0 + 1 = 1, the first of the 1-based levels.
        MainMenu.CurrentLevel = Prefs.GetInt(SaveKeys.Levels, 0) + 1;
        GameConfiguration.musiconoff = true;
        GameConfiguration.soundonoff = true;
    }
}
