using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: it fills a <see cref="VertexHelper"/> in its rectangle's local
/// space, mesh effects beside it edit that, and the canvas draws the result with its texture.
/// </summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether taps stop at this graphic (and count as over the UI).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform)
            {
                gameObject.AddComponent<RectTransform>();
            }
            return (RectTransform)transform;
        }
    }

    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
                if (t.GetComponent<Canvas>() is { } c && c.enabled) return c;
            return null;
        }
    }

    /// <summary>The texture the vertices sample; null draws plain colour.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>Marks the graphic for a rebuild; drawing rebuilds every frame, so nothing is needed.</summary>
    public void SetVerticesDirty() { }

    public void SetAllDirty() { }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Fills <paramref name="vh"/> with this graphic's triangles.</summary>
    protected internal virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rectTransform.rect;
        AddQuad(vh, r, color, new Vector4(0, 0, 1, 1));
    }

    /// <summary>Builds the mesh and runs the mesh effects, as drawing does.</summary>
    public void BuildMesh(VertexHelper vh)
    {
        OnPopulateMesh(vh);
        foreach (var effect in GetComponents<BaseMeshEffect>())
            if (effect.isActiveAndEnabled) effect.ModifyMesh(vh);
    }

    /// <summary>Adds a quad over <paramref name="r"/>; <paramref name="uv"/> is (u0, v0, u1, v1) with v0 the top.</summary>
    protected static void AddQuad(VertexHelper vh, Rect r, Color32 c, Vector4 uv)
    {
        int start = vh.currentVertCount;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, new Vector2(uv.X, uv.W));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, new Vector2(uv.X, uv.Y));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, new Vector2(uv.Z, uv.Y));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, new Vector2(uv.Z, uv.W));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Whether a screen point hits this graphic (its rectangle).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}
