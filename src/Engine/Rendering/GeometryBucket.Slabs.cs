using System.Numerics;

namespace Engine.Rendering;

public sealed partial class GeometryBucket
{
    /// <summary>Length of a slab of still geometry along the scene's longer ground axis, in metres.</summary>
    public const float SlabLength = 32f;

    /// <summary>A run of a chunk's indices whose triangles lie in one slab of space, with their box in engine space.</summary>
    public readonly record struct Slab(int firstIndex, int indexCount, Vector3 min, Vector3 max);

    /// <summary>
    /// Fills the bucket with <paramref name="members"/> sorted into slabs across the longer of the
    /// two ground axes (by each triangle's centre), so that what a camera sees of it is one run of
    /// indices per chunk, however long the scene.
    /// </summary>
    internal void FillSorted(IReadOnlyList<LitMeshCache> members)
    {
        Clear();
        if (members.Count == 0) return;
        // Raylib-space extent of everything; the slabs cut the longer of x and z.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        int totalVertices = 0, totalTriangles = 0;
        foreach (var m in members)
        {
            var p = m.positions;
            for (int v = 0; v < m.vertexCount; v++)
            {
                float x = p[v * 3], z = p[v * 3 + 2];
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (z < minZ) minZ = z;
                if (z > maxZ) maxZ = z;
            }
            totalVertices += m.vertexCount;
            totalTriangles += m.indices.Length / 3;
        }
        if (totalTriangles == 0) return;
        int axis = maxX - minX >= maxZ - minZ ? 0 : 2;
        float origin = axis == 0 ? minX : minZ;
        int slabCount = Math.Max(1, (int)((axis == 0 ? maxX - minX : maxZ - minZ) / SlabLength) + 1);

        // Counting sort of the triangles by slab: (member, triangle) pairs in slab order.
        var slabOf = new int[totalTriangles];
        var counts = new int[slabCount + 1];
        int t = 0;
        foreach (var m in members)
        {
            var p = m.positions;
            var idx = m.indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                float c = (p[idx[i] * 3 + axis] + p[idx[i + 1] * 3 + axis] + p[idx[i + 2] * 3 + axis]) / 3f;
                int s = Math.Clamp((int)((c - origin) / SlabLength), 0, slabCount - 1);
                slabOf[t++] = s;
                counts[s + 1]++;
            }
        }
        for (int s = 0; s < slabCount; s++) counts[s + 1] += counts[s];
        var order = new (int member, int triangle)[totalTriangles];
        var fill = (int[])counts.Clone();
        t = 0;
        for (int mi = 0; mi < members.Count; mi++)
            for (int i = 0; i + 2 < members[mi].indices.Length; i += 3)
                order[fill[slabOf[t++]]++] = (mi, i);

        // Emit slab by slab; a vertex is copied once per chunk that uses it.
        var memberBase = new int[members.Count];
        for (int mi = 1; mi < members.Count; mi++) memberBase[mi] = memberBase[mi - 1] + members[mi - 1].vertexCount;
        var remap = new int[totalVertices];
        var remapChunk = new int[totalVertices];
        Array.Fill(remapChunk, -1);
        var chunk = NextChunk();
        int chunkNo = 0;
        for (int s = 0; s < slabCount; s++)
        {
            if (counts[s] == counts[s + 1]) continue;
            int slabFirst = chunk.indexCount;
            Vector3 bmin = new(float.MaxValue), bmax = new(float.MinValue);
            for (int k = counts[s]; k < counts[s + 1]; k++)
            {
                if (chunk.vertexCount + 3 > MaxChunkVertices)
                {
                    CloseSlab(chunk, slabFirst, bmin, bmax);
                    chunk = NextChunk();
                    chunkNo++;
                    slabFirst = 0;
                    bmin = new(float.MaxValue);
                    bmax = new(float.MinValue);
                }
                var (mi, tri) = order[k];
                var m = members[mi];
                chunk.Reserve(3, 3);
                for (int j = 0; j < 3; j++)
                {
                    int src = m.indices[tri + j];
                    int key = memberBase[mi] + src;
                    if (remapChunk[key] != chunkNo)
                    {
                        int v = chunk.vertexCount++;
                        Array.Copy(m.positions, src * 3, chunk.positions, v * 3, 3);
                        Array.Copy(m.texcoords, src * 2, chunk.texcoords, v * 2, 2);
                        Array.Copy(m.colors, src * 4, chunk.colors, v * 4, 4);
                        remap[key] = v;
                        remapChunk[key] = chunkNo;
                    }
                    // Slab boxes are kept in engine space, where cameras are (z mirrored back).
                    var q = new Vector3(m.positions[src * 3], m.positions[src * 3 + 1], -m.positions[src * 3 + 2]);
                    bmin = Vector3.Min(bmin, q);
                    bmax = Vector3.Max(bmax, q);
                    chunk.indices[chunk.indexCount++] = (ushort)remap[key];
                }
            }
            CloseSlab(chunk, slabFirst, bmin, bmax);
        }
    }

    private static void CloseSlab(Chunk chunk, int first, Vector3 min, Vector3 max)
    {
        if (chunk.indexCount > first) chunk.slabs.Add(new Slab(first, chunk.indexCount - first, min, max));
    }

    /// <summary>The run of <paramref name="chunk"/>'s indices to draw for <paramref name="view"/>: from its first seen slab to its last.</summary>
    public static (int firstIndex, int indexCount) VisibleRange(Chunk chunk, in ViewVolume view)
    {
        if (chunk.slabs.Count == 0) return (0, chunk.indexCount);
        int first = -1, end = 0;
        foreach (var s in chunk.slabs)
        {
            if (!view.Sees(s.min, s.max)) continue;
            if (first < 0) first = s.firstIndex;
            end = s.firstIndex + s.indexCount;
        }
        return first < 0 ? (0, 0) : (first, end - first);
    }
}
