using System.Numerics;
using Raylib_cs;

namespace Engine;

public sealed partial class RaylibHost
{
    private static readonly (KeyCode key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }

    // Raylib's input is refreshed by the previous frame's end of drawing; copy it into the engine's state.
    private static void PollInput()
    {
        var s = Input.state;
        foreach (var (key, raylib) in KeyMap) s.SetKey(key, Raylib.IsKeyDown(raylib));
        float h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        s.mousePosition = new Vector2(m.X, h - m.Y);
        s.MovePointer(0, s.mousePosition);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A press the overlay takes (an ad's close button) stays away from the game until released.
        if (left && !leftWasDown && ScreenOverlay.TakePress(m.X, m.Y)) overlayHoldsPress = true;
        if (!left) overlayHoldsPress = false;
        leftWasDown = left;
        s.SetMouseButton(0, left && !overlayHoldsPress);
        s.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        s.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        s.scrollDelta += Raylib.GetMouseWheelMove();
        if (Raylib.IsWindowFocused() != focused)
        {
            focused = !focused;
            FrameLoop.SendApplicationFocus(focused);
            if (!focused) s.ReleaseAll();
        }
    }

    private static bool focused = true;
    private static bool leftWasDown;
    private static bool overlayHoldsPress;
}
