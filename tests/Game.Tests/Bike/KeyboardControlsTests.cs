/*
 * Checks how key presses become hub values and manager flags. The scene holds only the hub, the
 * key mapper on the same object and the manager; there is no bike, so the results come from the
 * mapper alone. Each test changes the key state, runs frames and reads the hub, and since ramps
 * move once per frame, the number of frames decides the expected value. A pressed key stays down
 * until it is released.
 */
using System.Numerics;
using Engine;
using Game.Bike;
using Game.Level;

namespace Game.Tests.Bike;

public sealed class KeyboardControlsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly controlHub hub;
    private readonly GameManager manager;

    public KeyboardControlsTests()
    {
        _ = Input.state;
        var scenario = new GameObject(controlHub.ObjectName);
        hub = scenario.AddComponent<controlHub>();
        scenario.AddComponent<keyboardControls>();
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        // Runs the first frame with no key down, so the frames counted in the tests begin after
        // start-up.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static InputState Keys => Input.state;

    [Theory]
    [InlineData(1, 0.13f)]
    [InlineData(2, 0.169f)]
    [InlineData(3, 0.2197f)]
    [InlineData(4, 0.28561f)]
    [InlineData(5, 0.371293f)]
    [InlineData(6, 0.4826809f)]
    [InlineData(7, 0.62748517f)]
    [InlineData(30, 0.62748517f)]
    public void Update_ThrottleHeldFromRest_RampsThenHolds(int frames, float expected)
    {
        // The ramp follows 0.1 x 1.3^n: 0.13 after one frame, 0.169 after two. It stops growing
        // after the seventh, so 30 frames give the same 0.62748517.
        Keys.PressKey(KeyCode.Space);

        host.RunFrames(frames);

        Assert.Equal(expected, hub.Vertical, 6);
        Assert.True(manager.isThrottleforward);
        Assert.True(manager.isTimeRun);
    }

    [Theory]
    [InlineData(1, 0.32748517f)]
    [InlineData(2, 0.02748517f)]
    [InlineData(3, -0.27251483f)]
    [InlineData(4, -0.30303649f)]
    [InlineData(5, -0.33697658f)]
    public void Update_ThrottleReleasedAfterRamp_DropsThenGrowsNegative(int framesAfterRelease, float expected)
    {
        Keys.PressKey(KeyCode.Space);
        // Ten frames are more than the seven the ramp needs, so the release starts from the held
        // value 0.62748517.
        host.RunFrames(10);
        Keys.ReleaseKey(KeyCode.Space);

        host.RunFrames(framesAfterRelease);

        // The value loses 0.3 per frame while it is positive, passing 0.3275 and 0.0275 to
        // -0.2725, and from there is multiplied by 1.112 each frame, giving -0.3030.
        Assert.Equal(expected, hub.Vertical, 5);
        Assert.False(manager.isThrottleforward);
    }

    [Theory]
    [InlineData(false, false, false, 0f)]
    [InlineData(false, true, false, 0.9f)]
    [InlineData(true, true, false, 0.9f)]
    [InlineData(true, false, true, 1f)]
    [InlineData(true, true, true, 1f)]
    public void Update_NitroOrKeyTwo_OverridesTheRamp(bool throttle, bool nitro, bool keyTwo, float expected)
    {
        if (throttle) Keys.PressKey(KeyCode.Space);
        if (nitro) Keys.PressKey(KeyCode.LeftShift);
        if (keyTwo) Keys.PressKey(KeyCode.Alpha2);

        host.RunFrames(3);

        // Key two wins over nitro, and both replace the ramp at once instead of climbing to their
        // value. With no key the value stays 0, as the negative growth multiplies and has nothing
        // to start from.
        Assert.Equal(expected, hub.Vertical);
    }

    [Fact]
    public void Update_BrakeHeldWithThrottle_RampsAndHoldsTheRearBrake()
    {
        Keys.PressKey(KeyCode.Space);
        Keys.PressKey(KeyCode.S);

        host.RunFrames(3);

        // This is the same third-frame value as without the brake, so braking does not slow the
        // ramp.
        Assert.Equal(0.2197f, hub.Vertical, 6);
        Assert.True(hub.rearBrakeOn);
    }

    [Theory]
    [InlineData(KeyCode.D, true, false)]
    [InlineData(KeyCode.A, false, true)]
    public void Update_LeanKeys_SetTheMirroredButtonFlags(KeyCode key, bool left, bool right)
    {
        // D sets left and A sets right; swapping them to match the key positions would break this
        // mapping.
        Keys.PressKey(key);
        host.Step();
        Assert.Equal(left, hub.left);
        Assert.Equal(right, hub.right);

        Keys.ReleaseKey(key);
        host.Step();
        Assert.False(hub.left || hub.right);
    }

    [Theory]
    [InlineData(new[] { KeyCode.F }, 3, 0.3f, 0f)]
    [InlineData(new[] { KeyCode.V }, 12, -1f, 0f)]
    [InlineData(new[] { KeyCode.E }, 2, 0f, 0.2f)]
    [InlineData(new[] { KeyCode.Q }, 2, 0f, -0.2f)]
    public void Update_MassShiftKeys_StepByATenth(KeyCode[] keys, int frames, float vertical, float horizontal)
    {
        foreach (var k in keys) Keys.PressKey(k);

        host.RunFrames(frames);

        // V is held for 12 frames but the shift ends at -1, which shows the limit; the other rows
        // stay below it.
        Assert.Equal(vertical, hub.VerticalMassShift, 5);
        Assert.Equal(horizontal, hub.HorizontalMassShift, 5);
    }

    [Fact]
    public void Update_FAndVHeldTogether_ShiftKeepsItsValue()
    {
        Keys.PressKey(KeyCode.F);
        host.RunFrames(3);
        Keys.PressKey(KeyCode.V);

        // With both keys down the shift neither moves nor springs back; letting both go returns it
        // to 0 within one frame.
        host.RunFrames(4);

        Assert.Equal(0.3f, hub.VerticalMassShift, 5);
        Keys.ReleaseKey(KeyCode.F);
        Keys.ReleaseKey(KeyCode.V);
        host.Step();
        Assert.Equal(0f, hub.VerticalMassShift);
    }

    [Fact]
    public void Update_ReverseKey_RequestLastsOneFrame()
    {
        Keys.PressKey(KeyCode.C);
        host.Step();
        Assert.True(hub.reverse);

        // C is still held here, so the request has to come from the press itself and not from the
        // key being down.
        host.Step();

        Assert.False(hub.reverse);
    }

    [Fact]
    public void Update_StabilityKey_Toggles()
    {
        Keys.PressKey(KeyCode.Z);
        host.Step();
        // The release must come first, as only a new press toggles the mode again.
        Keys.ReleaseKey(KeyCode.Z);
        host.Step();
        Assert.True(hub.ESPMode);

        Keys.PressKey(KeyCode.Z);
        host.Step();

        Assert.False(hub.ESPMode);
    }

    [Fact]
    public void Update_ThrottleNitroJumpAfterRunOver_IgnoredSoBrakeAndClockStay()
    {
        manager.isCompleted = true;
        // Sets the state of a finished run by hand, with the brake flag on, so that a key press
        // which restarts the clock or frees the brake would show up below.
        manager.isBrakebackward = true;

        Keys.PressKey(KeyCode.Space);
        Keys.PressKey(KeyCode.LeftShift);
        Keys.PressKey(KeyCode.W);
        host.RunFrames(3);

        Assert.True(manager.isCompleted);
        Assert.False(manager.isTimeRun);
        Assert.False(manager.isThrottleforward || manager.isNitro || manager.isJump);
        Assert.True(hub.rearBrakeOn);
        Assert.True(hub.Vertical <= 0f);
    }

    [Fact]
    public void Update_ThrottleHeldIntoRunOver_ReleaseStillCounts()
    {
        Keys.PressKey(KeyCode.Space);
        // The throttle flag is already set when the run ends, so ignoring the release as well
        // would leave it stuck on.
        host.RunFrames(5);
        manager.isCompleted = true;

        Keys.ReleaseKey(KeyCode.Space);
        host.Step();

        Assert.False(manager.isThrottleforward);
        Assert.True(manager.isCompleted);
    }
}
