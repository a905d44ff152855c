/*
 * Tests the main menu: the panels each button name shows, the start from saved progress, starting
 * and unlocking levels, the daily reward panel and the back step. Saved values and static flags
 * are set before MenuFixture.Build, which activates the menu and steps a frame, so that the start
 * sees them. Afterwards the visible panels are compared as the letters of MenuFixture.Shown, in
 * which H is home, L the level map, S settings, G the garage and E the environment.
 */
using Engine;
using Game.DailyReward;
using Game.Menu;
using Game.Save;

namespace Game.Tests.Menu;

public sealed class MainMenuTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // Panels shown after each button, from the normal start (home and environment shown), and the click.
    [Theory]
    [InlineData("play", "HE", true)]
    [InlineData("select", "L", true)]
    [InlineData("Setting", "HSE", true)]
    [InlineData("Garage", "GE", false)]
    [InlineData("Dealbackbtn", "HE", true)]
    [InlineData("RateUs", "HE", true)]
    [InlineData("No", "HE", true)]
    [InlineData("unknown", "HE", false)]
    public void Buttonsargs_FromHome_ShowsExpectedPanels(string button, string shown, bool clicks)
    {
        var f = MenuFixture.Build(host);
        // Silence beforehand means that a playing source can only come from the button under test.
        f.Menu.buttonsounds!.Stop();

        f.Menu.buttonsargs(button);

        Assert.Equal(shown, f.Shown());
        Assert.Equal(clicks, f.Menu.buttonsounds.isPlaying);
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// From the level map the two back buttons differ: LevelSelectionBack returns to home and
    /// environment, while SettingBack leaves the map open.
    /// </summary>
    [Theory]
    [InlineData("LevelSelectionBack", "HE")]
    [InlineData("SettingBack", "L")]
    public void Buttonsargs_BackFromLevelMap_ShowsExpectedPanels(string button, string shown)
    {
        var f = MenuFixture.Build(host);
        f.Menu.buttonsargs("select");

        f.Menu.buttonsargs(button);

        Assert.Equal(shown, f.Shown());
    }

    /// <summary>
    /// Both names ask the application to quit, but only "Quit" plays the click.
    /// </summary>
    [Theory]
    [InlineData("Quit", true)]
    [InlineData("Yes", false)]
    public void Buttonsargs_QuitOrYes_RequestsQuit(string button, bool clicks)
    {
        var f = MenuFixture.Build(host);
        f.Menu.buttonsounds!.Stop();

        f.Menu.buttonsargs(button);

        Assert.True(Application.QuitRequested);
        Assert.Equal(clicks, f.Menu.buttonsounds.isPlaying);
    }

    [Fact]
    public void Start_ToLevelSelectionSet_OpensLevelMapAndClearsFlag()
    {
        // Set ahead of Build because the menu start uses the flag and clears it, so it works for
        // one start only.
        MainMenu.toLevelSelection = true;

        var f = MenuFixture.Build(host);

        Assert.Equal("L", f.Shown());
        Assert.False(MainMenu.toLevelSelection);
    }

    [Fact]
    public void Start_SavedProgress_SetsCurrentLevelAndShowsSelectedBike()
    {
        GameConfiguration.levelHightest = 40;
        Prefs.SetInt(SaveKeys.BikeModels, 3);

        var f = MenuFixture.Build(host);

        // The start takes cleared levels plus one with no upper limit, so 40 gives 41. LoadLevel
        // is what brings it down to 40.
        Assert.Equal(41, MainMenu.CurrentLevel);
        Assert.Equal(3, MainMenu.CurrentBike);
        // Collects the index of each active model, so the test fails if a second bike is left
        // showing.
        Assert.Equal([3], f.Menu.bikemodels.Select((b, i) => (b, i)).Where(p => p.b.activeSelf).Select(p => p.i));
        // The test never stored bike 0, so its ownership was written while the menu started.
        Assert.Equal(1, Prefs.GetInt(SaveKeys.Bike(0)));
    }

    // Level start from the map: (cleared levels, asked level) -> level handed over, or 0 when refused.
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(3, 5, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(40, 41, 40)]
    public void LoadLevel_FromMap_StartsUnlockedLevelsOnly(int cleared, int asked, int expected)
    {
        GameConfiguration.levelHightest = cleared;
        var f = MenuFixture.Build(host);
        // The start has already set CurrentLevel, to 4 when three are cleared. Clearing it makes
        // sure that the level checked below was set by LoadLevel.
        MainMenu.CurrentLevel = 0;

        f.Menu.LoadLevel(asked);

        Assert.Equal(expected != 0, f.Menu.LoadingPanel!.activeSelf);
        if (expected != 0) Assert.Equal(expected, MainMenu.CurrentLevel);
        else Assert.Equal("HE", f.Shown());
    }

    /// <summary>
    /// Without an argument LoadLevel starts CurrentLevel, which is 41 at this point and has to be
    /// lowered to the last level.
    /// </summary>
    [Fact]
    public void LoadLevel_HomeStartAfterAllCleared_LowersLevelTo40AndShowsLoading()
    {
        GameConfiguration.levelHightest = 40;
        var f = MenuFixture.Build(host);

        f.Menu.LoadLevel();

        Assert.Equal(40, MainMenu.CurrentLevel);
        Assert.True(f.Menu.LoadingPanel!.activeSelf);
    }

    /// <summary>
    /// The price shows in the two cases: 70000 coins are spent down to 0, while 69999 are left
    /// untouched with no level unlocked. The message box opens either way, and its text tells the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(70000, true, 0)]
    [InlineData(69999, false, 69999)]
    public void UnlockAllLevel_Balance_UnlocksOnlyWhenAffordable(int coins, bool unlocked, int left)
    {
        GameConfiguration.SaveCoin = coins;
        var f = MenuFixture.Build(host);

        f.Menu.UnlockAllLevel();

        Assert.Equal(unlocked ? 40 : 0, GameConfiguration.levelHightest);
        Assert.Equal(left, GameConfiguration.SaveCoin);
        // A purchase also sets the flag that makes the next menu start open the level map.
        Assert.Equal(unlocked, MainMenu.toLevelSelection);
        Assert.Equal(unlocked ? "Unlocked all Levels" : "Not enough money", f.Menu.iswhBuymoneytxt!.text);
        Assert.True(f.Menu.whBike!.activeSelf);
    }

    // Hours since the last claim and claims made -> daily panel opened at the menu start.
    [Theory]
    [InlineData(23, 0, false)]
    [InlineData(24, 0, true)]
    [InlineData(24, 5, true)]
    [InlineData(100, 6, false)]
    [InlineData(-30, 2, false)]
    public void Start_DailyClaimState_OpensPanelOnlyWhenDue(int hoursSince, int claims, bool opens)
    {
        var now = new DateTime(2026, 3, 10, 23, 0, 0);
        // A fixed clock makes the hour counts exact, so 23 and 24 fall cleanly on either side of
        // the limit.
        DailyRewardRules.Now = () => now;
        // Negative hours put the last claim in the future: -30 means 30 hours ahead, and the panel
        // must then stay closed.
        Prefs.SetString(SaveKeys.LastClaim, DailyRewardRules.Format(now.AddHours(-hoursSince)));
        Prefs.SetInt(SaveKeys.DailyClaimDay, claims);

        var f = MenuFixture.Build(host);

        Assert.Equal(opens, f.Menu.weeklyRewardPanel!.activeSelf);
    }

    /// <summary>
    /// A date that can't be read must neither stop the menu start nor lock the reward; it counts as
    /// a claim that is due.
    /// </summary>
    [Fact]
    public void Start_UnreadableLastClaim_OpensDailyPanelAsClaimableNow()
    {
        Prefs.SetString(SaveKeys.LastClaim, "not a date");

        var f = MenuFixture.Build(host);

        Assert.True(f.Menu.weeklyRewardPanel!.activeSelf);
        Assert.Equal("HE", f.Shown());
    }

    [Fact]
    public void BackOperation_DailyThenLevelMap_ClosesOneStepEachTime()
    {
        var f = MenuFixture.Build(host);
        f.Menu.buttonsargs("select");
        // No claim is stored, so the daily panel has opened at the start and is still open along
        // with the level map. It is the first thing a back step closes.
        Assert.True(f.Menu.weeklyRewardPanel!.activeSelf);

        f.Menu.back_operation();
        Assert.False(f.Menu.weeklyRewardPanel.activeSelf);
        Assert.Equal("L", f.Shown());

        f.Menu.back_operation();
        // This way back shows home alone, whereas the LevelSelectionBack button shows the
        // environment with it.
        Assert.Equal("H", f.Shown());
    }
}
