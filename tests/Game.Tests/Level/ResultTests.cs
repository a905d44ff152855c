/*
 * Checks what a finished run pays and shows: stars, coin counts, the hint for the next star, the
 * stored best and the follow-up panels. RunResult sets the run time and flips, starts the result
 * coroutine directly without a finish contact, and lets the whole count play out. Expected
 * balances begin with the 100 coins already there, then add 200 per level number and 150 per star.
 */
using Engine;
using Game.Level;
using Game.Menu;
using Game.Save;

namespace Game.Tests.Level;

public sealed class ResultTests : IDisposable
{
    /// <summary>
    /// Replaceable because the level has to be known when a rig is built. It starts at level 1.
    /// </summary>
    private LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    private void UseLevel(int level)
    {
        // The old rig goes first: its Dispose turns console logging back on and ends the host,
        // which would undo the set-up of a newer rig.
        rig.Dispose();
        rig = new LevelRig(level);
    }

    private void RunResult(float runTime, int flips = 0, bool isAds = false)
    {
        GameManager.currentTimer = runTime;
        rig.Gm.front_flips = flips;
        rig.Gm.StartCoroutine(rig.Gm.complete_panel_coins_scenerio(isAds));
        // Seven seconds outlast the longest count, so the assertions see final values.
        rig.Host.RunSeconds(7f);
    }

    [Fact]
    public void Result_Level7ThreeStarsTwoFlips_PaysThePartExample()
    {
        UseLevel(7);
        // Front and back flips are added together, so one of each shows as 2 and pays 50.
        rig.Gm.back_flips = 1;

        RunResult(12f, flips: 1);

        // Level 7 pays 7 x 200 = 1400, two flips 50 and three stars 450, which makes 1900.
        Assert.Equal("1900", rig.Gm.totalText!.text);
        Assert.Equal(("1400", "50", "450"), (rig.Gm.completeCoinsText!.text, rig.Gm.frontFlipCoinsText!.text, rig.Gm.totalTimeCoinsText!.text));
        Assert.Equal(100 + 1900, GameConfiguration.SaveCoin);
        Assert.Equal("2", rig.Gm.frontFlipText!.text);
        Assert.Equal("00 : 12s", rig.Gm.totalTimeText!.text);
    }

    [Theory]
    [InlineData(29.9f, 3, "")]
    [InlineData(35.9f, 2, "Time for 3 Stars: 00 : 30")]
    [InlineData(36f, 1, "Time for 2 Stars: 00 : 35")]
    public void Result_RunTime_StarsAndTheTimeForTheNextStar(float runTime, int stars, string needed)
    {
        RunResult(runTime);

        // Whole seconds decide: 35.9 counts as 35 and still meets the two-star time, while 36
        // misses it.
        Assert.Equal(stars, GameManager.star);
        Assert.Equal(needed, rig.Gm.starTextNeededText!.text);
        Assert.Equal(stars, rig.Gm.LevelCompletepanel!.starFxController!.currentEa);
        Assert.Equal(100 + 200 + 150 * stars, GameConfiguration.SaveCoin);
    }

    [Fact]
    public void Result_NoFlips_FlipCountTakesNoTime()
    {
        GameManager.currentTimer = 10f;
        rig.Gm.StartCoroutine(rig.Gm.complete_panel_coins_scenerio(false));
        // Stars 1 s, texts 1 s, block 1.2 s, level coins 1 s, star coins 1 s.
        rig.Host.RunSeconds(5.3f);

        Assert.Equal(100 + 200 + 450, GameConfiguration.SaveCoin);
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(1, 3, 3)]
    public void Result_BestStars_NeverLowered(int stored, int earned, int expected)
    {
        Prefs.SetInt("Star1", stored);

        // The run times sit inside the bands for 30 s and 35 s: 10 earns three stars, 33 two and
        // 50 one.
        RunResult(earned switch { 3 => 10f, 2 => 33f, _ => 50f });

        Assert.Equal(expected, Prefs.GetInt("Star1"));
    }

    [Theory]
    [InlineData(0, 3, 1, false, true, false, 3)]
    [InlineData(1, 4, 1, false, false, true, 4)]
    [InlineData(1, 4, 0, false, false, false, 3)]
    [InlineData(1, 0, 0, false, false, false, 0)]
    [InlineData(1, 5, 1, false, false, false, 5)]
    public void FollowUp_Counters_RateUsOfferOrNothing(int rates, int finishes, int bikeOwned, bool _, bool rateUs, bool offer, int finishesAfter)
    {
        // With Rates at 0 and three finishes the rating panel appears. With Rates at 1 and four
        // finishes the bike offer appears, but on a bike that is not owned the counter drops from
        // 4 to 3 instead, and never below 0.
        Prefs.SetInt("Rates", rates);
        Prefs.SetInt("numberComplete", finishes);
        Prefs.SetInt("Bike0", bikeOwned);
        MainMenu.CurrentBike = 0;
        // Leaves a bike that is not owned, so there is something to offer.
        Prefs.SetInt("Bike1", 0);

        RunResult(10f);

        Assert.Equal(rateUs, rig.Gm.ratesUsPanel!.activeSelf);
        Assert.Equal(offer, rig.Gm.UnLockBikePanel!.activeSelf);
        Assert.Equal(finishesAfter, Prefs.GetInt("numberComplete"));
    }

    [Fact]
    public void PassedByVideo_OneStarTimeTextUntouched()
    {
        RunResult(500f, isAds: true);

        Assert.Equal(1, GameManager.star);
        // A timed run with one star would name the time for two stars; a pass by video leaves the
        // text empty.
        Assert.Equal("", rig.Gm.starTextNeededText!.text);
        Assert.Equal(100 + 200 + 150, GameConfiguration.SaveCoin);
    }

    [Fact]
    public void Buttons_RevealedOnTheRealClock_EvenAtTimeScaleZero()
    {
        rig.Gm.LevelCompletepanel!.gameObject.SetActive(true);
        var panel = rig.Gm.LevelCompletepanel;

        panel.ShowBtn();
        // Stopped after the reveal has begun, so progress from here on cannot come from scaled
        // time. The X2 button is due within 1.1 s and the other two within the next 2 s.
        Time.timeScale = 0f;
        rig.Host.RunSeconds(1.1f);
        Assert.True(panel.x2Btn!.activeSelf);
        Assert.False(panel.homeBtn!.activeSelf);
        rig.Host.RunSeconds(2f);

        Assert.True(panel.homeBtn.activeSelf && panel.nextBtn!.activeSelf);
    }
}
