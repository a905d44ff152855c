using Engine.Rendering;

namespace Engine.UI;

public sealed partial class UIDrawList
{
    private readonly List<(float x0, float y0, float x1, float y1)> boxes = [];
    private readonly List<int> depth = [];
    private readonly List<UIVertex> reordered = [];
    private readonly List<UIDrawBatch> merged = [];
    private readonly List<bool> done = [];

    /// <summary>
    /// Every texture change is a draw, and panels alternate images and texts. A batch is drawn in
    /// the first layer above every earlier batch it overlaps that has another texture or clip (the
    /// same layer as earlier ones of its own kind), then each layer is drawn kind by kind: what
    /// overlaps keeps its order, and each kind becomes one batch per layer.
    /// </summary>
    private void MergeBatches()
    {
        if (batches.Count < 3) return;
        boxes.Clear();
        depth.Clear();
        foreach (var b in batches)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = b.first; i < b.first + b.count; i++)
            {
                var p = vertices[i].position;
                if (p.X < x0) x0 = p.X;
                if (p.X > x1) x1 = p.X;
                if (p.Y < y0) y0 = p.Y;
                if (p.Y > y1) y1 = p.Y;
            }
            boxes.Add((x0, y0, x1, y1));
        }
        int layers = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            int d = 0;
            var a = boxes[i];
            for (int j = 0; j < i; j++)
            {
                var b = boxes[j];
                if (a.x1 <= b.x0 || b.x1 <= a.x0 || a.y1 <= b.y0 || b.y1 <= a.y0) continue;
                int above = SameKind(batches[i], batches[j]) ? depth[j] : depth[j] + 1;
                if (above > d) d = above;
            }
            depth.Add(d);
            if (d + 1 > layers) layers = d + 1;
        }
        reordered.Clear();
        merged.Clear();
        done.Clear();
        for (int i = 0; i < batches.Count; i++) done.Add(false);
        for (int layer = 0; layer < layers; layer++)
        {
            for (int i = 0; i < batches.Count; i++)
            {
                if (done[i] || depth[i] != layer) continue;
                // This kind's batches of the layer, in their order.
                int first = reordered.Count;
                for (int k = i; k < batches.Count; k++)
                {
                    if (done[k] || depth[k] != layer || !SameKind(batches[k], batches[i])) continue;
                    done[k] = true;
                    var b = batches[k];
                    for (int v = b.first; v < b.first + b.count; v++) reordered.Add(vertices[v]);
                }
                merged.Add(batches[i] with { first = first, count = reordered.Count - first });
            }
        }
        vertices.Clear();
        vertices.AddRange(reordered);
        batches.Clear();
        batches.AddRange(merged);
    }

    private static bool SameKind(in UIDrawBatch a, in UIDrawBatch b) => a.texture == b.texture && a.clip == b.clip;
}
