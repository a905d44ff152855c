/*
 * Crashes the rider into a gap at 45 m, past the checkpoint at 30, and checks the revive offer on
 * the fail panel. One test reads the captions, where the coin price depends on the level; the
 * other pays with coins and checks the balance, the bike's position and the clock. Both install
 * the Canyon level before playing it and wait for the fail panel.
 */
using Content.Tests.Levels;
using Engine;
using Engine.UI;
using Game.Level;
using Game.Save;

namespace Content.Tests.Scenes;

/// <summary>The revive offer after a crash past a checkpoint, as the gameplay scene shows it.</summary>
public sealed class ReviveOfferTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    // A long gap with no kicker after a checkpoint: the rider falls into it.
    private static string Canyon(int level) => $$"""
        { "level": {{level}}, "target_time_for_3_stars": 30, "start": 5, "finish": 100, "checkpoints": [ 30 ],
          "track": [ { "type": "flat", "length": 45 }, { "type": "gap", "length": 30 }, { "type": "flat", "length": 45 } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    [Theory]
    [InlineData(1, "REVIVE (1,500 COINS)")]
    [InlineData(4, "REVIVE (2,500 COINS)")]
    public void Crash_AfterCheckpoint_OfferNamesThePriceAndWhatAReviveDoes(int level, string coinsCaption)
    {
        f.UseLevel(level, Canyon(level));
        f.Play(level, GameplayFixture.Throttle);
        Assert.True(f.RunUntil(() => f.FailShown, 20f));

        // The offer is found by its place as the panel's second child, so reordering the panel's
        // children breaks this test.
        var offer = f.Gm.LevelFailedPanel!.transform.GetChild(1).gameObject;
        Assert.True(offer.activeInHierarchy);
        var texts = offer.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled).Select(t => t.text).ToList();
        Assert.Contains(coinsCaption, texts);
        Assert.Contains(texts, t => t.Contains("from the start", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(texts, t => t.Contains("checkpoint", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void ReviveByCoins_Tapped_RidesAgainFromTheStartWithTheClockKept()
    {
        f.UseLevel(1, Canyon(1));
        GameConfiguration.SaveCoin = 5000;
        f.Play(1, GameplayFixture.Throttle);
        Assert.True(f.RunUntil(() => f.FailShown, 20f));
        float clock = GameManager.currentTimer;
        Assert.True(clock > 0f);

        f.Host.Tap(f.Gm.LevelFailedPanel!.Button("UseCoins"));
        f.Host.RunFrames(3);

        // 5000 coins less the 1,500 that level 1 asks.
        Assert.Equal(3500, GameConfiguration.SaveCoin);
        // The level starts at 5 and its checkpoint is at 30, so this range tells a restart from a
        // return to the checkpoint.
        Assert.InRange(f.Gm.playerBike!.transform.position.X, 0f, 10f);
        Assert.Equal(clock, GameManager.currentTimer, 2);
    }
}
