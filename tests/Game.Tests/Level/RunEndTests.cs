/*
 * Plays out pairs of competing run endings and checks that the first one decides. Crashes and
 * finishes are each reported by two kinds of body, the rider's trigger body and a solid rider or
 * the bike, so one run can receive several reports. Each test moves bodies into a wall or the
 * finish in a chosen order, waits out the delayed panels, and then reads the panels, the log or
 * the coins.
 */
using System.Numerics;
using Engine;
using Game.Save;
using Game.Triggers;

namespace Game.Tests.Level;

/// <summary>A run ends once, in one panel, whichever roads report its end.</summary>
public sealed class RunEndTests : IDisposable
{
    private static readonly Vector3 Wall = new(20f, 0f, 0f);
    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    // A second crash road: the rider's body meeting something solid.
    private player SolidRider(Vector3 at)
    {
        var rider = new GameObject("RiderSolid") { tag = TriggerTags.Player };
        rider.transform.position = at;
        rider.AddComponent<Rigidbody>().useGravity = false;
        // Left solid, unlike the box of the rig's own rider, so hitting a wall raises a collision
        // and not a trigger contact.
        rider.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        return rider.AddComponent<player>();
    }

    [Fact]
    public void CollisionCrash_AfterTheFinish_NoFailPanelOverTheResult()
    {
        var body = rig.Rider();
        rig.Touch(body, LevelRig.FinishAt);
        // A second body, placed away from both wall and finish, so its first contact is the crash
        // under test.
        var solid = SolidRider(new Vector3(-40f, 0f, 0f));
        LevelRig.Block("Wall", Wall);

        rig.Touch(solid, Wall);
        // Long enough for a delayed fail panel to appear over the result if the crash were
        // accepted.
        rig.Host.RunSeconds(10f);

        Assert.True(rig.ResultShown);
        Assert.False(rig.FailShown);
    }

    [Fact]
    public void CollisionCrash_RepeatedContacts_OneFailPanelOneMrec()
    {
        var solid = SolidRider(new Vector3(-40f, 0f, 0f));
        LevelRig.Block("Wall", Wall);
        // Raised 30 m, so touching it is a separate contact from the first wall.
        var wall2 = LevelRig.Block("Wall", Wall + new Vector3(0f, 30f, 0f));

        rig.Touch(solid, Wall);
        rig.Touch(solid, wall2.transform.position);
        rig.Host.RunSeconds(4.5f);

        Assert.True(rig.FailShown);
        // The crash logs the name of what was hit. Two contacts with one message show that the
        // second was ignored.
        Assert.Single(rig.Captured.Messages(LogLevel.Info), m => m == "Wall");
    }

    [Fact]
    public void BikeFinish_AfterTheRiderCrashed_TheRunStaysLost()
    {
        var body = rig.Rider();
        LevelRig.Block("Wall", Wall);
        // The crash has to come first, since the order of the two contacts is what the test is
        // about.
        rig.Touch(body, Wall);
        var bike = new GameObject("Bike");
        bike.transform.position = new Vector3(-40f, 0f, 0f);
        bike.AddComponent<Rigidbody>().useGravity = false;
        bike.AddComponent<BoxCollider>();
        bike.AddComponent<MyControl>();

        // The bike's solid box entering the finish trigger is its own way of reporting a finish,
        // apart from the rider's body.
        rig.Touch(bike.GetComponent<BoxCollider>()!, LevelRig.FinishAt);
        rig.Host.RunSeconds(6f);

        Assert.True(rig.FailShown);
        Assert.False(rig.ResultShown);
    }

    [Fact]
    public void BothFinishRoads_OneResultPaidOnce()
    {
        var body = rig.Rider();
        var bike = new GameObject("Bike");
        bike.transform.position = new Vector3(-40f, 0f, 0f);
        bike.AddComponent<Rigidbody>().useGravity = false;
        bike.AddComponent<BoxCollider>();
        bike.AddComponent<MyControl>();

        rig.Touch(bike.GetComponent<BoxCollider>()!, LevelRig.FinishAt);
        rig.Touch(body, LevelRig.FinishAt);
        rig.Host.RunSeconds(12f);

        Assert.True(rig.ResultShown);
        // One payment gives 750: the 100 at the start, 200 for level 1 and 450 for three stars. A
        // second payment would make it 1400.
        Assert.Equal(100 + 200 + 450, GameConfiguration.SaveCoin);
    }

    [Fact]
    public void LevelComplete_WhileTheFailPanelIsUp_Ignored()
    {
        // Showing the panel is enough to mark the run as lost; no crash is needed.
        rig.Gm.LevelFailedPanel!.SetActive(true);

        rig.Gm.levelComplete();
        rig.Host.RunSeconds(8f);

        Assert.False(rig.ResultShown);
        Assert.Equal(100, GameConfiguration.SaveCoin);
    }
}
