using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Vertices and triangles of one texture and blend state, already in raylib space and lit into
/// the colours, in chunks of at most 65,535 vertices (16-bit indices): one draw call a chunk,
/// whatever the number of renderers.
/// </summary>
public sealed partial class GeometryBucket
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

        /// <summary>Runs of the indices that lie together in space, in index order; empty when the chunk is drawn whole.</summary>
        public List<Slab> slabs { get; } = [];

        // Sorted still geometry: the member each triangle came from, so one member can be hidden
        // without sorting the rest again.
        internal int[] owners = [];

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

    public Texture? texture { get; internal set; }
    public bool transparent { get; }

    /// <summary>Grows whenever the vertices are rebuilt; an unchanged bucket need not be uploaded again.</summary>
    public int version { get; internal set; }

    /// <summary>The filled chunks, in order.</summary>
    public IEnumerable<Chunk> chunks => chunkList.Take(used);

    /// <summary>How many chunks are filled; with <see cref="ChunkAt"/> a walk that allocates nothing.</summary>
    internal int chunkCount => used;

    internal Chunk ChunkAt(int index) => chunkList[index];

    public int vertexCount => chunks.Sum(c => c.vertexCount);
    public int indexCount => chunks.Sum(c => c.indexCount);

    internal void Clear()
    {
        foreach (var c in chunkList) { c.vertexCount = 0; c.indexCount = 0; c.slabs.Clear(); }
        used = 0;
    }

    /// <summary>
    /// Hides the triangles of the sorted members marked in <paramref name="hidden"/> (their corners
    /// collapse onto one vertex, which GL draws as nothing); returns how many are hidden now.
    /// </summary>
    internal int Hide(List<bool> hidden)
    {
        int count = 0;
        for (int c = 0; c < used; c++)
        {
            var chunk = chunkList[c];
            var own = chunk.owners;
            var idx = chunk.indices;
            int triangles = Math.Min(chunk.indexCount / 3, own.Length);
            for (int t = 0; t < triangles; t++)
            {
                if (!hidden[own[t]]) continue;
                idx[t * 3 + 1] = idx[t * 3 + 2] = idx[t * 3];
                count++;
            }
        }
        return count;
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
        c.slabs.Clear();
        return c;
    }
}
