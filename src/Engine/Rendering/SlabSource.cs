namespace Engine.Rendering;

/// <summary>
/// The vertices of the still members being sorted into slabs, numbered one after another across
/// the members, and the vertices made where a long triangle is cut at a slab border (along the
/// slab axis or across it). A cut is made
/// once per edge and border, so the two triangles beside an edge share it and leave no crack.
/// One source serves sort after sort (<see cref="Reset"/>, the main thread's only): its lists,
/// table and lookups keep their room.
/// </summary>
internal sealed class SlabSource
{
    private IReadOnlyList<LitMeshCache> members = [];
    private int[] bases = [];
    private int memberVertices;
    private int axis;
    private readonly List<float> positions = [];
    private readonly List<float> texcoords = [];
    private readonly List<byte> colors = [];
    private readonly Dictionary<(int lo, int hi, int axis, int border), int> cuts = [];
    // Which member a vertex number belongs to, looked up for every corner the sort touches.
    private readonly ScratchBuffer<int> memberOf = new();

    /// <summary>Starts a sort of <paramref name="members"/>, forgetting the cuts of the last one.</summary>
    public void Reset(IReadOnlyList<LitMeshCache> members, int memberVertices, int axis)
    {
        this.members = members;
        this.memberVertices = memberVertices;
        this.axis = axis;
        int count = members.Count;
        if (bases.Length < count) bases = new int[Math.Max(count, bases.Length * 3 / 2)];
        if (count > 0) bases[0] = 0;
        for (int i = 1; i < count; i++) bases[i] = bases[i - 1] + members[i - 1].vertexCount;
        var owner = memberOf.Take(memberVertices);
        for (int i = 0; i < count; i++) owner.Slice(bases[i], members[i].vertexCount).Fill(i);
        positions.Clear();
        texcoords.Clear();
        colors.Clear();
        cuts.Clear();
    }

    /// <summary>Lets go of the members and the vertex lookup's room (the table and lists keep theirs).</summary>
    public void Release()
    {
        members = [];
        memberOf.Release();
    }

    /// <summary>Member vertices and cut ones.</summary>
    public int vertexCount => memberVertices + cuts.Count;

    public int BaseOf(int member) => bases[member];

    private (LitMeshCache member, int local) Find(int vertex)
    {
        int i = memberOf.Take(memberVertices)[vertex];
        return (members[i], vertex - bases[i]);
    }

    public float Component(int vertex, int c)
    {
        if (vertex >= memberVertices) return positions[(vertex - memberVertices) * 3 + c];
        var (m, local) = Find(vertex);
        return m.positions[local * 3 + c];
    }

    /// <summary>The vertex's coordinate along the slab axis (raylib space).</summary>
    public float Along(int vertex) => Component(vertex, axis);

    public void CopyTo(int vertex, GeometryBucket.Chunk chunk, int at)
    {
        if (vertex >= memberVertices)
        {
            int c = vertex - memberVertices;
            for (int k = 0; k < 3; k++) chunk.positions[at * 3 + k] = positions[c * 3 + k];
            for (int k = 0; k < 2; k++) chunk.texcoords[at * 2 + k] = texcoords[c * 2 + k];
            for (int k = 0; k < 4; k++) chunk.colors[at * 4 + k] = colors[c * 4 + k];
            return;
        }
        var (m, local) = Find(vertex);
        m.positions.AsSpan(local * 3, 3).CopyTo(chunk.positions.AsSpan(at * 3, 3));
        m.texcoords.AsSpan(local * 2, 2).CopyTo(chunk.texcoords.AsSpan(at * 2, 2));
        m.colors.AsSpan(local * 4, 4).CopyTo(chunk.colors.AsSpan(at * 4, 4));
    }

    /// <summary>
    /// Cuts the convex <paramref name="polygon"/> (vertex numbers, in winding order) at
    /// <paramref name="value"/> along axis <paramref name="cutAxis"/> (raylib space), keeping the
    /// side above or below it; <paramref name="border"/> names the cut for the vertices it makes.
    /// </summary>
    public void Clip(List<int> polygon, List<int> scratch, int cutAxis, int border, float value, bool keepAbove)
    {
        scratch.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            int p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            float dp = Component(p, cutAxis) - value, dq = Component(q, cutAxis) - value;
            if (!keepAbove) { dp = -dp; dq = -dq; }
            if (dp >= 0f) scratch.Add(p);
            if ((dp >= 0f) != (dq >= 0f) && dp != 0f && dq != 0f) scratch.Add(Cut(p, q, cutAxis, border, value));
        }
        polygon.Clear();
        polygon.AddRange(scratch);
    }

    private int Cut(int p, int q, int cutAxis, int border, float value)
    {
        int lo = Math.Min(p, q), hi = Math.Max(p, q);
        if (cuts.TryGetValue((lo, hi, cutAxis, border), out int made)) return made;
        // Interpolated from the lower-numbered end, so both triangles of an edge get the same point.
        float a = Component(lo, cutAxis), t = (value - a) / (Component(hi, cutAxis) - a);
        for (int c = 0; c < 3; c++)
            positions.Add(c == cutAxis ? value : Lerp(Component(lo, c), Component(hi, c), t));
        var (ml, il) = Lookup(lo);
        var (mh, ih) = Lookup(hi);
        for (int c = 0; c < 2; c++) texcoords.Add(Lerp(Tex(ml, il, c), Tex(mh, ih, c), t));
        for (int c = 0; c < 4; c++) colors.Add((byte)MathF.Round(Lerp(Col(ml, il, c), Col(mh, ih, c), t)));
        made = memberVertices + cuts.Count;
        cuts[(lo, hi, cutAxis, border)] = made;
        return made;
    }

    private (LitMeshCache? member, int local) Lookup(int vertex) => vertex >= memberVertices ? (null, vertex - memberVertices) : Find(vertex);

    private float Tex(LitMeshCache? m, int local, int c) => m is null ? texcoords[local * 2 + c] : m.texcoords[local * 2 + c];

    private float Col(LitMeshCache? m, int local, int c) => m is null ? colors[local * 4 + c] : m.colors[local * 4 + c];

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
