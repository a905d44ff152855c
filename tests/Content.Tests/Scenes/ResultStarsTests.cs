using Content.Scenes;
using Content.Tests.Levels;
using Engine.UI;

namespace Content.Tests.Scenes;

/// <summary>The stars of the level result as the gameplay scene shows them.</summary>
public sealed class ResultStarsTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    // A flat run of more than 6 s to the finish.
    private const string Sprint = """
        { "level": 1, "target_time_for_3_stars": 60, "start": 5, "finish": 300,
          "track": [ { "type": "flat", "length": 330 } ], "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    [Theory]
    [InlineData(600f, 3)]
    [InlineData(5f, 1)]
    public void Result_Stars_EarnedOnesFilledOverThreeEmptySlots(float threeStarTime, int stars)
    {
        f.UseLevel(1, Sprint);
        f.Play(1, GameplayFixture.Throttle);
        // The scene's star-time table, as a designer would set it for this level.
        f.Gm.target_time_for_3_stars[0] = threeStarTime;
        f.Gm.target_time_for_2_stars = threeStarTime + 1f;
        Assert.True(f.RunUntil(() => f.ResultShown, 40f));
        f.Host.RunSeconds(4f);

        var shown = f.Gm.LevelCompletepanel!.GetComponentsInChildren<Image>()
            .Where(i => i.isActiveAndEnabled).Select(i => i.sprite).ToList();
        Assert.Equal(3, shown.Count(s => s == StarSprites.Empty));
        Assert.Equal(stars, shown.Count(s => s == StarSprites.Filled));
        Assert.DoesNotContain(f.Gm.LevelCompletepanel.GetComponentsInChildren<Text>(), t => t.isActiveAndEnabled && t.text.Contains('*'));
    }
}
