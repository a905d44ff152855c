/*
 * Rebuilds the mesh as four copies shifted to the diagonal corners, followed by the unshifted
 * triangles, so the graphic itself comes last, over its outline.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Four tinted copies of the graphic around it: a text outline.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        // Room for four copies plus the source: 6 vertices become 30.
        var result = new List<UIVertex>(stream.Count * 5);
        Vector2 d = effectDistance;
        AddCopy(stream, result, new Vector2(d.X, d.Y));
        AddCopy(stream, result, new Vector2(d.X, -d.Y));
        AddCopy(stream, result, new Vector2(-d.X, d.Y));
        AddCopy(stream, result, new Vector2(-d.X, -d.Y));
        result.AddRange(stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(result);
    }
}
