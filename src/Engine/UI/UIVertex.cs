using System.Numerics;

namespace Engine.UI;

/// <summary>One corner of a UI triangle: position in the graphic's local space, colour, texture fraction.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }
}
