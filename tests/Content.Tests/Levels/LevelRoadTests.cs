/*
 * Plays runs through the gameplay scene and follows the ways out of one: finish, crash, revive,
 * pass by reward, pause, next level and home. A test usually registers a level with f.UseLevel,
 * starts it with f.Play, steps the host until a panel shows, then presses buttons on the
 * GameManager and answers reward ads with f.Ads.Grant. Outcomes are read from static game state,
 * saved Prefs, and the recorded ads and events. Buttons that load a scene are followed by a host
 * step before the result is read.
 */
using Content.Levels;
using Engine;
using Game.Level;
using Game.Save;

namespace Content.Tests.Levels;

/// <summary>The roads out of a run, end to end in the gameplay scene on small fixture levels.</summary>
public class LevelRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so no two tests share a fixture.
    /// </summary>
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    // A short flat run to the finish, a checkpoint on the way.
    private const string Sprint = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 60, "checkpoints": [ 30 ],
          "track": [ { "type": "flat", "length": 90 } ], "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    // A long gap with no kicker: the rider falls into it; with or without a checkpoint before.
    private const string Canyon = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 100, CHECKPOINTS
          "track": [ { "type": "flat", "length": 45 }, { "type": "gap", "length": 30 }, { "type": "flat", "length": 45 } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    /// <summary>
    /// CHECKPOINTS is not valid JSON, so Canyon must pass through here before it is parsed. The
    /// replacement brings its own trailing comma, and an empty one leaves the object well formed.
    /// </summary>
    private static string CanyonWith(bool checkpoint) => Canyon.Replace("CHECKPOINTS", checkpoint ? "\"checkpoints\": [ 30 ]," : "");

    /// <summary>
    /// Leaves the run with the fail panel up. The gap runs from 45 to 75, so a checkpoint at 30 is
    /// passed before the fall; whether there is one decides which ad follows.
    /// </summary>
    private void RideToCrash(bool checkpoint)
    {
        f.UseLevel(1, CanyonWith(checkpoint));
        f.Play(1, GameplayFixture.Throttle);
        Assert.True(f.RunUntil(() => f.FailShown, 20f));
    }

    [Fact]
    public void Finish_RideToTheLine_ResultPanelWithCoinsAndStarsSaved()
    {
        f.UseLevel(1, Sprint);
        f.Play(1, GameplayFixture.Throttle);

        Assert.True(f.RunUntil(() => f.ResultShown, 20f));
        // Stars, texts and count-up (6.45 s), then Home and Next 3 s later on the real clock.
        f.Host.RunSeconds(10f);

        var complete = f.Gm.LevelCompletepanel!;
        Assert.Equal(3, GameManager.star);
        // The run pays 200 plus 150 for each of three stars, which is the 650 on the panel; the
        // other 100 in the balance is not part of that total.
        Assert.Equal(100 + 200 + 450, GameConfiguration.SaveCoin);
        Assert.Equal("650", f.Gm.totalText!.text);
        Assert.Equal(3, Prefs.GetInt("Star1"));
        Assert.Equal(1, GameConfiguration.levelHightest);
        Assert.Equal(1, Prefs.GetInt("numberComplete"));
        Assert.Equal((true, true, true), (complete.homeBtn!.activeSelf, complete.nextBtn!.activeSelf, complete.x2Btn!.activeSelf));
        Assert.False(f.FailShown);
        Assert.Contains("Interstitial WinLevel", f.Ads.Calls);
        Assert.Contains("Mrec Complete CenterLeft 24,-12", f.Ads.Calls);
        Assert.Contains("WinLevel1", f.Events);
        Assert.Contains("ts_startlevel", f.Events);
    }

    [Fact]
    public void Crash_AfterCheckpoint_ReviveOfferCountsDownToThePlainView()
    {
        RideToCrash(checkpoint: true);

        var panel = f.Gm.LevelFailedPanel!.transform;
        // Child 1 of the panel is the revive offer and child 0 the plain fail view, so the order
        // of the panel's children matters.
        Assert.True(panel.GetChild(1).gameObject.activeSelf);
        Assert.False(panel.GetChild(0).gameObject.activeSelf);
        Assert.True(f.Gm.isFailRewarded);
        Assert.Equal(30f, GameManager.lastPointPosition.X);
        Assert.Contains("ReviveShow", f.Events);

        // Long enough for the offer to run out unanswered. The ad is then Fail, where a crash with
        // no checkpoint shows LostLevel.
        f.Host.RunSeconds(5.2f);
        Assert.True(panel.GetChild(0).gameObject.activeSelf);
        Assert.False(panel.GetChild(1).gameObject.activeSelf);
        Assert.Contains("Interstitial Fail", f.Ads.Calls);
        Assert.Contains("ReviveBack", f.Events);
    }

    [Fact]
    public void ReviveByCoins_EnoughCoins_RestartsAtTheStartKeepingTheClock()
    {
        RideToCrash(checkpoint: true);
        GameConfiguration.SaveCoin = 2000;
        float clock = GameManager.currentTimer;
        var before = f.Gm;

        f.Gm.Buttonsargs("usecoins");
        f.Host.Step();
        f.Host.Step();

        // A different GameManager shows that the scene was loaded again. The clock is static, so
        // it lives through that and must match exactly.
        Assert.NotSame(before, f.Gm);
        Assert.Equal(2000 - 1500, GameConfiguration.SaveCoin);
        Assert.False(GameManager.isRespawn);
        Assert.Equal(clock, GameManager.currentTimer);
        Assert.Contains("ReviveByCoinShow", f.Events);
        Assert.Equal(5f, f.Gm.playerBike!.transform.position.X, 1);
        Assert.False(f.FailShown);
    }

    [Fact]
    public void ReviveByCoins_TooFewCoins_NothingButTheClick()
    {
        RideToCrash(checkpoint: true);
        // The revive costs 1500, so 1000 must leave the balance and the scene as they were.
        GameConfiguration.SaveCoin = 1000;
        var before = f.Gm;

        f.Gm.Buttonsargs("usecoins");
        f.Host.Step();

        Assert.Same(before, f.Gm);
        Assert.Equal(1000, GameConfiguration.SaveCoin);
        Assert.DoesNotContain("ReviveByCoinShow", f.Events);
    }

    [Fact]
    public void PassLevel_RewardEarned_ResultWithOneStar()
    {
        RideToCrash(checkpoint: false);
        Assert.Contains("Interstitial LostLevel", f.Ads.Calls);

        f.Gm.Buttonsargs("passlevel");
        f.Ads.Grant("PassLevel");
        f.Host.RunSeconds(8f);

        Assert.True(f.ResultShown);
        Assert.False(f.FailShown);
        Assert.Equal(1, GameManager.star);
        Assert.Equal(100 + 200 + 150, GameConfiguration.SaveCoin);
        Assert.Equal(1, GameConfiguration.levelHightest);
        // A level passed by reward raises levelHightest as a finish does, but does not count in
        // numberComplete.
        Assert.Equal(0, Prefs.GetInt("numberComplete"));
    }

    [Fact]
    public void DoubleCoins_RewardComingBackTwice_PaysOnce()
    {
        f.UseLevel(1, Sprint);
        f.Play(1, GameplayFixture.Throttle);
        Assert.True(f.RunUntil(() => f.ResultShown, 20f));
        f.Host.RunSeconds(10f);
        int afterResult = GameConfiguration.SaveCoin;

        f.Gm.X2CoinClick();
        f.Ads.Grant("X2Coin");
        f.Ads.Grant("X2Coin");

        Assert.Equal(afterResult + 650, GameConfiguration.SaveCoin);
        Assert.Equal("1300", f.Gm.totalText!.text);
        Assert.True(f.Gm.x2Panel!.activeSelf);
    }

    [Fact]
    public void PauseAndResume_DuringTheEndOfRunDelay_HudStaysHidden()
    {
        f.UseLevel(1, Sprint);
        f.Play(1, GameplayFixture.Throttle);
        // isCompleted is set before the result panel appears, which leaves a delay for the pause
        // to fall into.
        Assert.True(f.RunUntil(() => f.Gm.isCompleted, 20f));

        f.Gm.Buttonsargs("Pause");
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        f.Gm.Buttonsargs("Resume");

        Assert.False(f.Gm.HUDPanel!.activeSelf);
        Assert.True(f.RunUntil(() => f.ResultShown, 10f));
        Assert.False(f.Gm.HUDPanel!.activeSelf);
    }

    [Fact]
    public void Resume_WithinTheFirstTenthOfAPause_TheGameRunsOn()
    {
        f.UseLevel(1, Sprint);
        f.Play(1, GameplayFixture.Throttle);
        f.Host.RunSeconds(1f);

        f.Gm.Buttonsargs("Pause");
        // One frame is well within the tenth of a second in the test's name; the half second after
        // Resume then runs past the moment when a late freeze would strike.
        f.Host.Step();
        f.Gm.Buttonsargs("Resume");
        f.Host.RunSeconds(0.5f);

        Assert.Equal(1f, Time.timeScale);
        Assert.True(f.Gm.HUDPanel!.activeSelf);
    }

    [Fact]
    public void Next_OnTheLastLevel_LoadsTheMenu()
    {
        // The level number inside the text must match the number asked for, or LevelLoader.Parse
        // refuses it.
        f.UseLevel(40, Sprint.Replace("\"level\": 1", "\"level\": 40"));
        Prefs.SetInt("Bike0", 1);
        f.Play(40, GameplayFixture.Throttle);

        f.Gm.Buttonsargs("Next");
        f.Host.Step();

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Equal(41, Game.Menu.MainMenu.CurrentLevel);
    }

    [Fact]
    public void MissingLevelTemplate_ReportedAndNoRunStarts()
    {
        Resources.Unregister(LevelCatalog.TemplateName(7));
        f.Play(7, GameplayFixture.Throttle);
        f.Host.RunSeconds(1f);

        Assert.True(f.Captured.Contains("level template Level/Level7 is missing"));
        // No bike is made, yet the scene stays usable: the HUD is up and Home still leads to the
        // menu.
        Assert.Null(f.Gm.playerBike);
        Assert.True(f.Gm.HUDPanel!.activeSelf);
        f.Gm.Buttonsargs("Home");
        f.Host.Step();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }
}
