/*
 * Tests every level in LevelCatalog, from 1 to Count, and then the set as a whole. Each level is
 * instantiated from its template and checked against LevelTemplateRules, and is also ridden by
 * script through LevelRun to a three-star finish. The last two tests only load the definitions and
 * ask whether together they use every kind of prop and section, and whether the last level
 * outgrows the first.
 */
using Content.Levels;
using Engine;
using Game.Triggers;

namespace Content.Tests.Levels;

public class BuiltInLevelTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Template_EveryTag_HasWhatItNeeds(int level)
    {
        using var host = HeadlessHost.Start();
        var template = LevelCatalog.CreateTemplate(LevelCatalog.Load(level));

        var root = EngineObject.Instantiate(template);

        // Comparing with an empty list, not just a count, makes a failure show the problems
        // themselves with the level's name.
        Assert.Equal([], LevelTemplateRules.Check(root).Select(p => $"{LevelCatalog.TemplateName(level)}: {p}"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Ride_ScriptedRide_FinishesWithinThreeStarTime(int level)
    {
        // As the ride was recorded: a fresh host, so physics steps fall on the same frames.
        Log.ToConsole = false;
        using var host = HeadlessHost.Start();
        Content.Bikes.BikeCatalog.Register();

        var result = LevelRun.Play(host, level);

        string name = LevelCatalog.TemplateName(level);
        Assert.True(result.Outcome == LevelOutcome.Result,
            $"{name}: the ride ended in {result.Outcome} at x = {Game.Level.GameManager.instance?.playerBike?.transform.position.X:F1}");
        Assert.True(result.RunTime <= LevelCatalog.Load(level).TargetTimeFor3Stars, $"{name}: {result.RunTime:F2} s is over the 3-star time");
        Assert.Equal(3, result.Stars);
    }

    [Fact]
    public void Levels_TogetherUseTheWholeVocabulary()
    {
        var levels = Enumerable.Range(1, LevelCatalog.Count).Select(LevelCatalog.Load).ToList();
        var props = levels.SelectMany(l => l.Props).ToList();

        // Both sides are sorted and free of duplicates, so only membership counts; a new PropKind
        // that no level uses fails here.
        Assert.Equal(Enum.GetValues<PropKind>().Order(), props.Select(p => p.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<SectionKind>().Order(), levels.SelectMany(l => l.Profile.Segments).Select(s => s.Kind).Distinct().Order());
        // Subset takes the larger set first: each listed tag must be used by some trigger, but a
        // trigger with a tag outside the list doesn't fail this check.
        Assert.Subset(props.Where(p => p.Kind == PropKind.Trigger).Select(p => p.Tag).ToHashSet(), LevelChecksTags());
        var spinners = props.Where(p => p.Kind == PropKind.Spinner).Select(p => p.Data).ToList();
        Assert.Equal(["rotater", "rotater2", "running"], spinners.Select(s => s.Mode!).Distinct().Order());
        Assert.Contains(spinners, s => s.Axis == "x");
        Assert.Contains(spinners, s => s.Jam);
        // A platform without a mode counts as "running".
        var platforms = props.Where(p => p.Kind == PropKind.Platform).Select(p => p.Data.Mode ?? "running").Distinct().Order();
        Assert.Equal(["animatorEnabler", "rotatenow", "running"], platforms);
        var tubes = levels.SelectMany(l => l.Profile.Segments).Where(s => s.Kind == SectionKind.Tube).Select(s => s.Tag).Distinct().Order();
        Assert.Equal([TriggerTags.Tube, TriggerTags.Tube1], tubes);
    }

    // Every marker tag a trigger prop may carry.
    private static HashSet<string> LevelChecksTags() =>
    [
        "tutorial", "boost", "rigidoff", "cam", "gravity", "fly", "CheckStart", "DontFail", "SoundActivate", "animatorEnabler", "rotateBike",
    ];

    [Fact]
    public void Levels_FirstIsGentle_LastAreLongerAndWider()
    {
        var first = LevelCatalog.Load(1);
        var last = LevelCatalog.Load(LevelCatalog.Count);
        // The longest segment that isn't solid, or 0 when there is none. DefaultIfEmpty is needed
        // because Max throws on an empty sequence of floats.
        float Widest(LevelDefinition l) => l.Profile.Segments.Where(s => !s.Solid).Select(s => s.Length).DefaultIfEmpty(0f).Max();

        Assert.Equal(0f, Widest(first));
        Assert.True(Widest(last) >= 15f);
        Assert.True(last.Profile.Length > first.Profile.Length * 2f);
        Assert.True(last.Props.Count > first.Props.Count * 3);
    }
}
