using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw this frame: its geometry, where it is, how it looks.</summary>
public readonly record struct DrawItem(Mesh mesh, Matrix4x4 world, Material material, LitMeshCache? cache = null);

/// <summary>
/// Vertices and triangles of one texture and blend state, already in raylib space and lit into
/// the colours, in chunks of at most 65,535 vertices (16-bit indices): one draw call a chunk,
/// whatever the number of renderers.
/// </summary>
public sealed class GeometryBucket
{
    public const int MaxChunkVertices = 65535;

    public sealed class Chunk
    {
        public int vertexCount { get; internal set; }
        public int indexCount { get; internal set; }
        public float[] positions { get; internal set; } = new float[3 * 1024];
        public float[] texcoords { get; internal set; } = new float[2 * 1024];
        public byte[] colors { get; internal set; } = new byte[4 * 1024];
        public ushort[] indices { get; internal set; } = new ushort[3 * 1024];

        internal void Reserve(int vertices, int idx)
        {
            if ((vertexCount + vertices) * 3 > positions.Length)
            {
                int cap = Math.Max(vertexCount + vertices, positions.Length / 3 * 2);
                var p = positions; Array.Resize(ref p, cap * 3); positions = p;
                var t = texcoords; Array.Resize(ref t, cap * 2); texcoords = t;
                var c = colors; Array.Resize(ref c, cap * 4); colors = c;
            }
            if (indexCount + idx > indices.Length)
            {
                var i = indices; Array.Resize(ref i, Math.Max(indexCount + idx, indices.Length * 2)); indices = i;
            }
        }
    }

    private readonly List<Chunk> chunkList = [];
    private int used;
    private int[] remap = [];

    internal GeometryBucket(Texture? texture, bool transparent)
    {
        this.texture = texture;
        this.transparent = transparent;
    }

    public Texture? texture { get; }
    public bool transparent { get; }

    /// <summary>Grows whenever the vertices are rebuilt; an unchanged bucket need not be uploaded again.</summary>
    public int version { get; internal set; }

    /// <summary>The filled chunks, in order.</summary>
    public IEnumerable<Chunk> chunks => chunkList.Take(used);

    public int vertexCount => chunks.Sum(c => c.vertexCount);
    public int indexCount => chunks.Sum(c => c.indexCount);

    internal void Clear()
    {
        foreach (var c in chunkList) { c.vertexCount = 0; c.indexCount = 0; }
        used = 0;
    }

    internal void Append(LitMeshCache lit)
    {
        if (used == 0) NextChunk();
        var chunk = chunkList[used - 1];
        if (lit.vertexCount <= MaxChunkVertices)
        {
            if (chunk.vertexCount + lit.vertexCount > MaxChunkVertices) chunk = NextChunk();
            chunk.Reserve(lit.vertexCount, lit.indices.Length);
            int baseVertex = chunk.vertexCount;
            Array.Copy(lit.positions, 0, chunk.positions, baseVertex * 3, lit.vertexCount * 3);
            Array.Copy(lit.texcoords, 0, chunk.texcoords, baseVertex * 2, lit.vertexCount * 2);
            Array.Copy(lit.colors, 0, chunk.colors, baseVertex * 4, lit.vertexCount * 4);
            var idx = chunk.indices;
            int at = chunk.indexCount;
            foreach (int i in lit.indices) idx[at++] = (ushort)(baseVertex + i);
            chunk.vertexCount += lit.vertexCount;
            chunk.indexCount = at;
            return;
        }
        // A mesh too big for one chunk is split by triangles, its vertices copied as met.
        if (remap.Length < lit.vertexCount) remap = new int[lit.vertexCount];
        Array.Fill(remap, -1, 0, lit.vertexCount);
        for (int t = 0; t + 2 < lit.indices.Length; t += 3)
        {
            if (chunk.vertexCount + 3 > MaxChunkVertices)
            {
                chunk = NextChunk();
                Array.Fill(remap, -1, 0, lit.vertexCount);
            }
            chunk.Reserve(3, 3);
            for (int k = 0; k < 3; k++)
            {
                int src = lit.indices[t + k];
                if (remap[src] < 0)
                {
                    int v = chunk.vertexCount++;
                    Array.Copy(lit.positions, src * 3, chunk.positions, v * 3, 3);
                    Array.Copy(lit.texcoords, src * 2, chunk.texcoords, v * 2, 2);
                    Array.Copy(lit.colors, src * 4, chunk.colors, v * 4, 4);
                    remap[src] = v;
                }
                chunk.indices[chunk.indexCount++] = (ushort)remap[src];
            }
        }
    }

    private Chunk NextChunk()
    {
        if (used == chunkList.Count) chunkList.Add(new Chunk());
        var c = chunkList[used++];
        c.vertexCount = 0;
        c.indexCount = 0;
        return c;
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
