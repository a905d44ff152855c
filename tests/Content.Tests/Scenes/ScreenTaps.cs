using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.Tests.Scenes;

/// <summary>Taps a widget where the player sees it: a press and a release at its centre on screen.</summary>
internal static class ScreenTaps
{
    public static void Tap(this HeadlessHost host, Component widget)
    {
        var corners = new Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Input.state.SetPointer(0, at, true);
        host.Step();
        Input.state.SetPointer(0, at, false);
        host.Step();
    }

    public static Button Button(this GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.name == name);
}
