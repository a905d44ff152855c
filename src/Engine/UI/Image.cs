using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite (or plain colour) over the rectangle. Filled images show only a part, from the fill
/// origin, by <see cref="fillAmount"/>: a bar, a vertical gauge or a radial sweep. Preserve
/// aspect fits the sprite inside the rectangle without stretching.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    /// <summary>For horizontal fills 0 is the left; for vertical ones 0 is the bottom; radial ones start at the bottom and go clockwise.</summary>
    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    private float fill = 1f;

    public Sprite? sprite { get; set => SetLayoutInput(ref field, value); }
    public Sprite? overrideSprite { get; set => SetLayoutInput(ref field, value); }
    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public override Texture? mainTexture => activeSprite?.texture;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (activeSprite is { } s) rectTransform.sizeDelta = s.rect.size;
    }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = DrawRect();
        Vector4 uv = activeSprite?.uv ?? new Vector4(0, 0, 1, 1);
        if (type == Type.Sliced && activeSprite is { border: var b } && b != Vector4.Zero)
        {
            AddSliced(vh, r, uv, b);
            return;
        }
        if (type != Type.Filled || fill >= 1f)
        {
            AddQuad(vh, r, color, uv);
            return;
        }
        if (fill <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * fill;
                Rect part = fillOrigin == (int)OriginHorizontal.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                AddQuad(vh, part, color, SubUv(uv, r, part));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * fill;
                Rect part = fillOrigin == (int)OriginVertical.Top ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                AddQuad(vh, part, color, SubUv(uv, r, part));
                break;
            }
            default:
                AddRadial(vh, r, uv);
                break;
        }
    }

    // Nine quads: corners keep their pixel size, edges stretch one way, the middle both.
    private void AddSliced(VertexHelper vh, Rect r, Vector4 uv, Vector4 border)
    {
        var s = activeSprite!;
        float scale = MathF.Min(1f, MathF.Min(r.width / MathF.Max(1f, border.X + border.Z), r.height / MathF.Max(1f, border.Y + border.W)));
        float[] xs = [r.xMin, r.xMin + border.X * scale, r.xMax - border.Z * scale, r.xMax];
        float[] ys = [r.yMin, r.yMin + border.Y * scale, r.yMax - border.W * scale, r.yMax];
        float du = (uv.Z - uv.X) / s.rect.width, dv = (uv.W - uv.Y) / s.rect.height;
        float[] us = [uv.X, uv.X + border.X * du, uv.Z - border.Z * du, uv.Z];
        float[] vs = [uv.W, uv.W - border.Y * dv, uv.Y + border.W * dv, uv.Y]; // bottom to top
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var cell = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                if (cell.width <= 0f || cell.height <= 0f) continue;
                AddQuad(vh, cell, color, new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]));
            }
    }

    private Rect DrawRect()
    {
        Rect r = rectTransform.rect;
        if (!preserveAspect || activeSprite is not { } s || s.rect.height <= 0f || r.height <= 0f) return r;
        float spriteAspect = s.aspect, rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * rectTransform.pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * rectTransform.pivot.X, r.y, w, r.height);
    }

    private static Vector4 SubUv(Vector4 uv, Rect whole, Rect part)
    {
        float u0 = float.Lerp(uv.X, uv.Z, (part.xMin - whole.xMin) / whole.width);
        float u1 = float.Lerp(uv.X, uv.Z, (part.xMax - whole.xMin) / whole.width);
        // v0 is the top of the sprite, at yMax.
        float v0 = float.Lerp(uv.W, uv.Y, (part.yMax - whole.yMin) / whole.height);
        float v1 = float.Lerp(uv.W, uv.Y, (part.yMin - whole.yMin) / whole.height);
        return new Vector4(u0, v0, u1, v1);
    }

    // A fan from the centre; radial 90 and 180 sweep from a corner or an edge, drawn here as a share of the full turn.
    private void AddRadial(VertexHelper vh, Rect r, Vector4 uv)
    {
        float turn = fillMethod switch { FillMethod.Radial90 => 0.25f, FillMethod.Radial180 => 0.5f, _ => 1f };
        int steps = Math.Max(2, (int)(48 * turn * fill));
        float sweep = MathF.Tau * turn * fill * (fillClockwise ? -1f : 1f);
        float start = -MathF.PI * 0.5f + fillOrigin * MathF.PI * 0.5f;
        Vector2 c = r.center;
        int centre = vh.currentVertCount;
        vh.AddVert(new Vector3(c, 0), color, UvAt(uv, r, c));
        for (int i = 0; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = MathF.Min(r.width * 0.5f / MathF.Max(1e-4f, MathF.Abs(dir.X)), r.height * 0.5f / MathF.Max(1e-4f, MathF.Abs(dir.Y)));
            Vector2 p = c + dir * k;
            vh.AddVert(new Vector3(p, 0), color, UvAt(uv, r, p));
            if (i > 0) vh.AddTriangle(centre, centre + i, centre + i + 1);
        }
    }

    private static Vector2 UvAt(Vector4 uv, Rect r, Vector2 p) =>
        new(float.Lerp(uv.X, uv.Z, (p.X - r.xMin) / r.width), float.Lerp(uv.W, uv.Y, (p.Y - r.yMin) / r.height));
}
