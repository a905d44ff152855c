/*
 * Plays a short level to its finish through ScreenDriver and checks the coins that the result
 * panel shows and the saved balance.
 */
using Engine;
using Game.Level;
using Game.Save;

namespace App.Tests.Screens;

/// <summary>The result panel of a finished level, driven with its own buttons on the game as it starts.</summary>
public class ResultPanelTests
{
    [Fact]
    public void DoubleCoins_VideoWatched_TotalStaysInSightDoubled()
    {
        using var game = new ScreenDriver(ScreenSize.Wide);
        game.FinishRun(completedBefore: 0, ratedBefore: 1);
        var gm = GameManager.instance!;
        // Total and balance are read before X2 is pressed, as the base for the comparison below.
        int total = int.Parse(gm.totalText!.text, System.Globalization.CultureInfo.InvariantCulture);
        int balance = GameConfiguration.SaveCoin;
        Assert.True(total > 0);

        game.Press("LevelCompletePanel", "Content/CountBlock/X2");
        // A full-screen video that comes up first is closed by Await itself while it waits for
        // this panel.
        game.Await(() => gm.x2Panel!.activeInHierarchy, 30f, "no double-coins panel");
        game.Press("X2Panel", "Box/Close");
        game.Run(1f);

        Assert.True(gm.totalText.gameObject.activeInHierarchy, "the doubled total is out of sight");
        Assert.Equal((2 * total).ToString(System.Globalization.CultureInfo.InvariantCulture), gm.totalText.text);
        // The balance grows by one more total, not two: total 50 with balance 150 gives the text
        // 100 and the balance 200.
        Assert.Equal(balance + total, GameConfiguration.SaveCoin);
        Assert.False(GameObject.Find("LevelCompletePanel")!.transform.Find("Content/CountBlock/X2")!.gameObject.activeInHierarchy,
            "the double-coins button is still offered");
    }

    [Fact]
    public void Finish_BalanceNearTheLargest_StopsThereInsteadOfTurningNegative()
    {
        using var game = new ScreenDriver(ScreenSize.Wide);
        // Set before the run is played, so the finish adds its coins to a balance with room for
        // only 10 more.
        Engine.Prefs.SetInt("Coins", int.MaxValue - 10);
        game.FinishRun(completedBefore: 0, ratedBefore: 1);

        Assert.Equal(int.MaxValue, GameConfiguration.SaveCoin);
    }
}
