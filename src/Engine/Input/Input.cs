using System.Numerics;

namespace Engine;

/// <summary>
/// What game code reads each frame: keys (down this frame, held, up this frame), the mouse,
/// axes and touches. <see cref="NextFrame"/> takes one frame's snapshot from <see cref="state"/>;
/// the frame loop calls it before the frame's updates.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> heldNow = [];
    private static readonly HashSet<KeyCode> downNow = [];
    private static readonly HashSet<KeyCode> upNow = [];
    private static readonly List<Touch> touchList = [];
    private static readonly Dictionary<int, Vector2> lastPointer = [];
    private static Vector2 lastMouse;
    private static bool haveLastMouse;
    private static float horizontal, vertical;

    // Every frame takes its input first and the UI then routes pointers. A frame held under a
    // full-screen ad runs no game code: its presses and releases stay in the state for the next
    // frame that does, so a key let go under the ad still reads as released afterwards.
    static Input()
    {
        FrameLoop.EveryFrame += dt =>
        {
            if (FrameLoop.IsSuspended?.Invoke() == true)
            {
                HoldForNextFrame();
                return;
            }
            NextFrame(dt);
            UI.EventSystem.current.ProcessIfNeeded();
        };
        HeadlessHost.HostStarting += Reset;
    }

    /// <summary>Makes sure the per-frame input step is hooked into the frame loop.</summary>
    internal static void EnsureHooked() { }

    /// <summary>The source of raw input; the host or a test writes into it.</summary>
    public static InputState state { get; set; } = new();

    public static Vector2 mousePosition { get; private set; }
    public static Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel notches this frame.</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    public static bool anyKey => heldNow.Count > 0;
    public static bool anyKeyDown => downNow.Count > 0;

    public static int touchCount => touchList.Count;
    public static Touch[] touches => [.. touchList];
    public static bool touchSupported => true;
    public static bool multiTouchEnabled { get; set; } = true;

    public static bool GetKey(KeyCode key) => heldNow.Contains(key);
    public static bool GetKeyDown(KeyCode key) => downNow.Contains(key);
    public static bool GetKeyUp(KeyCode key) => upNow.Contains(key);

    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    public static Touch GetTouch(int index) => touchList[index];

    /// <summary>"Horizontal"/"Vertical" (arrows, WASD, eased), "Mouse X"/"Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        "Mouse X" => mouseDelta.X * 0.1f,
        "Mouse Y" => mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => mouseScrollDelta.Y * 0.1f,
        _ => UnknownAxis(axisName),
    };

    /// <summary>Like <see cref="GetAxis"/> without easing: -1, 0 or 1 for the key axes.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        _ => GetAxis(axisName),
    };

    /// <summary>Takes the next frame's snapshot; <paramref name="deltaTime"/> eases the key axes.</summary>
    public static void NextFrame(float deltaTime)
    {
        var s = state;
        downNow.Clear();
        upNow.Clear();
        foreach (var k in s.pressEvents) downNow.Add(k);
        foreach (var k in s.releaseEvents) upNow.Add(k);
        heldNow.Clear();
        foreach (var k in s.held) heldNow.Add(k);
        s.pressEvents.Clear();
        s.releaseEvents.Clear();

        mousePosition = s.mousePosition;
        mouseDelta = haveLastMouse ? mousePosition - lastMouse : Vector2.Zero;
        lastMouse = mousePosition;
        haveLastMouse = true;
        mouseScrollDelta = new Vector2(0f, s.scrollDelta);
        s.scrollDelta = 0f;

        BuildTouches(s);
        horizontal = Ease(horizontal, RawHorizontal(), deltaTime);
        vertical = Ease(vertical, RawVertical(), deltaTime);
    }

    // The last snapshot's events were seen already: a frame that runs before the next snapshot
    // (the ad closed during this one) must not see them twice.
    private static void HoldForNextFrame()
    {
        downNow.Clear();
        upNow.Clear();
        touchList.Clear();
        mouseDelta = mouseScrollDelta = Vector2.Zero;
    }

    /// <summary>Forgets all input (a new test, a lost window focus).</summary>
    public static void Reset()
    {
        UI.EventSystem.ResetAll();
        state = new InputState();
        heldNow.Clear();
        downNow.Clear();
        upNow.Clear();
        touchList.Clear();
        lastPointer.Clear();
        haveLastMouse = false;
        mousePosition = mouseDelta = mouseScrollDelta = Vector2.Zero;
        horizontal = vertical = 0f;
    }

    private static void BuildTouches(InputState s)
    {
        touchList.Clear();
        var ended = new List<int>();
        foreach (var (id, p) in s.pointers)
        {
            Vector2 pos = id == 0 ? s.mousePosition : p.position;
            bool began = s.pointerPressEvents.Contains(id);
            Vector2 delta = lastPointer.TryGetValue(id, out var last) && !began ? pos - last : Vector2.Zero;
            TouchPhase phase = began ? TouchPhase.Began : !p.down ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            // A press and release between two frames shows as a touch that began; it ends next frame.
            touchList.Add(new Touch(id, pos, delta, phase));
            lastPointer[id] = pos;
            if (!p.down && !began) ended.Add(id);
        }
        s.pointerPressEvents.Clear();
        s.pointerReleaseEvents.Clear();
        foreach (int id in ended)
        {
            s.pointers.Remove(id);
            lastPointer.Remove(id);
        }
    }

    private static float RawHorizontal() =>
        (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f);

    private static float RawVertical() =>
        (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f);

    // Moves toward the pressed direction at 3 units a second, snapping through zero on a reversal.
    private static float Ease(float current, float target, float dt)
    {
        const float rate = 3f;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        float step = rate * dt;
        return target > current ? MathF.Min(target, current + step) : MathF.Max(target, current - step);
    }

    private static float UnknownAxis(string name)
    {
        Log.Error($"Input axis {name} is not set up");
        return 0f;
    }
}
