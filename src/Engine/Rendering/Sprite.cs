using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture (in pixels, y down from the top) with a pivot, as UI images show it.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
    }

    public Texture texture { get; }
    public Rect rect { get; }

    /// <summary>Pivot as fractions of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }
    public string name { get; set; } = "";

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot) { name = texture.name };

    /// <summary>A sprite whose edges (left, bottom, right, top, in pixels) stay unstretched in sliced images.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, Vector4 border) =>
        new(texture, rect, pivot) { name = texture.name, border = border };

    /// <summary>Unstretched edges for sliced drawing: left, bottom, right, top in pixels.</summary>
    public Vector4 border { get; private init; }

    public static Sprite Create(Texture texture) => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    /// <summary>The rectangle as texture fractions (u0, v0, u1, v1).</summary>
    public Vector4 uv => new(rect.x / texture.width, rect.y / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);

    public float aspect => rect.height > 0 ? rect.width / rect.height : 1f;
}
