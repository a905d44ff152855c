using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>
/// The five-pointed star of results and level buttons, drawn once into a texture: a gold star for a
/// star earned and a dark one with a gold rim for a star still to earn. Edges are antialiased from
/// the distance to the outline.
/// </summary>
public static class StarSprites
{
    private const int Size = 96;
    private static Sprite? filled;
    private static Sprite? empty;

    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Rim = new(0.55f, 0.36f, 0.05f);
    private static readonly Color Hollow = new(0.05f, 0.06f, 0.12f, 0.75f);
    private static readonly Color HollowRim = new(1f, 0.84f, 0.2f, 0.85f);

    public static Sprite Filled => filled ??= Make("star", Gold, Rim);

    public static Sprite Empty => empty ??= Make("star-empty", Hollow, HollowRim);

    private static Sprite Make(string name, Color fill, Color rim)
    {
        var points = Outline();
        var t = new Texture2D(Size, Size) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Signed distance in pixels: negative inside the star.
                float d = Distance(points, p) * (Inside(points, p) ? -1f : 1f);
                float alpha = Math.Clamp(0.5f - d, 0f, 1f);
                float rimShare = Math.Clamp(d + 4.5f, 0f, 1f);
                var c = Color.Lerp(fill, rim, rimShare);
                t.SetPixel(x, y, new Color(c.r, c.g, c.b, c.a * alpha));
            }
        t.Apply();
        return Sprite.Create(t);
    }

    // Ten corners, point up on screen (a UI sprite's first texture row is its top), outer radius just inside the texture.
    private static Vector2[] Outline()
    {
        var points = new Vector2[10];
        float outer = Size * 0.47f, inner = outer * 0.45f;
        var centre = new Vector2(Size / 2f, Size / 2f + Size * 0.03f);
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private static float Distance(Vector2[] poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var ab = poly[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
