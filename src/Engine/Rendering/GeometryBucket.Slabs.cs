using System.Numerics;

namespace Engine.Rendering;

public sealed partial class GeometryBucket
{
    /// <summary>Length of a slab of still geometry along the scene's longer ground axis, in metres.</summary>
    public const float SlabLength = 32f;

    // The still geometry is sorted again now and then in play too (see GeometryBatch). The sort's
    // large scratch space (per triangle and per vertex) is mapped for a sort and handed back after
    // it; the small per-slab counts are kept.
    private static readonly ScratchBuffer<(int a, int b, int c, int slab, int member)> sortedTriangles = new();
    private static readonly ScratchBuffer<int> sortOrder = new(), sortRemap = new(), sortRemapChunk = new();
    private static int[] sortCounts = [], sortFill = [];
    private static readonly SlabSource slabSource = new();
    private static readonly List<int> polygon = new(8), piece = new(8), clipped = new(8);

    private static int[] Scratch(ref int[] kept, int length)
    {
        if (kept.Length < length) kept = new int[Math.Max(length, kept.Length * 3 / 2)];
        return kept;
    }

    /// <summary>
    /// A run of a chunk's indices whose triangles lie in one slab of space, with their box in engine
    /// space. Pieces of triangles longer than a slab are backdrop: a floor past the fog's end still
    /// shows as fog against the sky, so they are culled by the frustum alone.
    /// </summary>
    public readonly record struct Slab(int firstIndex, int indexCount, Vector3 min, Vector3 max, bool backdrop = false);

    /// <summary>
    /// Fills the bucket with <paramref name="members"/> sorted into slabs across the longer of the
    /// two ground axes (by each triangle's centre), so that what a camera sees of it is one run of
    /// indices per chunk, however long the scene. A triangle longer than a slab (a valley floor,
    /// a long deck) is cut at the slab borders, or its slab's box would reach over the whole scene
    /// and every slab between would be drawn with it; its pieces follow the other slabs, as backdrop.
    /// Triangles wider than a slab across the axis are cut there too, so no piece is longer than a
    /// slab either way (fog is ramped per vertex).
    /// </summary>
    internal void FillSorted(IReadOnlyList<LitMeshCache> members)
    {
        Clear();
        if (members.Count == 0) return;
        // Raylib-space extent of everything; the slabs cut the longer of x and z.
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        int totalVertices = 0, totalTriangles = 0;
        // By index: an enumerator through the interface would be allocated on every sort.
        for (int mi = 0; mi < members.Count; mi++)
        {
            var m = members[mi];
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

        var source = slabSource;
        source.Reset(members, totalVertices, axis);
        int cross = 2 - axis;
        float crossOrigin = axis == 0 ? minZ : minX;
        var triangles = sortedTriangles;
        triangles.Clear();
        triangles.EnsureCapacity(totalTriangles);
        int SlabAt(float c) => Math.Clamp((int)((c - origin) / SlabLength), 0, slabCount - 1);
        int CellAt(float c) => (int)MathF.Floor((c - crossOrigin) / SlabLength);
        int member = 0;
        void Fan(List<int> p, int slab)
        {
            for (int k = 1; k + 1 < p.Count; k++)
            {
                int p0 = p[0], p1 = p[k], p2 = p[k + 1];
                if (p0 != p1 && p1 != p2 && p0 != p2) triangles.Add((p0, p1, p2, slab, member));
            }
        }
        // Across the slab axis a piece is cut into cells of a slab's length too.
        void CutAcross(List<int> p, int slab)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (int v in p)
            {
                float c = source.Component(v, cross);
                lo = MathF.Min(lo, c);
                hi = MathF.Max(hi, c);
            }
            if (hi - lo <= SlabLength)
            {
                Fan(p, slab);
                return;
            }
            int c0 = CellAt(lo), c1 = CellAt(hi);
            for (int c = c0; c <= c1; c++)
            {
                piece.Clear();
                piece.AddRange(p);
                if (c > c0) source.Clip(piece, clipped, cross, c, crossOrigin + c * SlabLength, keepAbove: true);
                if (c < c1) source.Clip(piece, clipped, cross, c + 1, crossOrigin + (c + 1) * SlabLength, keepAbove: false);
                Fan(piece, slab);
            }
        }
        for (int mi = 0; mi < members.Count; mi++)
        {
            member = mi;
            var idx = members[mi].indices;
            var mp = members[mi].positions;
            int memberBase = source.BaseOf(mi);
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                int ia = idx[i], ib = idx[i + 1], ic = idx[i + 2];
                int a = memberBase + ia, b = memberBase + ib, c = memberBase + ic;
                float ca = mp[ia * 3 + axis], cb = mp[ib * 3 + axis], cc = mp[ic * 3 + axis];
                float lo = MathF.Min(ca, MathF.Min(cb, cc)), hi = MathF.Max(ca, MathF.Max(cb, cc));
                float xa = mp[ia * 3 + cross], xb = mp[ib * 3 + cross], xc = mp[ic * 3 + cross];
                bool wide = MathF.Max(xa, MathF.Max(xb, xc)) - MathF.Min(xa, MathF.Min(xb, xc)) > SlabLength;
                int s0 = SlabAt(lo), s1 = SlabAt(hi);
                polygon.Clear();
                polygon.Add(a);
                polygon.Add(b);
                polygon.Add(c);
                if (s0 == s1 || hi - lo <= SlabLength)
                {
                    int slab = SlabAt((ca + cb + cc) / 3f);
                    if (wide) CutAcross(polygon, slab);
                    else triangles.Add((a, b, c, slab, mi));
                    continue;
                }
                for (int s = s0; s <= s1; s++)
                {
                    polygon.Clear();
                    polygon.Add(a);
                    polygon.Add(b);
                    polygon.Add(c);
                    // The first and last slabs reach as far as the scene does.
                    if (s > s0) source.Clip(polygon, clipped, axis, s, origin + s * SlabLength, keepAbove: true);
                    if (s < s1) source.Clip(polygon, clipped, axis, s + 1, origin + (s + 1) * SlabLength, keepAbove: false);
                    CutAcross(polygon, slabCount + s);
                }
            }
        }

        // Counting sort of the triangles by slab, the backdrop's slabs after the others.
        int runs = slabCount * 2;
        var counts = Scratch(ref sortCounts, runs + 1);
        Array.Clear(counts, 0, runs + 1);
        for (int t = 0; t < triangles.count; t++) counts[triangles[t].slab + 1]++;
        for (int s = 0; s < runs; s++) counts[s + 1] += counts[s];
        var order = sortOrder.Take(triangles.count);
        var fill = Scratch(ref sortFill, runs + 1);
        Array.Copy(counts, fill, runs + 1);
        for (int t = 0; t < triangles.count; t++) order[fill[triangles[t].slab]++] = t;

        // Emit slab by slab; a vertex is copied once per chunk that uses it.
        int allVertices = source.vertexCount;
        var remap = sortRemap.Take(allVertices);
        var remapChunk = sortRemapChunk.Take(allVertices);
        remapChunk.Fill(-1);
        var chunk = NextChunk();
        Presize(chunk, allVertices, triangles.count);
        int chunkNo = 0;
        Span<int> corners = stackalloc int[3];
        for (int s = 0; s < runs; s++)
        {
            if (counts[s] == counts[s + 1]) continue;
            bool backdrop = s >= slabCount;
            int slabFirst = chunk.indexCount;
            Vector3 bmin = new(float.MaxValue), bmax = new(float.MinValue);
            for (int k = counts[s]; k < counts[s + 1]; k++)
            {
                if (chunk.vertexCount + 3 > MaxChunkVertices)
                {
                    CloseSlab(chunk, slabFirst, bmin, bmax, backdrop);
                    chunk = NextChunk();
                    Presize(chunk, allVertices, triangles.count - k);
                    chunkNo++;
                    slabFirst = 0;
                    bmin = new(float.MaxValue);
                    bmax = new(float.MinValue);
                }
                var tri = triangles[order[k]];
                (corners[0], corners[1], corners[2]) = (tri.a, tri.b, tri.c);
                chunk.Reserve(3, 3);
                int triangle = chunk.indexCount / 3;
                if (chunk.owners.Length <= triangle) Array.Resize(ref chunk.owners, Math.Max(1024, chunk.owners.Length * 2));
                chunk.owners[triangle] = tri.member;
                foreach (int key in corners)
                {
                    if (remapChunk[key] != chunkNo)
                    {
                        int v = chunk.vertexCount++;
                        source.CopyTo(key, chunk, v);
                        remap[key] = v;
                        remapChunk[key] = chunkNo;
                    }
                    int at = remap[key];
                    // Slab boxes are kept in engine space, where cameras are (z mirrored back).
                    var q = new Vector3(chunk.positions[at * 3], chunk.positions[at * 3 + 1], -chunk.positions[at * 3 + 2]);
                    bmin = Vector3.Min(bmin, q);
                    bmax = Vector3.Max(bmax, q);
                    chunk.indices[chunk.indexCount++] = (ushort)at;
                }
            }
            CloseSlab(chunk, slabFirst, bmin, bmax, backdrop);
        }
        // The sort's room goes back to the system: the next sort (in play, maybe) maps it again.
        triangles.Release();
        sortOrder.Release();
        sortRemap.Release();
        sortRemapChunk.Release();
        source.Release();
    }

    // A chunk's arrays are sized once for what can still come (no more vertices than the sort
    // has, nor than a chunk holds; about three indices a vertex), not grown by doubling: the
    // arrays a doubling leaves behind are large objects that stay until a full collection.
    private static void Presize(Chunk chunk, int vertices, int trianglesLeft)
    {
        int v = Math.Min(MaxChunkVertices, Math.Min(vertices, trianglesLeft * 3));
        int indices = Math.Min(trianglesLeft * 3, v * 3);
        chunk.Reserve(v, indices);
        if (chunk.owners.Length < indices / 3) Array.Resize(ref chunk.owners, indices / 3);
    }

    private static void CloseSlab(Chunk chunk, int first, Vector3 min, Vector3 max, bool backdrop)
    {
        if (chunk.indexCount > first) chunk.slabs.Add(new Slab(first, chunk.indexCount - first, min, max, backdrop));
    }

    /// <summary>
    /// The run of <paramref name="chunk"/>'s indices to draw for <paramref name="view"/>: from its
    /// first seen slab to its last; with <paramref name="backdrop"/>, the same over the backdrop's
    /// slabs (for a view that reaches through the fog).
    /// </summary>
    public static (int firstIndex, int indexCount) VisibleRange(Chunk chunk, in ViewVolume view, bool backdrop = false)
    {
        if (chunk.slabs.Count == 0) return backdrop ? (0, 0) : (0, chunk.indexCount);
        int first = -1, end = 0;
        foreach (var s in chunk.slabs)
        {
            if (s.backdrop != backdrop || !view.Sees(s.min, s.max)) continue;
            if (first < 0) first = s.firstIndex;
            end = s.firstIndex + s.indexCount;
        }
        return first < 0 ? (0, 0) : (first, end - first);
    }
}
