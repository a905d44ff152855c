using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input the next frame will see: held keys and buttons, the pointer positions and the
/// wheel. The window host writes it from the device; tests script it. Presses and releases are
/// remembered as events, so a press and release between two frames still gives one down and
/// one up.
/// </summary>
public sealed class InputState
{
    internal readonly HashSet<KeyCode> held = [];
    internal readonly HashSet<KeyCode> pressEvents = [];
    internal readonly HashSet<KeyCode> releaseEvents = [];
    internal readonly SortedDictionary<int, (Vector2 position, bool down)> pointers = [];
    internal readonly HashSet<int> pointerPressEvents = [];
    internal readonly HashSet<int> pointerReleaseEvents = [];

    /// <summary>Mouse position in pixels from the lower-left corner; also pointer 0's position.</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>Wheel notches turned since the last frame (positive away from the user).</summary>
    public float scrollDelta { get; set; }

    public void PressKey(KeyCode key)
    {
        if (key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2) { SetMouseButton(key - KeyCode.Mouse0, true); return; }
        if (held.Add(key)) pressEvents.Add(key);
    }

    public void ReleaseKey(KeyCode key)
    {
        if (key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2) { SetMouseButton(key - KeyCode.Mouse0, false); return; }
        if (held.Remove(key)) releaseEvents.Add(key);
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down) PressKey(key);
        else ReleaseKey(key);
    }

    public bool IsHeld(KeyCode key) => held.Contains(key);

    /// <summary>Mouse buttons 0 to 2; button 0 is also touch 0.</summary>
    public void SetMouseButton(int button, bool down)
    {
        var key = KeyCode.Mouse0 + button;
        if (down && held.Add(key)) pressEvents.Add(key);
        if (!down && held.Remove(key)) releaseEvents.Add(key);
        if (button == 0) SetPointerDown(0, down, mousePosition);
    }

    /// <summary>
    /// Puts pointer <paramref name="id"/> at <paramref name="position"/>, pressed or not. Pointer 0
    /// is the mouse; higher ids are further fingers (a second one emulates a pinch in tests).
    /// </summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        if (id == 0)
        {
            mousePosition = position;
            SetMouseButton(0, down);
            return;
        }
        SetPointerDown(id, down, position);
    }

    public void MovePointer(int id, Vector2 position)
    {
        if (id == 0) mousePosition = position;
        if (pointers.TryGetValue(id, out var p)) pointers[id] = (position, p.down);
    }

    /// <summary>Lets go of every key, button and finger.</summary>
    public void ReleaseAll()
    {
        foreach (var key in held.ToArray()) ReleaseKey(key);
        foreach (var id in pointers.Keys.ToArray()) SetPointerDown(id, false, pointers[id].position);
    }

    private void SetPointerDown(int id, bool down, Vector2 position)
    {
        bool was = pointers.TryGetValue(id, out var p) && p.down;
        if (down || was) pointers[id] = (position, down);
        if (down && !was) pointerPressEvents.Add(id);
        if (!down && was) pointerReleaseEvents.Add(id);
    }
}
