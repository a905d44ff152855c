/*
 * Sends simulated pointer input through the UI and checks which button or trigger receives it.
 * Tests change Engine.Input.state and then step the fixture's host, since a step is what turns the
 * state into events. Buttons from MakeButton write their events to a shared journal, so comparing
 * the joined journal checks the receiver, the order and the absence of extra events together.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonRoutingTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly List<string> journal = [];

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The centre of the canvas, where MakeButton's 200 by 80 rectangle sits unless a test moves
    /// it. OffButton is far outside that rectangle.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(100, 100);

    private Button MakeButton(Canvas canvas, string name = "btn")
    {
        var rt = UIFixture.Rect(canvas.transform, name, new Vector2(200, 80));
        // The image is the raycast target that lets the pointer hit the button; the
        // IsPointerOverGameObject test switches it off to show this.
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => journal.Add(name + ".click"));
        b.onPress.AddListener(() => journal.Add(name + ".press"));
        b.onRelease.AddListener(() => journal.Add(name + ".release"));
        return b;
    }

    /// <summary>
    /// Press, move and release each get their own step, so the UI sees them as three successive
    /// frames and the pointer is already at its new place when it lifts.
    /// </summary>
    private void PressMoveRelease(Vector2 down, Vector2 up)
    {
        var s = Engine.Input.state;
        s.SetPointer(0, down, true);
        ui.Host.Step();
        s.MovePointer(0, up);
        ui.Host.Step();
        s.SetPointer(0, up, false);
        ui.Host.Step();
    }

    public enum Setup { Plain, NotInteractable, GroupNotInteractable, GroupPassesTaps, ObjectInactive }

    /// <summary>
    /// The second row drags off before lifting: the pressed button still gets its release, but no
    /// click. The third starts outside and lifts over the button, which yields nothing, so a click
    /// needs both ends on the button.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, true, true, "btn.press,btn.release,btn.click")]
    [InlineData(Setup.Plain, true, false, "btn.press,btn.release")]
    [InlineData(Setup.Plain, false, true, "")]
    [InlineData(Setup.NotInteractable, true, true, "")]
    [InlineData(Setup.GroupNotInteractable, true, true, "")]
    [InlineData(Setup.GroupPassesTaps, true, true, "")]
    [InlineData(Setup.ObjectInactive, true, true, "")]
    public void Button_PressAndRelease_RouteByWhereAndWhether(Setup setup, bool downOnButton, bool upOnButton, string expected)
    {
        var canvas = ui.Canvas();
        var button = MakeButton(canvas);
        switch (setup)
        {
            case Setup.NotInteractable: button.interactable = false; break;
            case Setup.GroupNotInteractable: canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Setup.GroupPassesTaps: canvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Setup.ObjectInactive: button.gameObject.SetActive(false); break;
        }
        PressMoveRelease(downOnButton ? OnButton : OffButton, upOnButton ? OnButton : OffButton);
        Assert.Equal(expected, string.Join(",", journal));
    }

    [Fact]
    public void Button_CoveredByHigherCanvas_TheTopOneTakesTheTap()
    {
        var low = ui.Canvas();
        MakeButton(low, "low");
        // Both buttons cover the same central spot, so only the canvas order can decide between
        // them. The expected journal has no entry from low, which means the tap is not passed
        // down.
        var high = ui.Canvas();
        high.sortingOrder = 5;
        MakeButton(high, "high");
        ui.Tap(OnButton);
        Assert.Equal("high.press,high.release,high.click", string.Join(",", journal));
    }

    [Fact]
    public void Button_ClickBindingsWithValues_RunInOrder()
    {
        var canvas = ui.Canvas();
        var button = MakeButton(canvas);
        var names = new List<string>();
        void Dispatch(string name) => names.Add(name);
        // These are added after MakeButton's own click listener, which writes to the journal and
        // not to names, so the list holds just these two in the order they were added.
        button.onClick.AddListener(() => Dispatch("Retry"));
        button.onClick.AddListener(() => Dispatch("Home"));
        ui.Tap(OnButton);
        Assert.Equal(["Retry", "Home"], names);
    }

    [Fact]
    public void EventTrigger_HeldButton_GetsPressThenReleaseFrames()
    {
        var canvas = ui.Canvas();
        var rt = UIFixture.Rect(canvas.transform, "throttle", new Vector2(200, 80));
        rt.gameObject.AddComponent<Image>();
        var trigger = rt.gameObject.AddComponent<EventTrigger>();
        bool held = false;
        trigger.AddListener(EventTriggerType.PointerDown, () => held = true);
        trigger.AddListener(EventTriggerType.PointerUp, () => held = false);

        var s = Engine.Input.state;
        s.SetPointer(0, OnButton, true);
        ui.Host.RunFrames(10);
        Assert.True(held);
        // The pointer lifts away from the trigger in the same frame as it moves. PointerUp must
        // still reach the object that was pressed, or a held control would stay held.
        s.SetPointer(0, OffButton, false);
        ui.Host.Step();
        Assert.False(held);
    }

    [Fact]
    public void IsPointerOverGameObject_TrueOnlyOverRaycastTargets()
    {
        var canvas = ui.Canvas();
        var button = MakeButton(canvas);
        var s = Engine.Input.state;
        s.mousePosition = OnButton;
        ui.Host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        button.GetComponent<Image>()!.raycastTarget = false;
        // No step runs between the change and this check, so the query must use the current
        // raycastTarget and not an answer kept from the last frame.
        Assert.False(EventSystem.current.IsPointerOverGameObject());

        // Switched back on so that the last check can be false only because the pointer has moved
        // away.
        button.GetComponent<Image>()!.raycastTarget = true;
        s.mousePosition = OffButton;
        ui.Host.Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void SecondPointer_PressesItsOwnButton()
    {
        var canvas = ui.Canvas();
        MakeButton(canvas, "left").transform.localPosition = new Vector3(-300, 0, 0);
        MakeButton(canvas, "right").transform.localPosition = new Vector3(300, 0, 0);
        Canvas.ForceUpdateCanvases();
        var s = Engine.Input.state;
        // Moving the buttons 300 to either side of the centre at 640 puts them at 340 and 940.
        s.SetPointer(0, new Vector2(340, 360), true);
        ui.Host.Step();
        s.SetPointer(1, new Vector2(940, 360), true);
        ui.Host.Step();
        Assert.Equal(2, TouchGestures.fingerCount);
        // The second finger lifts first while the first is still down. Each release and click must
        // go to the button its own pointer pressed, not to the latest or the first one.
        s.SetPointer(1, new Vector2(940, 360), false);
        ui.Host.Step();
        s.SetPointer(0, new Vector2(340, 360), false);
        ui.Host.Step();
        Assert.Equal("left.press,right.press,right.release,right.click,left.release,left.click", string.Join(",", journal));
    }
}
