using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builds the frame's buckets from the draw items (opaque first, then see-through back to front).
/// Renderers that have not changed for a while go into a still bucket per texture that is kept
/// as it is, and not uploaded again, until its members change; moving ones go into a bucket
/// rebuilt every frame.
/// </summary>
public sealed class GeometryBatch
{
    /// <summary>Frames a renderer must stay unchanged before it joins the still geometry.</summary>
    public const int StillAfterFrames = 30;

    private sealed class StillSet
    {
        public readonly GeometryBucket bucket;
        public List<LitMeshCache> members = [];
        public List<LitMeshCache> next = [];

        public StillSet(Texture? texture) => bucket = new GeometryBucket(texture, false);
    }

    private readonly List<GeometryBucket> opaque = [];
    private readonly List<GeometryBucket> transparent = [];
    private readonly Dictionary<int, GeometryBucket> opaqueByTexture = [];
    private readonly Dictionary<int, StillSet> stillByTexture = [];
    private readonly LitMeshCache scratch = new();

    public IReadOnlyList<GeometryBucket> opaqueBuckets => opaque;

    /// <summary>See-through buckets in drawing order (farthest first).</summary>
    public IReadOnlyList<GeometryBucket> transparentBuckets => transparent;

    public int litVertexCount { get; private set; }

    public void Build(IReadOnlyList<DrawItem> items, LightingSetup lighting, Vector3 cameraPosition)
    {
        foreach (var b in opaqueByTexture.Values) b.Clear();
        foreach (var s in stillByTexture.Values) s.next.Clear();
        opaque.Clear();
        transparent.Clear();
        litVertexCount = 0;
        var clear = new List<(float distance, int queue, DrawItem item)>();
        foreach (var item in items)
        {
            if (item.mesh.triangles.Length == 0) continue;
            if (item.material.isTransparent)
            {
                Vector3 centre = Vector3.Transform(item.mesh.bounds.center, item.world);
                clear.Add((Vector3.DistanceSquared(centre, cameraPosition), item.material.renderQueue, item));
                continue;
            }
            var lit = Light(item, lighting);
            int key = item.material.mainTexture?.id ?? 0;
            if (item.cache is { } kept && kept.stableFrames >= StillAfterFrames)
            {
                if (!stillByTexture.TryGetValue(key, out var still)) stillByTexture[key] = still = new StillSet(item.material.mainTexture);
                still.next.Add(kept);
                continue;
            }
            if (!opaqueByTexture.TryGetValue(key, out var bucket))
            {
                bucket = new GeometryBucket(item.material.mainTexture, false);
                opaqueByTexture[key] = bucket;
            }
            bucket.Append(lit);
        }
        foreach (var still in stillByTexture.Values)
        {
            if (still.next.Count == 0) continue;
            if (!still.next.SequenceEqual(still.members))
            {
                still.bucket.Clear();
                foreach (var m in still.next) still.bucket.Append(m);
                still.bucket.version++;
                (still.members, still.next) = (still.next, still.members);
            }
            opaque.Add(still.bucket);
        }
        foreach (var b in opaqueByTexture.Values)
        {
            if (!b.chunks.Any()) continue;
            b.version++;
            opaque.Add(b);
        }
        // Far to near so that blending over what is behind works without sorting triangles.
        clear.Sort((a, b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : b.distance.CompareTo(a.distance));
        GeometryBucket? last = null;
        foreach (var (_, _, item) in clear)
        {
            var lit = Light(item, lighting);
            if (last == null || last.texture != item.material.mainTexture)
            {
                last = new GeometryBucket(item.material.mainTexture, true) { version = -1 };
                transparent.Add(last);
            }
            last.Append(lit);
        }
    }

    private LitMeshCache Light(in DrawItem item, LightingSetup lighting)
    {
        var cache = item.cache ?? scratch;
        if (!cache.Matches(item, lighting)) cache.Rebuild(item, lighting);
        litVertexCount += cache.vertexCount;
        return cache;
    }
}
