/*
 * Moves a rider onto tagged blocks in a level rig and checks what the contact causes: a crash, a
 * finish or a prop's own reaction. A contact test builds its prop, calls rig.Touch with a
 * position, and reads the outcome from the prop, the rig's game manager or the static flags on
 * BodyTrigger and BikeController. Delayed effects are reached by running the host for simulated
 * seconds. The MirroredYaw tests call that function directly, with no contact involved.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Bike;
using Game.Level;
using Game.Props;
using Game.Save;
using Game.Tests.Level;
using Game.Triggers;

namespace Game.Tests.Triggers;

public sealed class BodyTriggerTests : IDisposable
{
    private static readonly Vector3 Spot = new(20f, 0f, 0f);
    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Pairs a tag with whether touching it must crash the rider. Complete is left out because it
    /// sets BodyTrigger.finish without a crash, while the test using this data requires both flags
    /// to be equal.
    /// </summary>
    public static TheoryData<string, bool> Tags()
    {
        var data = new TheoryData<string, bool>();
        foreach (var tag in TriggerTags.RiderOrder.Where(t => t != TriggerTags.Complete)) data.Add(tag, false);
        // These tags have no reaction of their own for the rider, so they end in the crash case,
        // even the untagged default and the player's own tag.
        foreach (var tag in new[] { TriggerTags.Breakable, TriggerTags.JumpingBall, TriggerTags.Rigid, TriggerTags.Hurdle, GameObject.Untagged, TriggerTags.Player })
            data.Add(tag, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void Enter_Tag_CrashesOnlyOutsideTheVocabulary(string tag, bool crashes)
    {
        var rider = rig.Rider();
        LevelRig.Block(tag, Spot);

        rig.Touch(rider, Spot);

        Assert.Equal(crashes, BikeController.crashed);
        Assert.Equal(crashes, BodyTrigger.finish);
        Assert.Equal(crashes, rig.Gm.isCompleted);
        // A crash hides the HUD, so its state is the opposite of the crash flag.
        Assert.Equal(!crashes, rig.Gm.HUDPanel!.activeSelf);
    }

    [Fact]
    public void Crash_SecondContactAndLaterFinish_ChangeNothing()
    {
        var rider = rig.Rider();
        LevelRig.Block("Wall", Spot);
        rig.Touch(rider, Spot);
        // Moving 30 units up leaves the wall, so the next touch is a fresh entry that a crashed
        // rider must ignore.
        rig.Touch(rider, Spot + new Vector3(0f, 30f, 0f));
        rig.Touch(rider, Spot);

        rig.Touch(rider, LevelRig.FinishAt);
        // A crossed finish shows its result after about four seconds, so 4.5 is long enough to
        // reveal one started by mistake as well as the fail panel.
        rig.Host.RunSeconds(4.5f);

        Assert.True(rig.FailShown);
        Assert.False(rig.ResultShown);
        Assert.Equal(0, Prefs.GetInt("numberComplete"));
    }

    [Fact]
    public void Crash_RiderGoneBeforeTheDelayEnds_FailPanelStillOpens()
    {
        var rider = rig.Rider();
        LevelRig.Block("Wall", Spot);
        rig.Touch(rider, Spot);

        // The panel must still open after this, so its delay cannot depend on the rider's object
        // staying alive.
        EngineObject.Destroy(rider.gameObject);
        rig.Host.RunSeconds(4.2f);

        Assert.True(rig.FailShown);
    }

    [Fact]
    public void Crash_SoundOnTheRidersOwnObject_OnlyTheSourceGoes()
    {
        var rider = rig.Rider();
        // The sound source sits on the rider's own object, so ending the sound by destroying the
        // source's whole object would take the rider with it.
        rider.audioS = rider.gameObject.AddComponent<Engine.Audio.AudioSource>();
        LevelRig.Block("Wall", Spot);
        rig.Touch(rider, Spot);

        rig.Host.RunSeconds(1.5f);

        Assert.False(rider.IsDestroyed);
        Assert.True(rider.audioS.IsDestroyed);
    }

    [Fact]
    public void Finish_Crossed_BrakesCountsAndCompletesFourSecondsLater()
    {
        var rider = rig.Rider();
        // The throttle is pressed beforehand, so the check below shows that the finish releases it
        // and not that it was never on.
        rig.Gm.isThrottleforward = true;

        rig.Touch(rider, LevelRig.FinishAt);

        Assert.True(BodyTrigger.finish);
        Assert.False(BikeController.crashed);
        Assert.True(rig.Gm.isBrakebackward && !rig.Gm.isThrottleforward && rig.Gm.isFinished);
        Assert.Equal(1, Prefs.GetInt("numberComplete"));
        var finish = GameObject.FindGameObjectWithTag(TriggerTags.Complete)!;
        // The object switched on by the crossing is the first child of the finish object's first
        // child, so the order of that hierarchy matters.
        Assert.True(finish.transform.GetChild(0).GetChild(0).gameObject.activeSelf);
        // These runs bracket the four-second delay: nothing is shown at 3.8 seconds, and the
        // result is there at 4.2.
        rig.Host.RunSeconds(3.8f);
        Assert.False(rig.ResultShown);
        rig.Host.RunSeconds(0.4f);
        Assert.True(rig.ResultShown);
    }

    [Fact]
    public void DontFail_Met_ItsBoxGoesAndNeverCrashes()
    {
        var rider = rig.Rider();
        var banner = LevelRig.Block(TriggerTags.DontFail, Spot, trigger: true);

        rig.Touch(rider, Spot);

        // The box is switched off on contact, so the same banner cannot be entered twice.
        Assert.False(banner.GetComponent<BoxCollider>()!.enabled);
        Assert.False(BodyTrigger.finish);
    }

    [Theory]
    [InlineData(TriggerTags.Tube)]
    [InlineData(TriggerTags.Tube1)]
    public void Tube_InsideAndOut_SeeThroughThenOpaqueAgain(string tag)
    {
        var rider = rig.Rider();
        var opaque = new Material(Color.blue, "Pipe");
        var pipe = new GameObject("Pipe");
        pipe.AddComponent<MeshFilter>();
        var renderer = pipe.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = opaque;
        // Tube has its tag and collider on the object that holds the renderer, while Tube1 has
        // them on a child, so there the renderer must be found on the parent.
        var inside = tag == TriggerTags.Tube ? pipe : LevelRig.Child(pipe, "Inside");
        inside.tag = tag;
        var box = inside.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        pipe.transform.position = Spot;
        // Two different replacement materials make it visible that each tag picks its own.
        rig.Gm.tubeTransparent = new Material(Color.clear, "Clear");
        rig.Gm.tubeTransparent1 = new Material(Color.clear, "Clear1");

        rig.Touch(rider, Spot);
        Assert.Same(tag == TriggerTags.Tube ? rig.Gm.tubeTransparent : rig.Gm.tubeTransparent1, renderer.sharedMaterial);
        // Fifty units up is well outside the 4-unit box; leaving it must bring back the very same
        // material instance, not a copy.
        rig.Touch(rider, Spot + new Vector3(0f, 50f, 0f));
        Assert.Same(opaque, renderer.sharedMaterial);
    }

    [Fact]
    public void Tube1_RendererWithoutMaterial_NothingSwapped()
    {
        var rider = rig.Rider();
        var pipe = new GameObject("Pipe");
        var renderer = pipe.AddComponent<MeshRenderer>();
        var inside = LevelRig.Child(pipe, "Inside");
        inside.tag = TriggerTags.Tube1;
        inside.AddComponent<BoxCollider>().isTrigger = true;
        pipe.transform.position = Spot;
        // A replacement is available, so the missing material on the renderer is the only reason
        // to skip the swap. Swapping anyway would leave nothing to restore on the way out.
        rig.Gm.tubeTransparent1 = new Material(Color.clear, "Clear1");

        rig.Touch(rider, Spot);

        Assert.Null(renderer.sharedMaterial);
        Assert.Null(rider.tubeOpeque);
    }

    [Fact]
    public void Rotater_Entered_StartsEveryChildSpinnerAndShakes()
    {
        var rider = rig.Rider();
        var shaker = new GameObject("Camera").AddComponent<CameraShaker>();
        var group = LevelRig.Block(TriggerTags.Rotater, Spot, trigger: true);
        var spinners = Enumerable.Range(0, 3).Select(i =>
        {
            var s = LevelRig.Child(group, "Spinner" + i);
            // With the group at x 20, the spinners stand at x 30, 35 and 40, five units up.
            s.transform.position = Spot + new Vector3(10f + i * 5f, 5f, 0f);
            s.AddComponent<Rigidbody>().useGravity = false;
            var spin = s.AddComponent<torque>();
            // The spinners start disabled, so only the rider's entry can explain finding them
            // enabled.
            spin.enabled = false;
            return spin;
        }).ToList();

        rig.Touch(rider, Spot);

        Assert.All(spinners, s => Assert.True(s.enabled));
        Assert.False(group.GetComponent<BoxCollider>()!.enabled);
        // Three spinners start but one shake is active, so the shake belongs to the entry and not
        // to each child.
        Assert.Equal(1, shaker.ActiveShakeCount);
    }

    [Fact]
    public void RotaterOff_Entered_StopsTheFirstChildOfItsParent()
    {
        var rider = rig.Rider();
        var assembly = new GameObject("Assembly");
        // The spinner has to be added before the switch, because the stop acts on the parent's
        // first child; in the other order the switch itself would be child 0.
        var spinner = LevelRig.Child(assembly, "Spinner");
        spinner.transform.position = Spot + new Vector3(20f, 5f, 0f);
        spinner.AddComponent<Rigidbody>().useGravity = false;
        var spin = spinner.AddComponent<torque>();
        var off = LevelRig.Child(assembly, "Off");
        off.tag = TriggerTags.RotaterOff;
        off.AddComponent<BoxCollider>().isTrigger = true;
        off.transform.position = Spot;

        rig.Touch(rider, Spot);

        Assert.False(spin.enabled);
        // Only the torque script is turned off; the body stays non-kinematic, so physics still
        // moves it.
        Assert.False(spinner.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void Stones_Entered_BoxOffRockDropsWithMass()
    {
        var rider = rig.Rider();
        var stone = LevelRig.Block(TriggerTags.Stones, Spot, trigger: true);

        rig.Touch(rider, Spot);

        Assert.False(stone.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(1000f, stone.GetComponent<Rigidbody>()!.mass);
        // Negative Y is downward: the rock must already fall faster than 5 units a second when
        // Touch returns.
        Assert.True(stone.GetComponent<Rigidbody>()!.velocity.Y < -5f);
    }

    [Fact]
    public void Tnt_Touched_GoneOneAndAHalfSecondsLater()
    {
        var rider = rig.Rider();
        var tnt = LevelRig.Block(TriggerTags.Tnt, Spot, trigger: true);
        tnt.AddComponent<TNTScripts>();

        rig.Touch(rider, Spot);
        // The tnt still exists after 1.3 seconds and is gone after 1.6, which brackets the delay
        // of one and a half.
        rig.Host.RunSeconds(1.3f);
        Assert.False(tnt.IsDestroyed);
        rig.Host.RunSeconds(0.3f);
        Assert.True(tnt.IsDestroyed);
    }

    [Fact]
    public void CheckStart_Entered_SetsTheSwitch()
    {
        var rider = rig.Rider();
        LevelRig.Block(TriggerTags.CheckStart, Spot, trigger: true);

        rig.Touch(rider, Spot);

        Assert.True(GameConfiguration.checkStart);
    }

    [Fact]
    public void AnimatorTags_Entered_SwitchOnTheirAnimators()
    {
        var rider = rig.Rider();
        var enabler = LevelRig.Block(TriggerTags.AnimatorEnabler, Spot, trigger: true);
        var own = enabler.AddComponent<Animator>();
        own.enabled = false;
        // The second block stands ten units further on, so the two touches are separate.
        // AnimatorEnabler switches on the animator on its own object, RotateNow the one on a
        // child.
        var now = LevelRig.Block(TriggerTags.RotateNow, Spot + new Vector3(10f, 0f, 0f), trigger: true);
        var child = LevelRig.Child(now, "Platform").AddComponent<Animator>();
        child.enabled = false;

        rig.Touch(rider, Spot);
        rig.Touch(rider, Spot + new Vector3(10f, 0f, 0f));

        Assert.True(own.enabled);
        Assert.True(child.enabled);
    }

    [Fact]
    public void RotateBike_Met_ObjectGoesAndTheBikeFacesTheOtherWay()
    {
        var rider = rig.Rider();
        var bike = new GameObject("Bike");
        bike.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        // The turn is applied to the game manager's bike, not to the rider that touches the gate.
        rig.Gm.playerBike = bike;
        var gate = LevelRig.Block(TriggerTags.RotateBike, Spot, trigger: true);

        rig.Touch(rider, Spot);

        Assert.True(gate.IsDestroyed);
        // A yaw of 90 degrees faces +x, and its mirror of -90 faces -x, hence a forward X of -1.
        Assert.Equal(-1f, bike.transform.forward.X, 3);
    }

    /// <summary>
    /// The values are pitch, yaw, roll and the expected heading. An upright yaw changes sign, 90 to
    /// -90, and a roll of 30 does not alter that. In the last row the pitch of 180 has already
    /// reversed the heading from 90 to -90, so its mirror is 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, -90f)]
    [InlineData(0f, -90f, 0f, 90f)]
    [InlineData(0f, 90f, 30f, -90f)]
    [InlineData(180f, 90f, 0f, 90f)]
    public void MirroredYaw_Rotation_IsAFiniteTurnAboutTheVerticalOnly(float pitchX, float yaw, float pitchZ, float expectedYaw)
    {
        var q = Rotation.Euler(pitchX, yaw, pitchZ);

        var turned = BodyTrigger.MirroredYaw(q);

        Assert.True(Rotation.IsValid(turned));
        Assert.Equal(1f, turned.Length(), 4);
        var forward = Vector3.Transform(Vector3.UnitZ, turned);
        Assert.Equal(0f, forward.Y, 4);
        // Atan2 of X and Z gives the heading from +z, so +z is 0 degrees and +x is 90.
        Assert.Equal(expectedYaw, MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 1);
    }

    [Fact]
    public void MirroredYaw_UpsideDownMidFlip_StaysFinite()
    {
        // Facing +x and turned half a flip about z: y and w are both zero.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * Rotation.Euler(0f, 90f, 0f);
        // Confirms the special case before testing it: with y and w both near zero, a yaw built
        // from those two alone has no length, and normalising it would divide by zero.
        Assert.True(MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.W) < 1e-6f);

        var turned = BodyTrigger.MirroredYaw(q);

        Assert.True(Rotation.IsValid(turned));
        Assert.Equal(1f, turned.Length(), 4);
    }

    [Fact]
    public void Checkpoint_PassedTwice_OneEffectTwoSoundsPositionKept()
    {
        var rider = rig.Rider();
        var cp = LevelRig.Block(TriggerTags.Checkpoint, Spot, trigger: true);
        var flag = LevelRig.Child(cp, "Flag");
        flag.AddComponent<MeshFilter>();
        var checkpoint = cp.AddComponent<Checkpoint>();
        checkpoint.objectToChangeColor = flag.AddComponent<MeshRenderer>();
        checkpoint.objectToChangeColor.sharedMaterial = new Material(Color.red, "Flag");

        rig.Touch(rider, Spot);
        // Forty units up leaves the checkpoint, which makes the third touch a second entry.
        rig.Touch(rider, Spot + new Vector3(0f, 40f, 0f));
        rig.Touch(rider, Spot);

        Assert.Equal(1, rig.EffectsShown);
        // The stored point is the checkpoint's own position, and the second pass leaves it
        // unchanged.
        Assert.Equal(Spot, GameManager.lastPointPosition);
        Assert.True(Checkpoint.SameColor(Color.green, checkpoint.objectToChangeColor.material.color));
        Assert.False(BodyTrigger.finish);
    }
}
