using System.Globalization;
using Content.Levels;
using Content.Scenes;
using Engine;
using Game.Level;
using Game.Save;

namespace App.Tests.Startup;

/// <summary>
/// A level reached through the game's own start (`--level N`, after the splash): its run starts
/// where the player first sees it, and its recorded ride finishes from there.
/// </summary>
public sealed class LevelStartTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelOption_ThrottleHeldDuringSplash_RunStartsAtTheStartAfterItAndTheRideFinishes(int level)
    {
        using var run = FreshGame.Start("--level", level.ToString(CultureInfo.InvariantCulture));
        var definition = LevelCatalog.Load(level);

        // Someone pressing through the splash: the throttle is held as soon as the level is there behind it.
        Assert.True(run.Game.RunUntil(() => GlobalValues.isCompleteSplash || GameManager.instance?.playerBike is not null, 3000));
        Assert.True(run.Game.RunUntil(() =>
        {
            if (GameManager.instance is { } held && !GlobalValues.isCompleteSplash && !held.isThrottleforward) held.isThrottledefine(true);
            return GlobalValues.isCompleteSplash;
        }, 3000));
        // The level starts afresh at the end of the splash's last frame.
        run.Game.RunFrames(2);

        var gm = GameManager.instance!;
        Assert.Equal(GameplayScene.SceneName, run.Game.ActiveScene);
        Assert.InRange(gm.playerBike!.transform.position.X, definition.StartX - 0.5f, definition.StartX + 0.5f);
        Assert.Equal(0f, GameManager.currentTimer);
        Assert.False(gm.isThrottleforward);

        var ride = new GameObject("Ride").AddComponent<LevelRidePlayer>();
        ride.steps = definition.Ride;
        Assert.True(run.Game.RunUntil(() => gm.LevelCompletepanel!.gameObject.activeSelf || gm.LevelFailedPanel!.activeSelf, 60 * 150));
        Assert.True(gm.LevelCompletepanel!.gameObject.activeSelf, $"level {level}: the ride crashed at x = {gm.playerBike!.transform.position.X:F1}");
        Assert.True(GameManager.currentTimer <= definition.TargetTimeFor3Stars, $"level {level}: {GameManager.currentTimer:F2} s");
    }
}
