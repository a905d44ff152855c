using Engine.UI;

namespace App.Tests.Screens;

/// <summary>
/// The screens whose blocks are kept clear of an ad, reached the way a player reaches them:
/// once they have settled, a frame in which nothing moved lays nothing out.
/// </summary>
public class AdFreeLayoutFrameTests
{
    private static readonly Dictionary<string, Action<ScreenDriver>> Roads = new()
    {
        ["menu home"] = g => g.ToHome(),
        ["settings"] = g => g.ToSettings(),
        ["result panel"] = g => g.FinishRun(completedBefore: 0, ratedBefore: 1),
        ["revive offer"] = g => g.CrashRun(checkpoint: true),
    };

    public static TheoryData<string> Screens() => [.. Roads.Keys];

    [Theory]
    [MemberData(nameof(Screens))]
    public void SettledScreen_UnchangedFrame_LaysNothingOut(string screen)
    {
        using var game = new ScreenDriver(ScreenSize.Design);
        Roads[screen](game);
        game.Run(2f);
        Assert.True(game.ShownAds().Count > 0, $"{screen}: no ad on screen\n{game.LogText}");

        long before = LayoutRebuilder.laidOutCount;
        game.Host.RunFrames(10);
        Assert.Equal(0, LayoutRebuilder.laidOutCount - before);
    }
}
