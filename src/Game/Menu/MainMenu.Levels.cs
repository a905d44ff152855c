using Engine;
using Game.Level;
using Game.Save;

namespace Game.Menu;

// Level starts, the unlock-all offers and the menu's coin operations.
public partial class MainMenu
{
    public const int UnlockAllPrice = 70000;
    public const int MenuSceneIndex = 1;

    /// <summary>Starts a level from the level map or the garage; a locked level is refused.</summary>
    public void LoadLevel(int levelNum)
    {
        MenuAds.HideMrec();
        if (levelNum > GameConfiguration.levelHightest + 1) return;
        CurrentLevel = Math.Min(levelNum, GameConfiguration.maxLevel);
        mainMenuEnviornment?.SetActive(false);
        homePanel?.SetActive(false);
        LevelSelectionPanel?.SetActive(false);
        GameManager.star = 3;
        Click();
        mainmenumusic?.Stop();
        LoadingPanel?.SetActive(true);
    }

    /// <summary>The home screen's own start, behind the "StartGame" interstitial.</summary>
    public void LoadLevel()
    {
        MenuAds.HideMrec();
        if (CurrentLevel > GameConfiguration.levelHightest + 1) return;
        if (CurrentLevel >= GameConfiguration.maxLevel) CurrentLevel = GameConfiguration.maxLevel;
        MenuAds.Event("ClickLetGo");
        LoadingPanel?.SetActive(true);
        LevelSelectionPanel?.SetActive(false);
        GameManager.star = 3;
        Click();
        mainmenumusic?.Stop();
        if (GameConfiguration.interStartGame == 1) MenuAds.Interstitial("StartGame", LoadGamePlay);
        else LoadGamePlay();
    }

    /// <summary>
    /// Loads the scene after the menu's. The "StartGame" interstitial calls it when it closes; by
    /// then the loading panel may already have left the menu, and loading the scene after the
    /// gameplay scene would be wrong, so a menu that is gone does nothing.
    /// </summary>
    public void LoadGamePlay()
    {
        if (this == null) return;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    public void UnlockAllLevel()
    {
        if (GameConfiguration.SaveCoin >= UnlockAllPrice)
        {
            MenuAds.Event("UnlockAllLevel");
            GameConfiguration.levelHightest = GameConfiguration.maxLevel;
            if (iswhBuymoneytxt is not null) iswhBuymoneytxt.text = "Unlocked all Levels";
            GameConfiguration.SaveCoin -= UnlockAllPrice;
            toLevelSelection = true;
            SceneManager.LoadScene(MenuSceneIndex);
        }
        else if (iswhBuymoneytxt is not null) iswhBuymoneytxt.text = "Not enough money";
        whBike?.SetActive(true);
        Click();
    }

    public void UnlockAllLevels()
    {
        GameConfiguration.levelHightest = GameConfiguration.maxLevel;
        SceneManager.LoadScene(MenuSceneIndex);
    }

    public void WatchVideoReward(int adsCoin)
    {
        GameConfiguration.videoAdsCoins = adsCoin;
        MenuAds.Rewarded("HomeVideo", () => AddCoin(GameConfiguration.videoAdsCoins));
    }

    // Saturates: repeated cheat grants must not wrap the balance to a negative number.
    public void AddCoin(int coin) => GameConfiguration.AddCoins(coin);

    public void AddCoin() => AddCoin(99999999);
}
