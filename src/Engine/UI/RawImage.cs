using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A whole texture (a render texture, say) over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, as fractions (x, y, width, height) from the top left.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override Texture? mainTexture => texture;

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect u = uvRect;
        AddQuad(vh, rectTransform.rect, color, new Vector4(u.x, u.y, u.xMax, u.yMax));
    }
}
