/*
 * Covers the level manager's button commands and the run state they leave behind. Each test builds
 * a LevelRig at level 5, sends a command or an input, and steps the host so that scene loads and
 * delayed work take effect. Much of the state checked is static on GameManager and MainMenu and
 * survives a scene load, so resetting it is the command's job. Other tests cover the run clock,
 * the back key and a star table that is too short.
 */
using System.Numerics;
using Engine;
using Game.Level;
using Game.Menu;
using Game.Save;

namespace Game.Tests.Level;

public sealed class ButtonsargsTests : IDisposable
{
    private readonly LevelRig rig = new(level: 5);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("Retry", 1, "GameManager", 5, false)]
    [InlineData("Home", 1, "MainMenu", 5, false)]
    [InlineData("WatchVideo", 1, "GameManager", 5, true)]
    [InlineData("Next", 1, "GameManager", 6, false)]
    [InlineData("Next", 0, "MainMenu", 6, false)]
    [InlineData("RetryInter", 1, "GameManager", 5, false)]
    [InlineData("HomeInter", 1, "MainMenu", 5, false)]
    [InlineData("NextInter", 1, "GameManager", 6, false)]
    public void Buttonsargs_LeavingButton_LoadsItsSceneAndResetsTheRun(string button, int bikeOwned, string scene, int level, bool respawn)
    {
        // Ownership of the current bike decides where Next leads. With 0 the run goes to the menu,
        // though the level still advances to 6.
        Prefs.SetInt("Bike0", bikeOwned);
        // Values other than zero make the reset visible. WatchVideo is the one row that must carry
        // the time and position into the new scene.
        GameManager.currentTimer = 12f;
        GameManager.lastPointPosition = new Vector3(30f, 0f, 0f);
        GameManager.star = 1;
        // Retry loads a scene of the same name, so a different manager instance is the proof that
        // a load took place.
        var before = rig.Gm;

        rig.Gm.Buttonsargs(button);
        rig.Host.Step();

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(level, MainMenu.CurrentLevel);
        Assert.Equal(respawn, GameManager.isRespawn);
        Assert.Equal(respawn ? 12f : 0f, GameManager.currentTimer);
        Assert.Equal(respawn ? 30f : 0f, GameManager.lastPointPosition.X);
        if (scene == "GameManager") Assert.NotSame(before, GameManager.instance);
    }

    [Fact]
    public void Next_OfferShownOnATrialBike_KeepsTheBikeForTheNextLevel()
    {
        Prefs.SetInt("Bike3", 0);
        MainMenu.CurrentBike = 3;
        // An open unlock panel changes the outcome for a bike that is not owned: Next stays in
        // gameplay and keeps bike 3, where it would otherwise lead to the menu.
        rig.Gm.UnLockBikePanel!.SetActive(true);

        rig.Gm.Buttonsargs("Next");
        rig.Host.Step();

        Assert.Equal("GameManager", SceneManager.GetActiveScene().name);
        Assert.Equal(3, MainMenu.CurrentBike);
    }

    [Fact]
    public void Pause_HidesTheHudClearsTheHeldButtonsAndStopsTimeAfterATenth()
    {
        var gm = rig.Gm;
        gm.isThrottleforward = gm.isBrakebackward = gm.isleftside = gm.isRightside = gm.isNitro = true;

        gm.Buttonsargs("Pause");

        Assert.False(gm.HUDPanel!.activeSelf);
        Assert.True(gm.LevelPausePanel!.activeSelf);
        Assert.False(gm.isThrottleforward || gm.isBrakebackward || gm.isleftside || gm.isRightside);
        // Nitro is the exception among the held buttons and stays set through the pause.
        Assert.True(gm.isNitro);
        // Time still runs right after the command and stops about 0.1 s later, so the test looks
        // once before and once after that delay.
        Assert.Equal(1f, Time.timeScale);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(0f, Time.timeScale);

        gm.Buttonsargs("Resume");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(gm.HUDPanel.activeSelf);
        Assert.False(gm.LevelPausePanel.activeSelf);
    }

    [Theory]
    [InlineData(2000, 2000)]
    [InlineData(2500, 0)]
    [InlineData(9000, 6500)]
    public void UseCoins_Balance_PaysOnlyWhenItCovers(int balance, int after)
    {
        GameConfiguration.SaveCoin = balance;
        // Level 5 costs 2500 to revive. The rows are a balance below it, one equal to it, which
        // pays down to 0, and 9000, which leaves 6500.
        Assert.Equal(2500, rig.Gm.CoinsToRevive);

        rig.Gm.Buttonsargs("usecoins");
        rig.Host.Step();

        Assert.Equal(after, GameConfiguration.SaveCoin);
        Assert.Equal(balance >= 2500, GameManager.isRespawn);
    }

    [Fact]
    public void Credits_Event_LeavesAsHomeDoes()
    {
        new GameObject("Events").AddComponent<EventManager>()._event("credits");
        rig.Host.Step();

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Clock_StartsAtTheFirstThrottleEventEvenARelease()
    {
        // A second without input must leave the clock at zero.
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, GameManager.currentTimer);

        // The argument false is a release, yet it starts the clock just as a press would.
        rig.Gm.isThrottledefine(false);
        rig.Host.RunSeconds(1f);

        Assert.Equal(1f, GameManager.currentTimer, 1);
        Assert.Equal("00 : 01", rig.Gm.currentTimeText!.text);
    }

    [Fact]
    public void BackKey_OnTheReviveOffer_SwitchesToThePlainView()
    {
        // Set before the panel opens, because opening it with a stored position brings up child 1,
        // the revive view that the rig leaves hidden.
        GameManager.lastPointPosition = new Vector3(30f, 0f, 0f);
        rig.Gm.LevelFailedPanel!.SetActive(true);
        Assert.True(rig.Gm.LevelFailedPanel.transform.GetChild(1).gameObject.activeSelf);

        // Press and release each get a frame, so the key counts as pressed once.
        Input.state.SetKey(KeyCode.Escape, true);
        rig.Host.Step();
        Input.state.SetKey(KeyCode.Escape, false);
        rig.Host.Step();

        Assert.True(rig.Gm.LevelFailedPanel.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(rig.Gm.LevelFailedPanel.transform.GetChild(1).gameObject.activeSelf);
        // The same key can pause a run, so the pause panel must stay closed while the fail panel
        // handles it.
        Assert.False(rig.Gm.LevelPausePanel!.activeSelf);
    }

    [Fact]
    public void StarTable_TooShort_ReportedAndAFallbackUsed()
    {
        var gm = rig.Gm;
        // One entry cannot serve level 5. A time of 50 s would earn one star against 20 s, so the
        // three stars below show that this entry was not reused.
        gm.target_time_for_3_stars = [20f];
        MainMenu.CurrentLevel = 5;
        GameManager.currentTimer = 50f;

        gm.StartCoroutine(gm.complete_panel_coins_scenerio(false));
        rig.Host.Step();

        Assert.True(rig.Captured.Contains("no 3-star time for level 5 in a table of 1"));
        Assert.Equal(3, GameManager.star);
    }
}
