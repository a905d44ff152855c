/*
 * Recolours the mesh in two passes, because a vertex's share of the gradient is known only once
 * the lowest and highest Y of the whole graphic have been found.
 */
using Engine;
using Engine.UI;

namespace Game.Cosmetics;

/// <summary>Colours a UI graphic with a vertical gradient, bottom to top, alpha included.</summary>
public class myGradient : BaseMeshEffect
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled || vh.currentVertCount == 0) return;

        var vertex = default(UIVertex);
        // Reversed extremes, so the first vertex replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            lowest = MathF.Min(lowest, vertex.position.Y);
            highest = MathF.Max(highest, vertex.position.Y);
        }

        // A flat graphic has no height to spread over; it takes the bottom colour.
        float height = highest - lowest;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            // Reads the whole vertex back so that only its colour changes.
            vh.PopulateUIVertex(ref vertex, i);
            // With Y running from -20 to 20, a vertex at 10 gets 30 / 40 = 0.75.
            float t = height > 0f ? Math.Clamp((vertex.position.Y - lowest) / height, 0f, 1f) : 0f;
            vertex.color = Blend(bottomColor, topColor, t);
            vh.SetUIVertex(vertex, i);
        }
    }

    private static Color32 Blend(Color32 from, Color32 to, float t) => new(
        Channel(from.r, to.r, t), Channel(from.g, to.g, t), Channel(from.b, to.b, t), Channel(from.a, to.a, t));

    /// <summary>
    /// The difference is an int and may be negative; the cast drops the fraction, so 0 to 255 at
    /// 0.75 gives 191.
    /// </summary>
    private static byte Channel(byte from, byte to, float t) => (byte)(from + (to - from) * t);
}
