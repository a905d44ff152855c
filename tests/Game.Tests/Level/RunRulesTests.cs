/*
 * Pins the arithmetic behind the run clock, star limits and revive price with plain values,
 * needing no host or scene. The rows sit on the rounding and cut-off edges, where a small change
 * of formula would show first.
 */
using Game.Level;

namespace Game.Tests.Level;

public class RunRulesTests
{
    /// <summary>
    /// Minutes are cut and seconds rounded separately with no carry, so 59.6 gives "00 : 60". Half
    /// a second rounds up to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(0.5f, "00 : 01")]
    [InlineData(59.6f, "00 : 60")]
    [InlineData(60f, "01 : 00")]
    [InlineData(61.8f, "01 : 02")]
    [InlineData(70f, "01 : 10")]
    [InlineData(125.4f, "02 : 05")]
    [InlineData(600f, "10 : 00")]
    public void ClockText_Seconds_MinutesThenRoundedSeconds(float seconds, string expected) =>
        Assert.Equal(expected, ClockText.Format(seconds));

    /// <summary>
    /// The rows fit an added share of 17.5 percent: 60 adds 10.5, rounded to the even 10, and 100
    /// adds 17.5, rounded to 18.
    /// </summary>
    [Theory]
    [InlineData(10f, 12f)]
    [InlineData(20f, 24f)]
    [InlineData(30f, 35f)]
    [InlineData(50f, 59f)]
    [InlineData(60f, 70f)]
    [InlineData(100f, 118f)]
    public void TwoStarTime_ThreeStarTime_AddsShareRoundedHalfToEven(float threeStar, float expected) =>
        Assert.Equal(expected, RunRules.TwoStarTime(threeStar));

    /// <summary>
    /// Fractions are dropped before comparing and a tie earns the star: 45.9 against 45.2 is 45
    /// against 45, so three stars.
    /// </summary>
    [Theory]
    [InlineData(45.9f, 45.2f, 53f, 3)]
    [InlineData(60f, 60f, 70f, 3)]
    [InlineData(61.8f, 60f, 70f, 2)]
    [InlineData(70.9f, 60f, 70f, 2)]
    [InlineData(71f, 60f, 70f, 1)]
    [InlineData(80f, 60f, 70f, 1)]
    public void Stars_RunTime_ComparesWholeSeconds(float run, float three, float two, int expected) =>
        Assert.Equal(expected, RunRules.Stars(run, three, two));

    /// <summary>
    /// The price is 1500 plus 1000 for each full three levels: level 40 holds 13 of them, which
    /// gives 14500.
    /// </summary>
    [Theory]
    [InlineData(1, 1500)]
    [InlineData(2, 1500)]
    [InlineData(3, 2500)]
    [InlineData(5, 2500)]
    [InlineData(6, 3500)]
    [InlineData(40, 14500)]
    public void CoinsToRevive_Level_GrowsEveryThirdLevel(int level, int expected) =>
        Assert.Equal(expected, RunRules.CoinsToRevive(level));
}
