using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Sprites drawn in code for panels and buttons: a rounded box for sliced images, a disc, a soft vertical shade.</summary>
public static class BuiltinSprites
{
    private static Sprite? rounded, disc, shade;

    /// <summary>White rounded box, 64 px with 20 px corners, for sliced images.</summary>
    public static Sprite RoundedBox => rounded ??= MakeRounded();

    public static Sprite Disc => disc ??= MakeDisc();

    /// <summary>White at the top fading to 70 % grey at the bottom: a gentle bevel for buttons.</summary>
    public static Sprite Shade => shade ??= MakeShade();

    private static Sprite MakeRounded()
    {
        const int n = 64, radius = 20;
        var t = new Texture2D(n, n) { name = "rounded box", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, n - radius), cy = Math.Clamp(y + 0.5f, radius, n - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                float light = 1f - 0.18f * (y / (float)n);
                t.SetPixel(x, y, new Color(light, light, light, a));
            }
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), new Vector4(radius + 2, radius + 2, radius + 2, radius + 2));
    }

    private static readonly Dictionary<Color, Sprite> tintedDiscs = [];

    /// <summary>The disc in one colour (shaded the same way), made once per colour.</summary>
    public static Sprite TintedDisc(Color color)
    {
        if (tintedDiscs.TryGetValue(color, out var sprite)) return sprite;
        return tintedDiscs[color] = MakeDisc(color);
    }

    private static Sprite MakeDisc() => MakeDisc(Color.white);

    private static Sprite MakeDisc(Color color)
    {
        const int n = 64;
        var t = new Texture2D(n, n) { name = "disc", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f, n / 2f));
                float a = Math.Clamp(n / 2f - d, 0f, 1f);
                float light = 1f - 0.25f * (y / (float)n);
                t.SetPixel(x, y, new Color(color.r * light, color.g * light, color.b * light, a));
            }
        t.Apply();
        return Sprite.Create(t);
    }

    private static Sprite MakeShade()
    {
        var t = new Texture2D(4, 32) { name = "shade", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 4; x++)
            {
                float v = 1f - 0.3f * y / 31f;
                t.SetPixel(x, y, new Color(v, v, v, 1f));
            }
        t.Apply();
        return Sprite.Create(t);
    }
}
