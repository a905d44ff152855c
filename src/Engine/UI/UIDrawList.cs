using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of a frame as triangles in screen pixels (y up), in drawing order: canvases by sorting
/// order, graphics in hierarchy order, each with its mesh effects, group alpha and button tint
/// applied. Graphics with one texture and clip share a batch, also across others that do not
/// overlap them (see <see cref="MergeBatches"/>).
/// </summary>
public sealed partial class UIDrawList
{
    private readonly VertexHelper helper = new();
    private readonly List<UIVertex> stream = [];

    public List<UIVertex> vertices { get; } = [];
    public List<UIDrawBatch> batches { get; } = [];

    /// <summary>Builds the canvases drawn with <paramref name="camera"/>, or the overlay ones when it is null.</summary>
    public void Build(Camera? camera)
    {
        vertices.Clear();
        batches.Clear();
        foreach (var canvas in Canvas.RootCanvases())
        {
            bool withCamera = canvas.renderMode == UI.RenderMode.ScreenSpaceCamera && canvas.worldCamera is { } wc && wc.isActiveAndEnabled;
            if (camera is null ? withCamera : !(withCamera && canvas.worldCamera == camera)) continue;
            canvas.FitScreen();
            LayoutRebuilder.Rebuild(canvas.rectTransform!);
            Walk(canvas.transform, 1f, null);
        }
        MergeBatches();
    }

    private void Walk(Transform node, float alpha, Rect? clip)
    {
        if (!node.gameObject.activeInHierarchy) return;
        if (node.GetComponent<CanvasGroup>() is { enabled: true } g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        if (alpha <= 0.001f) return;
        if (node.GetComponent<RectMask2D>() is { enabled: true } && node is RectTransform mr) clip = Intersect(clip, ScreenRect(mr));
        if (node.GetComponent<Graphic>() is { } graphic && graphic.isActiveAndEnabled) Add(graphic, alpha, clip);
        foreach (var child in node) Walk(child, alpha, clip);
    }

    private void Add(Graphic graphic, float alpha, Rect? clip)
    {
        graphic.BuildMesh(helper);
        helper.GetUIVertexStream(stream);
        if (stream.Count == 0) return;
        Color tint = Color.white;
        if (graphic.GetComponent<Selectable>() is { } sel && sel.targetGraphic == graphic) tint = sel.currentTint;
        tint.a *= alpha;
        Matrix4x4 m = graphic.transform.localToWorldMatrix;
        Texture? texture = graphic.mainTexture;
        int first = vertices.Count;
        foreach (var v in stream)
        {
            var w = v;
            w.position = Vector3.Transform(v.position, m);
            Color c = v.color;
            w.color = c * tint;
            vertices.Add(w);
        }
        if (batches.Count > 0 && batches[^1] is var last && last.texture == texture && last.clip == clip && last.first + last.count == first)
            batches[^1] = last with { count = last.count + stream.Count };
        else batches.Add(new UIDrawBatch(texture, first, stream.Count, clip));
    }

    private static Rect ScreenRect(RectTransform r)
    {
        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        float minX = corners.Min(c => c.X), minY = corners.Min(c => c.Y), maxX = corners.Max(c => c.X), maxY = corners.Max(c => c.Y);
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.xMin, b.xMin), y0 = MathF.Max(r.yMin, b.yMin);
        float x1 = MathF.Min(r.xMax, b.xMax), y1 = MathF.Min(r.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
