/*
 * Checks how BikeCatalog turns JSON text into eight bikes and then into templates that can be
 * instantiated. The loading tests feed it the built-in file, a cut-off text or a text with one
 * fault, and read both the resulting tunings and the captured log. The other tests compare figures
 * derived from the tunings with the Stats table, and inspect the object tree of each registered
 * bike. xUnit makes a new instance of the class for each test case, so each runs on its own
 * HeadlessHost.
 */
using Content.Bikes;
using Engine;
using Game.Bike;

namespace Content.Tests.Bikes;

public sealed class BikeCatalogTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // The garage's stat bars by bike index: power, speed, grip.
    private static readonly float[][] Stats =
    [
        [0.7f, 0.6f, 0.4f], [0.2f, 0.3f, 0.2f], [0.3f, 0.5f, 0.4f], [0.8f, 0.5f, 0.6f],
        [0.9f, 0.7f, 0.8f], [0.8f, 0.8f, 0.9f], [0.9f, 0.7f, 0.8f], [0.8f, 0.8f, 0.9f],
    ];

    [Fact]
    public void Load_BuiltInFile_EightUsableBikesInIndexOrder()
    {
        using var log = Log.Capture();

        var bikes = BikeCatalog.Load(BuiltInJson());

        Assert.Equal(Enumerable.Range(0, 8), bikes.Select(b => b.Index));
        Assert.All(bikes, b => Assert.Empty(b.Problems()));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Equal(8, bikes.Select(b => b.Name).Distinct().Count());
    }

    [Fact]
    public void Load_CorruptFile_EveryBikeFallsBackWithOneLogLine()
    {
        using var log = Log.Capture();

        // The text ends inside the first entry, so it can't be parsed at all. Eight usable bikes
        // must still come back, with one error for the file and not one per bike.
        var bikes = BikeCatalog.Load("{ \"bikes\": [ { \"index\": 0, ");

        Assert.Equal(8, bikes.Length);
        Assert.All(bikes, b => Assert.Empty(b.Problems()));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("\"gearRatio\": []", "gearRatio")]
    [InlineData("\"mass\": -5", "mass")]
    [InlineData("\"maxEngineRPM\": 1000, \"minEngineRPM\": 2000", "maxEngineRPM")]
    [InlineData("\"front\": { \"radius\": 0 }", "front.radius")]
    [InlineData("\"whatToHit\": [\"NoSuchLayer\"]", "whatToHit")]
    public void Load_BadEntry_ThatBikeFallsBackAndTheLogNamesTheField(string field, string named)
    {
        using var log = Log.Capture();
        // Both entries are sparse, but only bike 2 holds an unusable value. Its name "Broken" must
        // be gone too, which shows that the whole entry was replaced, while bike 3 keeps the name
        // from its own entry.
        string json = $"{{ \"bikes\": [ {{ \"index\": 2, \"name\": \"Broken\", {field} }}, {{ \"index\": 3, \"name\": \"Fine\" }} ] }}";

        var bikes = BikeCatalog.Load(json);

        Assert.Equal("Bike 2", bikes[2].Name);
        Assert.Equal("Fine", bikes[3].Name);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("bike 2") && m.Contains(named));
    }

    // Edits of bike 2 ("Ranger") in the built-in file: the field that goes wrong, and what bike 2 then holds.
    public static TheoryData<string, string, string, Func<BikeTuning, float>, float> FieldFaults => new()
    {
        { "\"name\": \"Ranger\", \"mass\": 230,", "\"name\": \"Ranger\", \"mass\": \"heavy\",", "mass", b => b.Mass, 250f },
        { "\"name\": \"Ranger\", \"mass\": 230,", "\"name\": \"Ranger\", \"mass\": null,", "mass", b => b.Mass, 250f },
        { "\"name\": \"Ranger\", \"mass\": 230,", "\"name\": \"Ranger\",", "mass", b => b.Mass, 250f },
        { "\"radius\": 0.35, \"mass\": 17.8, \"suspensionDistance\": 0.28, \"spring\": 16400,", "\"radius\": 0.35, \"mass\": 17.8, \"suspensionDistance\": 0.28,", "front.spring", b => b.Front.Spring, 30000f },
        { "\"radius\": 0.35, \"mass\": 17.8, \"suspensionDistance\": 0.28, \"spring\": 16400,", "\"radius\": 0.35, \"mass\": 17.8, \"suspensionDistance\": 0.28, \"spring\": [16400],", "front.spring", b => b.Front.Spring, 30000f },
        { "\"gearRatio\": [13, 9.5, 7.2, 5.8, 4.9]", "\"gearRatio\": [13, \"9.5\"]", "gearRatio", b => b.GearRatio.Length, 4f },
    };

    /// <summary>
    /// Unlike an entry with an unusable value, an entry with a missing, null or wrong-typed field
    /// loses just that field. Removing front.spring, for example, gives 30000 in front while the
    /// rear keeps 16400 from the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldFaults))]
    public void Load_OneFieldMissingOrWrongTyped_OnlyThatFieldFallsBackAndTheLogNamesBikeAndField(
        string original, string edited, string field, Func<BikeTuning, float> read, float fallback)
    {
        string json = BuiltInJson();
        // The wheel and gear fragments carry no bike name, so the search starts at bike 2's index
        // to avoid a match in an earlier bike. If either text isn't found, IndexOf gives -1 and
        // the next use of it throws, so the test can't go on with an unedited file.
        int at = json.IndexOf("\"index\": 2,", StringComparison.Ordinal);
        int edit = json.IndexOf(original, at, StringComparison.Ordinal);
        json = json[..edit] + edited + json[(edit + original.Length)..];
        // Loaded before the capture starts, so that nothing this reading logs counts towards the
        // single line expected below.
        var intact = BikeCatalog.Load(BuiltInJson());
        using var log = Log.Capture();

        var bikes = BikeCatalog.Load(json);

        Assert.Equal(fallback, read(bikes[2]));
        Assert.Equal("Ranger", bikes[2].Name);
        Assert.Equal(15f, bikes[2].EngineTorque);
        Assert.Equal(16400f, bikes[2].Rear.Spring);
        var line = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning).Message;
        Assert.Contains("bike 2", line);
        Assert.Contains($"\"{field}\"", line);
        foreach (int other in new[] { 0, 1, 3, 4, 5, 6, 7 })
            Assert.Equal((intact[other].Name, intact[other].Mass, intact[other].Front.Spring), (bikes[other].Name, bikes[other].Mass, bikes[other].Front.Spring));
    }

    [Fact]
    public void All_Bikes_RankAsTheGarageStatBars()
    {
        var bikes = BikeCatalog.All;
        // Pull at the steady throttle for the mass, top speed against air resistance, tyre grip.
        float Power(BikeTuning b) => b.EngineTorque * 20f / (b.Rear.Radius * b.Mass);
        // The speed v at which Power equals AirRes · v²: a Power of 8 with an AirRes of 0.02 gives
        // √400 = 20.
        float Speed(BikeTuning b) => MathF.Sqrt(Power(b) / b.AirRes);
        float Grip(BikeTuning b) => b.Rear.Forward.ExtremumValue;
        var measures = new Func<BikeTuning, float>[] { Power, Speed, Grip };

        // Only strict differences in the table bind. For stat 0, bike 3 (0.8) must have more Power
        // than bike 0 (0.7), but bikes 4 and 6 share the same figures and may come out in either
        // order.
        for (int stat = 0; stat < 3; stat++)
            for (int i = 0; i < 8; i++)
                for (int j = 0; j < 8; j++)
                    if (Stats[i][stat] > Stats[j][stat])
                        Assert.True(measures[stat](bikes[i]) > measures[stat](bikes[j]), $"stat {stat}: bike {i} should beat bike {j}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Register_Template_BuildsARideableBikeWithTheRiderRig(int index)
    {
        BikeCatalog.Register();
        var template = Resources.Load<Template>(BikeCatalog.TemplateName(index));
        Assert.NotNull(template);

        var bike = EngineObject.Instantiate(template!);

        var controller = bike.GetComponent<BikeController>()!;
        var body = bike.GetComponent<Rigidbody>()!;
        // The bike may move along X and Y and turn about Z alone, which keeps it in the plane of
        // the track.
        Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, body.constraints);
        Assert.Equal("coll_front_wheel", controller.coll_frontWheel!.name);
        Assert.Equal("coll_rear_wheel", controller.coll_rearWheel!.name);
        Assert.Same(controller.meshFrontWheel, controller.coll_frontWheel.transform.GetChild(0).gameObject);
        Assert.Same(controller.meshRearWheel, controller.coll_rearWheel.transform.GetChild(0).gameObject);
        Assert.NotNull(controller.CoM);
        Assert.NotNull(controller.rearPendulumn);
        Assert.NotNull(controller.steeringWheel);
        Assert.NotNull(controller.suspensionFront_down);
        Assert.False(controller.exhaust!.activeSelf);
        Assert.False(controller.thruster!.activeSelf);
        Assert.True(controller.charactor!.activeSelf);
        Assert.False(controller.charactorWin!.activeSelf);
        int layer = LayerMask.NameToLayer("Motorcycle");
        // Inactive objects are included because the exhaust, the thruster and charactorWin start
        // switched off and would otherwise escape the layer check.
        Assert.All(bike.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(layer, t.gameObject.layer));
        foreach (string path in RiderBones)
        {
            Assert.NotNull(controller.charactor.transform.Find(path));
            Assert.NotNull(controller.charactorWin.transform.Find(path));
        }
    }

    /// <summary>
    /// Paths are looked up from the rider's own transform, and each must exist in both charactor
    /// and charactorWin. Renaming or inserting a bone on the way breaks the lookup, since a path
    /// lists each parent down to the bone.
    /// </summary>
    private static readonly string[] RiderBones =
    [
        "Armature/mixamorig:Hips",
        "Armature/mixamorig:Hips/mixamorig:LeftUpLeg",
        "Armature/mixamorig:Hips/mixamorig:LeftUpLeg/mixamorig:LeftLeg",
        "Armature/mixamorig:Hips/mixamorig:RightUpLeg",
        "Armature/mixamorig:Hips/mixamorig:RightUpLeg/mixamorig:RightLeg",
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2",
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:LeftShoulder/mixamorig:LeftArm",
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:LeftShoulder/mixamorig:LeftArm/mixamorig:LeftForeArm",
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:Neck/mixamorig:Head",
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:RightShoulder/mixamorig:RightArm",
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:RightShoulder/mixamorig:RightArm/mixamorig:RightForeArm",
    ];

    /// <summary>
    /// Reads the embedded text afresh on each call, so one test can edit its copy and still load an
    /// intact one for comparison.
    /// </summary>
    private static string BuiltInJson()
    {
        using var stream = typeof(BikeCatalog).Assembly.GetManifestResourceStream(BikeCatalog.ResourceName)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
