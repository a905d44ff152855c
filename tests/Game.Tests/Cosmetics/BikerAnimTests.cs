/*
 * Tests how the rider's animation reacts to input, bike speed and a crash. Each test builds a
 * RiderRig, whose bike component is disabled, so bike state and hub input are written by hand and
 * remain as set. The host then steps frames, and the results are read from the component and from
 * the animator's parameters and layer weights. A crash is signalled through a static flag, which
 * Dispose clears before the host ends.
 */
using System.Numerics;
using Engine;
using Game.Bike;
using Game.Cosmetics;

namespace Game.Tests.Cosmetics;

public sealed class BikerAnimTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        // The flag is static and outlives the scene, so leaving it set would make the next test's
        // rider crash at once.
        BikeController.crashed = false;
        host.Dispose();
    }

    private RiderRig Started()
    {
        var rig = new RiderRig();
        // One frame runs the components' start code before a test changes input or pose.
        host.Step();
        return rig;
    }

    // Frame time 1/60: forward lean moves 0.05 a frame under input and 1/30 a frame back to rest.
    [Theory]
    [InlineData(0.6275f, 10, 0.5f)]
    [InlineData(0.6275f, 20, 0.6275f)]
    [InlineData(0.9f, 20, 0.9f)]
    [InlineData(-1f, 10, -0.5f)]
    [InlineData(-1f, 30, -1f)]
    public void Update_VerticalHeld_MoveAlongClimbsToInput(float vertical, int frames, float expected)
    {
        var rig = Started();
        rig.hub.Vertical = vertical;

        // At 0.05 a frame, ten frames reach 0.5. The value 0.6275 would be passed on the
        // thirteenth frame (0.65), so the 20-frame row shows that the climb stops at the input.
        host.RunFrames(frames);

        Assert.Equal(expected, rig.anim.bikerMoveAlong, 4);
        Assert.Equal(expected, rig.animator.GetFloat("moveAlong"), 4);
    }

    [Fact]
    public void Update_ThrottleReleased_SinksWhileNegativeThenRestsOnlyAtZero()
    {
        var rig = Started();
        rig.hub.Vertical = 0.9f;
        host.RunFrames(20);

        rig.hub.Vertical = -1f;
        // Ten frames at 0.05 take the lean from 0.9 down to 0.4. It stays above zero, which leaves
        // room to measure the slower return to rest.
        host.RunFrames(10);
        Assert.Equal(0.4f, rig.anim.bikerMoveAlong, 4);

        rig.hub.Vertical = 0f;
        // With no input the rate drops to 1/30 a frame: 0.4 - 6/30 = 0.2.
        host.RunFrames(6);
        Assert.Equal(0.2f, rig.anim.bikerMoveAlong, 4);
    }

    [Theory]
    [InlineData(-1f, 0f, 5, -0.6667f)]
    [InlineData(0.5f, 0f, 10, 0.5f)]
    [InlineData(0f, -1f, 5, -0.5f)]
    [InlineData(0f, 1f, 20, 1f)]
    public void Update_SideInput_LeanFollowsIt(float horizontal, float massShift, int frames, float expected)
    {
        var rig = Started();
        rig.hub.Horizontal = horizontal;
        rig.hub.HorizontalMassShift = massShift;

        // The five-frame rows give the rates: 0.6667 / 5 = 0.1333 a frame for steering and 0.5 / 5
        // = 0.1 for mass shift. The longer rows would overshoot at those rates, so they show the
        // lean stopping at its input.
        host.RunFrames(frames);

        Assert.Equal(expected, rig.anim.bikerLeanAngle, 3);
        Assert.Equal(expected, rig.animator.GetFloat("lean"), 3);
    }

    [Theory]
    [InlineData(0f, false, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(7.5f, false, 7.5f, 0.5f, 0f, 0f, 1f)]
    [InlineData(20f, false, 20f, 0f, 0f, 0f, 1f)]
    [InlineData(6f, true, 6f, 0f, 1f, 2f, 1f)]
    [InlineData(1.5f, true, 1.5f, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(20f, true, 20f, 0f, 0f, 0f, 1f)]
    public void Update_BySpeedAndReverse_LayersAndPlayback(float kmh, bool reverse, float bikeSpeed,
        float slowLayer, float reverseLayer, float reverseSpeed, float playback)
    {
        var rig = Started();
        // Velocity is in metres per second, hence the division by 3.6. The disabled bike does not
        // work out bikeSpeed, so it is set separately below.
        rig.body.velocity = new Vector3(kmh / 3.6f, 0f, 0f);
        rig.bike.isReverseOn = reverse;
        rig.bike.bikeSpeed = bikeSpeed;

        host.Step();

        // Going forward, the slow layer fades from 1 at rest to 0.5 at 7.5 km/h and 0 at 20.
        Assert.Equal(slowLayer, rig.animator.GetLayerWeight(3), 3);
        // The reverse layer needs both the reverse flag and a low speed: at 20 km/h the flag alone
        // gives no weight.
        Assert.Equal(reverseLayer, rig.animator.GetLayerWeight(2), 3);
        // In reverse the parameter follows speed / 3, so 6 km/h gives 2 and 1.5 km/h gives 0.5.
        // Playback slows to the same 0.5 but is capped at 1.
        Assert.Equal(reverseSpeed, rig.animator.GetFloat("reverseSpeed"), 3);
        Assert.Equal(playback, rig.animator.speed, 3);
    }

    [Fact]
    public void Update_SlowButTilted_SlowLayerKeepsItsWeight()
    {
        var rig = Started();
        // A bike at rest and upright would get weight 1, so an unchanged 0.3 shows that a
        // 30-degree tilt leaves the layer unwritten.
        rig.animator.SetLayerWeight(3, 0.3f);
        // Keeps physics from turning the body away from the tilt set next.
        rig.body.constraints = RigidbodyConstraints.FreezeRotation;
        rig.bike.transform.rotation = Rotation.Euler(0f, 0f, 30f);

        host.Step();

        Assert.Equal(0.3f, rig.animator.GetLayerWeight(3), 3);
    }

    [Fact]
    public void Update_Crash_OneRagdollInTheRidersPose()
    {
        var rig = Started();
        var pose = Rotation.Euler(25f, 10f, -40f);
        string arm = BikerAnim.BonePaths[7];
        rig.rider.transform.Find(arm)!.localRotation = pose;

        BikeController.crashed = true;
        host.Step();
        var ragdoll = rig.anim.ragdollInstance!;
        var bone = ragdoll.transform.Find(arm)!;
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(pose, bone.localRotation)) > 0.999f);
        // The crash flag remains set during these frames, so a launch that repeated every frame
        // would show up in the joint count.
        host.RunFrames(3);

        // One joint per posed bone except one makes a single ragdoll; a second instance would
        // double the count across the scene.
        Assert.Equal(BikerAnim.BonePaths.Length - 1, EngineObject.FindObjectsOfType<CharacterJoint>().Length);
        Assert.Equal("Ragdoll", ragdoll.name);
        Assert.True(rig.anim.ragdollLaunched);
        Assert.False(rig.rider.activeSelf);
        Assert.False(rig.rider.transform.Find(BikerAnim.HipsPath)!.gameObject.activeSelf);
        Assert.Equal(LayerMask.NameToLayer("Ragdoll"), bone.gameObject.layer);
        Assert.NotNull(bone.GetComponent<CharacterJoint>());
    }

    [Fact]
    public void Update_NoCrash_NoRagdoll()
    {
        var rig = Started();

        host.RunFrames(5);

        Assert.Null(rig.anim.ragdollInstance);
        Assert.True(rig.rider.activeSelf);
    }

    [Fact]
    public void Update_CrashWithoutTemplate_RiderStaysAndNothingThrows()
    {
        var rig = new RiderRig(withRagdoll: false);
        host.Step();

        BikeController.crashed = true;
        host.RunFrames(3);

        // The launch counts as done even with nothing to spawn, and the rider stays visible
        // because no ragdoll replaces it.
        Assert.True(rig.anim.ragdollLaunched);
        Assert.True(rig.rider.activeSelf);
        Assert.Null(rig.anim.ragdollInstance);
    }
}
