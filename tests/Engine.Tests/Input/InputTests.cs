/*
 * Checks how raw key, pointer and wheel events turn into the per-frame answers of Engine.Input.
 * Tests write to Input.state between frames, and a host step then makes the change visible to the
 * queries. The order is therefore event, step, assert. The last test follows the same input on
 * into the PinchScale component.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public class InputTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        // Input is static, so a key still pressed at the end of one test would otherwise reach the
        // next.
        Engine.Input.Reset();
        host.Dispose();
    }

    [Fact]
    public void Key_DownHeldUp_OneFrameEach()
    {
        var s = Engine.Input.state;
        s.PressKey(KeyCode.Space);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
        host.Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
        s.ReleaseKey(KeyCode.Space);
        host.Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Space));
        Assert.False(Engine.Input.GetKey(KeyCode.Space));
        host.Step();
        Assert.False(Engine.Input.GetKeyUp(KeyCode.Space));
    }

    /// <summary>
    /// Asks from inside Update, so it notes what game code would see and adds nothing while frames
    /// are held.
    /// </summary>
    private sealed class KeyWatch : Component
    {
        public readonly List<string> Seen = [];

        protected override void Update()
        {
            if (Engine.Input.GetKeyDown(KeyCode.Space)) Seen.Add("down");
            if (Engine.Input.GetKeyUp(KeyCode.Space)) Seen.Add("up");
        }
    }

    // A full-screen ad holds the game's frames; a key let go under it must still read as let go.
    [Fact]
    public void Key_ReleasedWhileFramesAreHeld_ReadAsReleasedOnTheNextRunningFrame()
    {
        bool held = false;
        // The lambda reads the local at each call, so setting held later switches the suspension
        // on and off.
        FrameLoop.IsSuspended = () => held;
        var watch = new GameObject("watch").AddComponent<KeyWatch>();
        var s = Engine.Input.state;
        s.PressKey(KeyCode.Space);
        host.Step();
        held = true;
        host.Step();
        s.ReleaseKey(KeyCode.Space);
        // The release falls under the hold and three held frames follow, so the "up" must survive
        // them. Two running frames come next, to show that it is reported once.
        host.RunFrames(3);
        held = false;
        host.RunFrames(2);

        Assert.Equal(["down", "up"], watch.Seen);
        Assert.False(Engine.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Key_PressAndReleaseBetweenFrames_StillGivesDownThenUp()
    {
        var s = Engine.Input.state;
        s.PressKey(KeyCode.Escape);
        s.ReleaseKey(KeyCode.Escape);
        // Both events fall before one step, so that single frame must report down and up together.
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void Mouse_IsTouchZero_WithPhases()
    {
        var s = Engine.Input.state;
        s.SetPointer(0, new Vector2(10, 20), true);
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Engine.Input.GetTouch(0).phase);
        // Moves from 10 to 15 on X, hence the delta of (5, 0) for both the touch and the mouse.
        s.MovePointer(0, new Vector2(15, 20));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Engine.Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 0), Engine.Input.GetTouch(0).deltaPosition);
        Assert.Equal(new Vector2(5, 0), Engine.Input.mouseDelta);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).phase);
        s.SetPointer(0, new Vector2(15, 20), false);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).phase);
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        // An ended touch is still listed for the frame that reports Ended and is gone one step
        // later.
        host.Step();
        Assert.Equal(0, Engine.Input.touchCount);
    }

    /// <summary>
    /// The axis moves 0.05 a frame: 6 frames give 0.3 and 20 reach the full 1. Opposite keys cancel
    /// to 0. The raw axis skips the easing and gives just the sign.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 20, 1f)]
    [InlineData(new[] { KeyCode.A }, 20, -1f)]
    [InlineData(new[] { KeyCode.D }, 6, 0.3f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 10, 0f)]
    public void HorizontalAxis_EasesTowardKeys(KeyCode[] keys, int frames, float expected)
    {
        foreach (var k in keys) Engine.Input.state.PressKey(k);
        host.RunFrames(frames);
        Assert.Equal(expected, Engine.Input.GetAxis("Horizontal"), 2);
        Assert.Equal(MathF.Sign(expected), Engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void PinchScale_WheelAndTwoFingers_ScaleTheRectangleWithinLimits()
    {
        var go = GameObject.Create<Engine.UI.RectTransform>("map");
        var pinch = go.AddComponent<PinchScale>();
        pinch.maxScale = 2f;
        var s = Engine.Input.state;
        // A wheel delta of 2 takes the scale from 1 to 1.2, which is 0.1 per unit.
        s.scrollDelta = 2f;
        host.Step();
        Assert.Equal(1.2f, go.transform.localScale.X, 3);

        s.SetPointer(0, new Vector2(100, 100), true);
        s.SetPointer(1, new Vector2(200, 100), true);
        // This step lets the component see both fingers at their starting distance of 100 before
        // one of them moves.
        host.Step();
        // The distance grows from 100 to 150, so 1.2 * 1.5 = 1.8. The next move doubles it to 300,
        // which would give 3.6, and maxScale holds it at 2.
        s.MovePointer(1, new Vector2(250, 100));
        host.Step();
        Assert.Equal(1.8f, go.transform.localScale.X, 3);
        s.MovePointer(1, new Vector2(400, 100));
        host.Step();
        Assert.Equal(2f, go.transform.localScale.X, 3);
    }
}
