using Content.Levels;
using Engine;

namespace Content.Tests.Levels;

/// <summary>
/// The levels ask for more than the throttle, and their recorded rides are not frame-exact:
/// a player who starts a few frames late still finishes.
/// </summary>
public class LevelRideRobustnessTests
{
    // The first five levels each teach one control; only the throttle lesson can be passed on the
    // throttle alone.
    private static readonly HashSet<int> ThrottleOnlyFinishes = [1];

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelCatalog.Count)];

    // Frames come at 60 Hz and physics steps at 50 Hz: starts 1 to 5 frames late meet the steps at
    // the five other phases there are (6 frames are 5 whole steps). Each level is ridden at one of
    // those phases, in turn through the set, and at the longest wait, 10 frames; the level bench's
    // table rides every level at every delay from 0 to 10.
    public static TheoryData<int, int> LevelsAndDelays()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= LevelCatalog.Count; level++)
        {
            data.Add(level, 1 + level % 5);
            data.Add(level, 10);
        }
        return data;
    }

    // Twice the 3-star time is far past any finish; a bike that has not finished by then has stalled.
    private static LevelRunResult Ride(int level, IReadOnlyList<RideStep> ride, int delay = 0)
    {
        Log.ToConsole = false;
        using var host = HeadlessHost.Start();
        Content.Bikes.BikeCatalog.Register();
        LevelRun.Begin(level, 0, ride, delayFrames: delay);
        return LevelRun.StepToEnd(host, 2f * LevelCatalog.Load(level).TargetTimeFor3Stars + 5f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ride_ThrottleAlone_FinishesOnlyTheLessonsThatAllowIt(int level)
    {
        var result = Ride(level, [new RideStep(0f, RideButtons.Throttle, false)]);

        bool finishes = result.Outcome == LevelOutcome.Result;
        Assert.True(finishes == ThrottleOnlyFinishes.Contains(level),
            $"{LevelCatalog.TemplateName(level)}: the throttle alone ended in {result.Outcome} after {result.Seconds:F1} s");
    }

    [Theory]
    [MemberData(nameof(LevelsAndDelays))]
    public void Ride_StartedLate_StillFinishesWithinThreeStarTime(int level, int delayFrames)
    {
        var result = Ride(level, LevelCatalog.Load(level).Ride, delayFrames);

        string name = LevelCatalog.TemplateName(level);
        Assert.True(result.Outcome == LevelOutcome.Result, $"{name}, {delayFrames} frames late: the ride ended in {result.Outcome}");
        Assert.True(result.RunTime <= LevelCatalog.Load(level).TargetTimeFor3Stars, $"{name}, {delayFrames} frames late: {result.RunTime:F2} s is over the 3-star time");
    }

    // A bike nobody rides stays at the start: it must not roll itself to the finish on flat
    // ground and end the level with a 00:00 run and three stars.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    [InlineData(2, 7)]
    public void Ride_WithNoInput_StaysAtTheStart(int level, int bike)
    {
        Log.ToConsole = false;
        using var host = HeadlessHost.Start();
        Content.Bikes.BikeCatalog.Register();
        LevelRun.Begin(level, bike, []);
        // Dropped onto the ground, the bike settles first.
        LevelRun.StepToEnd(host, 2f);
        var rider = EngineObject.FindObjectOfType<Game.Bike.BikeController>()!;
        var settled = rider.transform.position;

        var result = LevelRun.StepToEnd(host, 40f);

        Assert.Equal(LevelOutcome.Timeout, result.Outcome);
        float moved = System.Numerics.Vector3.Distance(settled, rider.transform.position);
        Assert.True(moved < 0.3f, $"bike {bike} rolled {moved:F2} m on its own in 40 s");
    }
}
