using System.Numerics;

namespace Engine.Rendering;

/// <summary>The drawing surface size in pixels that cameras and canvases use; the host keeps it current.</summary>
public static class DisplaySize
{
    /// <summary>Returns the screen's pixel size; hosts and tests replace it.</summary>
    public static Func<Vector2> size { get; set; } = () => new Vector2(Screen.width, Screen.height);

    public static Vector2 Current
    {
        get
        {
            Vector2 s = size();
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }
}
