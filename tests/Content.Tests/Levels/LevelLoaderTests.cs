/*
 * Feeds level JSON to LevelLoader.Parse and checks both what a good level turns into and how a bad
 * one is refused. The good cases read heights, slopes and tags back from the level's Profile and
 * compare them with values worked out by hand. The bad cases swap one fragment of the Valid text
 * for a faulty one and expect a LevelDataException that names the problem. Many of them rest on
 * where the sections of Valid begin: 0, 30, 34, 44, 50 and 60, with the end at 100.
 */
using Content.Levels;

namespace Content.Tests.Levels;

public class LevelLoaderTests
{
    // A small valid level; each broken case below changes one thing in it.
    private const string Valid = """
        {
          "level": 3,
          "target_time_for_3_stars": 30,
          "start": 5,
          "finish": 70,
          "track": [
            { "type": "flat", "length": 30 },
            { "type": "kicker", "length": 4, "rise": 1 },
            { "type": "ramp", "length": 10, "rise": 2 },
            { "type": "gap", "length": 6, "rise": -1 },
            { "type": "tube", "length": 10, "tag": "tube1" },
            { "type": "flat", "length": 40 }
          ],
          "checkpoints": [ 20 ],
          "props": [ { "type": "trigger", "tag": "boost", "at": 10 } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] }, { "t": 2.5, "hold": [ "throttle", "left" ], "tap": [ "jump" ] } ]
        }
        """;

    [Fact]
    public void Parse_ValidLevel_LaysTrackEndToEnd()
    {
        var level = LevelLoader.Parse(3, Valid);

        // A section has no position of its own; it starts where the one before it ends, so 30 + 4
        // + 10 + 6 + 10 + 40 gives 100.
        var p = level.Profile;
        Assert.Equal(100f, p.Length);
        Assert.Equal(0f, p.SurfaceAt(10f));
        Assert.Equal(0.5f, p.SurfaceAt(32f), 4);   // half way up the kicker
        Assert.Equal(0f, p.SurfaceAt(34f));        // past the lip the base level carries on
        Assert.Equal(1f, p.SurfaceAt(39f), 4);     // the ramp starts from the base level
        Assert.False(p.SegmentAt(46f)!.Value.Solid);
        // The base level is 2 after the ramp, and the gap's rise of -1 takes it to 1; the kicker's
        // rise is not carried on.
        Assert.Equal(1f, p.SurfaceAt(55f));        // the gap landed 1 m lower
        Assert.Equal("tube1", p.SegmentAt(55f)!.Value.Tag);
        Assert.Equal([new RideStep(0f, RideButtons.Throttle, false), new RideStep(2.5f, RideButtons.Throttle | RideButtons.Left, true)], level.Ride);
        Assert.Equal("boost", level.Props.Single().Tag);
    }

    // A rising quarter whose lip is 85 degrees up (radius 8.03 m), a flat, and a falling one 80
    // degrees steep at its top (radius 20.31 m).
    [Fact]
    public void Parse_Quarters_FollowTheirArcs()
    {
        // An arc of angle a and radius r covers r sin a in length and r (1 - cos a) in height, so
        // tan(a / 2) is rise / length: 7.33 / 8 gives 85 degrees and 16.8 / 20 gives 80.
        const string level = """
            { "level": 3, "target_time_for_3_stars": 30, "start": 5, "finish": 70,
              "track": [ { "type": "flat", "length": 30 }, { "type": "quarter", "length": 8, "rise": 7.33 }, { "type": "flat", "length": 5 },
                         { "type": "quarter", "length": 20, "rise": -16.8 }, { "type": "flat", "length": 40 } ],
              "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
            """;

        var p = LevelLoader.Parse(3, level).Profile;

        Assert.Equal(103f, p.Length);
        Assert.Equal(4.015f, p.SurfaceAt(36.955f), 0.05f);   // 60 degrees round the rising arc
        Assert.Equal(7.33f, p.SurfaceAt(37.999f), 0.01f);    // its lip
        Assert.True(p.SegmentAt(37.99f)!.Value.Slope > 6f);  // nearly upright there
        Assert.Equal(0f, p.SurfaceAt(40f));                  // past the lip the base level carries on
        Assert.True(p.SegmentAt(43.01f)!.Value.Slope < -3f); // the falling one starts steep
        // The falling arc is level at its far end, x = 63, so it is measured back from there: 63 -
        // 20.31 sin 45 = 48.64, and -16.8 + 20.31 (1 - cos 45) = -10.85.
        Assert.Equal(-10.85f, p.SurfaceAt(48.64f), 0.05f);   // 45 degrees round it
        Assert.Equal(-16.8f, p.SurfaceAt(70f));              // and it lands on the lower level
    }

    /// <summary>
    /// Each row holds the text to find in Valid, its replacement and a part of the message. The
    /// numbers follow from the layout: a quarter 5 high over 4 has a lip of 2 atan(5 / 4), between
    /// 102 and 103 degrees, and a finish at 90 leaves only 10 m of track. Messages count sections,
    /// checkpoints, props and ride steps from 1.
    /// </summary>
    [Theory]
    [InlineData("\"level\": 3", "\"level\": 4", "\"level\": 4, expected 3")]
    [InlineData("\"type\": \"kicker\", \"length\": 4, \"rise\": 1", "\"type\": \"quarter\", \"length\": 4, \"rise\": 5", "track section 2: a quarter rises or falls with a lip of at most 85 degrees, not 102")]
    [InlineData("\"type\": \"kicker\", \"length\": 4, \"rise\": 1", "\"type\": \"quarter\", \"length\": 4, \"rise\": 0", "track section 2: a quarter rises or falls")]
    [InlineData("\"target_time_for_3_stars\": 30,", "", "\"target_time_for_3_stars\" is missing")]
    [InlineData("\"target_time_for_3_stars\": 30", "\"target_time_for_3_stars\": 0", "outside 5 to 600")]
    [InlineData("\"type\": \"kicker\"", "\"type\": \"loop\"", "track section 2: unknown type \"loop\"")]
    [InlineData("\"rise\": 2 }", "\"rise\": 9 }", "track section 3: slope 0.9 is steeper")]
    [InlineData("\"length\": 6, \"rise\": -1", "\"lenght\": 6, \"rise\": -1", "'lenght'")]
    [InlineData("\"tag\": \"tube1\"", "\"tag\": \"tube2\"", "track section 5: tag \"tube2\"")]
    [InlineData("\"finish\": 70", "\"finish\": 90", "needs 15 m of track after it")]
    [InlineData("\"finish\": 70", "\"finish\": 38", "a gap starts at 44")]
    [InlineData("\"checkpoints\": [ 20 ]", "\"checkpoints\": [ 20, 12 ]", "checkpoint 2 at 12 must lie after 20")]
    [InlineData("\"checkpoints\": [ 20 ]", "\"checkpoints\": [ 46 ]", "checkpoint 1 at 46 is over a gap")]
    [InlineData("\"start\": 5", "\"start\": 31", "\"start\" 31 must lie on a flat section")]
    [InlineData("\"type\": \"trigger\", \"tag\": \"boost\"", "\"type\": \"rocket\", \"tag\": \"boost\"", "prop 1: unknown type \"rocket\"")]
    [InlineData("\"tag\": \"boost\"", "\"tag\": \"Complete\"", "prop 1 (trigger): \"tag\" \"Complete\" is not a trigger tag")]
    [InlineData("\"tag\": \"boost\", \"at\": 10", "\"tag\": \"boost\", \"at\": 10, \"speed\": 3", "prop 1 (trigger): \"speed\" has no meaning")]
    [InlineData("\"at\": 10", "\"at\": 140", "\"at\" 140 is off the track")]
    [InlineData("\"t\": 2.5", "\"t\": 0", "ride step 2: time 0 must be")]
    [InlineData("\"left\" ]", "\"wheelie\" ]", "ride step 2: unknown button \"wheelie\"")]
    [InlineData("\"tap\": [ \"jump\" ]", "\"tap\": [ \"brake\" ]", "unknown button \"brake\" to tap")]
    [InlineData("\"track\": [", "\"track\": [ }", "not a readable level file")]
    public void Parse_BrokenLevel_FailsNamingLevelAndProblem(string find, string replace, string expected)
    {
        // Replace returns the text unchanged when nothing matches, so without this check an edit
        // to Valid would show up only as a missing exception.
        Assert.Contains(find, Valid);
        string broken = Valid.Replace(find, replace);

        // Throws wants this exact type, so text that is not even JSON must come out as a
        // LevelDataException too.
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(3, broken));

        // The name comes from the number passed to Parse, not from the text: the row that writes
        // level 4 must still be reported as Level3.
        Assert.StartsWith("Level/Level3: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Each row puts another prop in place of the trigger, to show which fields a type or mode
    /// demands or refuses: running needs off_at, and rotater2 may not have a count.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"spinner\", \"at\": 20, \"mode\": \"running\", \"speed\": 5 }", "needs \"off_at\"")]
    [InlineData("{ \"type\": \"spinner\", \"at\": 20, \"mode\": \"spin\", \"speed\": 5 }", "must be rotater, rotater2 or running")]
    [InlineData("{ \"type\": \"spinner\", \"at\": 20, \"mode\": \"rotater2\", \"speed\": 5, \"count\": 2 }", "only mode rotater groups")]
    [InlineData("{ \"type\": \"spinner\", \"at\": 20, \"mode\": \"rotater\" }", "\"speed\" is missing")]
    [InlineData("{ \"type\": \"boxes\", \"at\": 20, \"count\": 40 }", "\"count\" 40 is outside 1 to 12")]
    [InlineData("{ \"type\": \"ball\" }", "\"at\" is missing")]
    public void Parse_BrokenProp_Fails(string prop, string expected)
    {
        string broken = Valid.Replace("{ \"type\": \"trigger\", \"tag\": \"boost\", \"at\": 10 }", prop);

        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(3, broken));

        Assert.Contains(expected, e.Message);
    }
}
