/*
 * Starts the game with level and bike numbers it does not have, and checks both the logged line
 * and the selection the menu ends up with.
 */
using Game.Menu;

namespace App.Tests.Hostile;

/// <summary>Command-line numbers out of their range: the game says which value it uses instead and starts with it.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row expects the nearest end of the range, so 99 becomes 40. In the last row level 3 is
    /// valid and stays, and only the bike moves, from 9 to 7.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level 0: there is no level 0 (1 to 40); using level 1", 1, 0)]
    [InlineData("--level 99", "--level 99: there is no level 99 (1 to 40); using level 40", 40, 0)]
    [InlineData("--level 3 --bike 9", "--bike 9: there is no bike 9 (0 to 7); using bike 7", 3, 7)]
    public void Start_NumberOutOfRange_LoggedAndTheNearestOneUsed(string args, string warning, int level, int bike)
    {
        using var run = FreshGame.Start(args.Split(' '));
        Assert.True(run.Game.RunUntilScene("GameManager", 2000), "no level started");

        Assert.Contains(run.LogLines(), l => l.Contains("[warn] " + warning, StringComparison.Ordinal));
        Assert.Equal((level, bike), (MainMenu.CurrentLevel, MainMenu.CurrentBike));
    }

    [Fact]
    public void Start_BikeWithoutALevel_SaysItIsNotUsed()
    {
        using var run = FreshGame.Start("--bike", "9");
        Assert.True(run.Game.RunUntilScene("MainMenu", 2000));
        run.Game.RunFrames(10);

        Assert.Contains(run.LogLines(), l => l.Contains("--bike 9 is only used with --level or --test-ground", StringComparison.Ordinal));
        // The bike stays at 0 instead of moving to 7, the nearest valid one, because the switch is
        // ignored without a level.
        Assert.Equal(0, MainMenu.CurrentBike);
    }
}
