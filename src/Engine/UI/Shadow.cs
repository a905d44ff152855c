/*
 * Doubles a graphic's triangle stream with a shifted, recoloured copy. The copy goes into the list
 * before the source vertices, so the graphic is drawn over it. A disabled or inactive effect
 * leaves the mesh as it was.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A copy of the graphic drawn behind it, offset and tinted.</summary>
public class Shadow : BaseMeshEffect
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
    public bool useGraphicAlpha { get; set; } = true;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        var result = new List<UIVertex>(stream.Count * 2);
        AddCopy(stream, result, effectDistance);
        result.AddRange(stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(result);
    }

    protected void AddCopy(List<UIVertex> source, List<UIVertex> into, Vector2 offset)
    {
        foreach (var v in source)
        {
            var c = v;
            c.position += new Vector3(offset, 0f);
            Color32 tint = effectColor;
            // Multiplies the two alphas in integer steps: 128 and 128 give 16384 / 255 = 64, so a
            // fading graphic fades its shadow too.
            if (useGraphicAlpha) tint.a = (byte)(tint.a * v.color.a / 255);
            c.color = tint;
            into.Add(c);
        }
    }
}
