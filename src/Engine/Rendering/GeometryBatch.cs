using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw this frame: its geometry, where it is, how it looks.</summary>
public readonly record struct DrawItem(Mesh mesh, Matrix4x4 world, Material material, LitMeshCache? cache = null);

/// <summary>
/// Vertices of one draw: every triangle expanded, already in raylib space, lit into the
/// colours. One texture and one blend state per bucket, so a frame is a handful of draws
/// whatever the number of renderers.
/// </summary>
public sealed class GeometryBucket
{
    internal GeometryBucket(Texture? texture, bool transparent)
    {
        this.texture = texture;
        this.transparent = transparent;
    }

    public Texture? texture { get; }
    public bool transparent { get; }
    public int vertexCount { get; internal set; }

    /// <summary>Grows whenever the vertices are rebuilt; an unchanged bucket need not be uploaded again.</summary>
    public int version { get; internal set; }
    public float[] positions { get; private set; } = new float[3 * 1024];
    public float[] texcoords { get; private set; } = new float[2 * 1024];
    public byte[] colors { get; private set; } = new byte[4 * 1024];

    internal void Reserve(int extra)
    {
        int need = vertexCount + extra;
        if (need * 3 <= positions.Length) return;
        int cap = Math.Max(need, positions.Length / 3 * 2);
        var p = positions; Array.Resize(ref p, cap * 3); positions = p;
        var t = texcoords; Array.Resize(ref t, cap * 2); texcoords = t;
        var c = colors; Array.Resize(ref c, cap * 4); colors = c;
    }

    internal void Append(LitMeshCache lit)
    {
        Reserve(lit.vertexCount);
        Array.Copy(lit.positions, 0, positions, vertexCount * 3, lit.vertexCount * 3);
        Array.Copy(lit.texcoords, 0, texcoords, vertexCount * 2, lit.vertexCount * 2);
        Array.Copy(lit.colors, 0, colors, vertexCount * 4, lit.vertexCount * 4);
        vertexCount += lit.vertexCount;
    }
}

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
        foreach (var b in opaqueByTexture.Values) b.vertexCount = 0;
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
                still.bucket.vertexCount = 0;
                foreach (var m in still.next) still.bucket.Append(m);
                still.bucket.version++;
                (still.members, still.next) = (still.next, still.members);
            }
            opaque.Add(still.bucket);
        }
        foreach (var b in opaqueByTexture.Values)
        {
            if (b.vertexCount == 0) continue;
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
