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
        // A tap shorter than a frame (slow frames under software GL) is down and up again by this
        // poll; only Raylib's queue of presses still has it, and the state keeps it as one down and one up.
        tapped.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)k);
        foreach (var (key, raylib) in KeyMap)
        {
            bool down = Raylib.IsKeyDown(raylib);
            if (!down && tapped.Contains(raylib))
            {
                s.PressKey(key);
                s.ReleaseKey(key);
            }
            else s.SetKey(key, down);
        }
        float h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        s.mousePosition = new Vector2(m.X, h - m.Y);
        s.MovePointer(0, s.mousePosition);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click between two polls is up again by now; only the sticky button still has it.
        bool clicked = QuickClicks.DownSinceLastPoll(0) && !left && !leftWasDown;
        // A press the overlay takes (an ad's close button) stays away from the game until released.
        bool pressed = clicked || Raylib.IsMouseButtonPressed(MouseButton.Left) || (left && !leftWasDown);
        if (pressed && ScreenOverlay.TakePress(m.X, m.Y)) overlayHoldsPress = left || clicked;
        if (clicked && !overlayHoldsPress) s.SetMouseButton(0, true);
        if (!left) overlayHoldsPress = false;
        leftWasDown = left;
        s.SetMouseButton(0, left && !overlayHoldsPress);
        PollButton(s, 1, MouseButton.Right, ref rightWasDown);
        PollButton(s, 2, MouseButton.Middle, ref middleWasDown);
        s.scrollDelta += Raylib.GetMouseWheelMove();
        if (Raylib.IsWindowFocused() != focused)
        {
            focused = !focused;
            FrameLoop.SendApplicationFocus(focused);
            if (!focused) s.ReleaseAll();
        }
    }

    private static void PollButton(InputState s, int button, MouseButton raylib, ref bool wasDown)
    {
        bool down = Raylib.IsMouseButtonDown(raylib);
        if (QuickClicks.DownSinceLastPoll(button) && !down && !wasDown) s.SetMouseButton(button, true);
        s.SetMouseButton(button, down);
        wasDown = down;
    }

    private static readonly HashSet<KeyboardKey> tapped = [];
    private static bool focused = true;
    private static bool leftWasDown, rightWasDown, middleWasDown;
    private static bool overlayHoldsPress;
}
