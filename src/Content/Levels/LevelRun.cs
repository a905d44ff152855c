using Content.Scenes;
using Engine;
using Game.Level;

namespace Content.Levels;

/// <summary>How a headless ride of a level ended.</summary>
public enum LevelOutcome { Result, Fail, Timeout }

/// <summary>A finished headless ride: how it ended, the run clock, the game seconds it took, the stars and the flips landed.</summary>
public readonly record struct LevelRunResult(LevelOutcome Outcome, float RunTime, float Seconds, int Stars, int Flips = 0);

/// <summary>
/// Rides a level headless: loads the gameplay scene for a level and bike, plays a ride into the
/// HUD and steps until the result panel or the fail panel is up. The bike templates must be
/// registered; the gameplay scene and the levels are registered here.
/// </summary>
public static class LevelRun
{
    /// <summary>
    /// Loads the gameplay scene now and starts the ride on its first frame. <paramref name="driver"/>
    /// may add components to the ride's object that run before the player each frame.
    /// </summary>
    public static LevelRidePlayer Begin(int level, int bike, IReadOnlyList<RideStep> ride, Action<GameObject>? driver = null, int delayFrames = 0)
    {
        GameplayScene.Register();
        GameplayScene.Select(level, bike);
        SceneManager.LoadSceneNow(GameplayScene.SceneName);
        var rider = new GameObject("Ride");
        driver?.Invoke(rider);
        var player = rider.AddComponent<LevelRidePlayer>();
        player.steps = ride;
        player.delayFrames = delayFrames;
        return player;
    }

    /// <summary>Steps until the run ends in a panel or <paramref name="maxSeconds"/> of game time pass.</summary>
    public static LevelRunResult StepToEnd(HeadlessHost host, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / host.FrameDelta);
        float seconds = 0f;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            seconds += host.FrameDelta;
            var gm = GameManager.instance;
            if (gm is null) continue;
            if (gm.LevelCompletepanel is { } result && result.gameObject.activeSelf)
                return new LevelRunResult(LevelOutcome.Result, GameManager.currentTimer, seconds, GameManager.star, gm.front_flips + gm.back_flips);
            if (gm.LevelFailedPanel is { } fail && fail.activeSelf)
                return new LevelRunResult(LevelOutcome.Fail, GameManager.currentTimer, seconds, 0);
        }
        return new LevelRunResult(LevelOutcome.Timeout, GameManager.currentTimer, seconds, 0);
    }

    /// <summary>Plays the level's own scripted ride to its end.</summary>
    public static LevelRunResult Play(HeadlessHost host, int level, int bike = 0, float maxSeconds = 300f, int delayFrames = 0)
    {
        Begin(level, bike, LevelCatalog.Load(level).Ride, delayFrames: delayFrames);
        return StepToEnd(host, maxSeconds);
    }
}
