using System.Numerics;
using System.Runtime.InteropServices;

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

    // A texture's still geometry: members sorted into slabs once (`sorted`); a member that
    // leaves is hidden there, and one that joins later goes to a small `joined` bucket sorted
    // on its own. Sorting everything again (tens of milliseconds on a long level) waits until
    // the hidden or joined part has grown to a good share of the whole.
    private sealed class StillSet
    {
        public readonly GeometryBucket sorted;
        public readonly GeometryBucket joined;
        public List<LitMeshCache> members = [];
        public readonly List<bool> hidden = [];
        public List<LitMeshCache> joinedMembers = [];
        public List<LitMeshCache> joinedNext = [];
        // This frame's still members, and those of the last check (same order when nothing changed).
        public List<LitMeshCache> next = [];
        public List<LitMeshCache> current = [];
        public int sortedTriangles, hiddenTriangles;
        public int idleFrames;

        public StillSet(Texture? texture)
        {
            sorted = new GeometryBucket(texture, false);
            joined = new GeometryBucket(texture, false);
        }
    }

    private int stillMark;

    private readonly List<GeometryBucket> opaque = [];
    private readonly List<GeometryBucket> transparent = [];
    private readonly Dictionary<int, GeometryBucket> opaqueByTexture = [];
    private readonly Dictionary<int, StillSet> stillByTexture = [];
    private readonly LitMeshCache scratch = new();
    private readonly List<(float distance, int queue, DrawItem item)> clear = [];
    // See-through buckets are rebuilt every frame; their chunks' arrays are kept from frame to frame.
    private readonly List<GeometryBucket> transparentPool = [];
    // A texture's still set (its chunks' arrays) is let go once nothing of it has been drawn for
    // this many frames: the scene that used the texture is gone.
    private const int IdleFrames = 300;
    private readonly List<int> idleKeys = [];

    public IReadOnlyList<GeometryBucket> opaqueBuckets => opaque;

    /// <summary>See-through buckets in drawing order (farthest first).</summary>
    public IReadOnlyList<GeometryBucket> transparentBuckets => transparent;

    public int litVertexCount { get; private set; }

    private static bool SameMembers(List<LitMeshCache> a, List<LitMeshCache> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    public void Build(IReadOnlyList<DrawItem> items, LightingSetup lighting, Vector3 cameraPosition) =>
        Build(items, lighting, ViewVolume.Everything(cameraPosition));

    /// <summary>
    /// Builds the buckets for one camera. Moving and see-through renderers outside
    /// <paramref name="view"/> are left out (and not lit); still geometry is kept whole, cut into
    /// slabs the host picks from per camera.
    /// </summary>
    public void Build(IReadOnlyList<DrawItem> items, LightingSetup lighting, in ViewVolume view)
    {
        foreach (var b in opaqueByTexture.Values) b.Clear();
        foreach (var s in stillByTexture.Values) s.next.Clear();
        opaque.Clear();
        transparent.Clear();
        clear.Clear();
        litVertexCount = 0;
        Vector3 cameraPosition = view.position;
        // The host's list in place: neither an enumerator nor a copy of each item.
        var span = items is List<DrawItem> list ? CollectionsMarshal.AsSpan(list) : [.. items];
        for (int n = 0; n < span.Length; n++)
        {
            ref readonly var item = ref span[n];
            if (item.mesh.triangles.Length == 0) continue;
            var cache = item.cache ?? scratch;
            bool same = cache.Matches(item, lighting);
            if (!item.material.isTransparent && item.cache is { } kept && same && kept.stableFrames >= StillAfterFrames)
            {
                int stillKey = item.material.mainTexture?.id ?? 0;
                if (!stillByTexture.TryGetValue(stillKey, out var still)) stillByTexture[stillKey] = still = new StillSet(item.material.mainTexture);
                kept.EnsureLit();
                still.next.Add(kept);
                continue;
            }
            var (min, max) = ViewVolume.WorldBox(item.mesh.bounds, item.world);
            if (!view.Sees(min, max))
            {
                if (!same) cache.Track(item, lighting);
                continue;
            }
            if (item.material.isTransparent)
            {
                Vector3 centre = Vector3.Transform(item.mesh.bounds.center, item.world);
                clear.Add((Vector3.DistanceSquared(centre, cameraPosition), item.material.renderQueue, item));
                continue;
            }
            if (!same) cache.Rebuild(item, lighting);
            else cache.EnsureLit();
            litVertexCount += cache.vertexCount;
            int key = item.material.mainTexture?.id ?? 0;
            if (!opaqueByTexture.TryGetValue(key, out var bucket))
            {
                bucket = new GeometryBucket(item.material.mainTexture, false);
                opaqueByTexture[key] = bucket;
            }
            bucket.Append(cache);
        }
        idleKeys.Clear();
        foreach (var (key, still) in stillByTexture)
        {
            if (still.next.Count == 0)
            {
                if (++still.idleFrames > IdleFrames) idleKeys.Add(key);
                continue;
            }
            still.idleFrames = 0;
            if (!SameMembers(still.next, still.current))
            {
                Update(still);
                (still.current, still.next) = (still.next, still.current);
            }
            if (still.sorted.chunkCount > 0) opaque.Add(still.sorted);
            if (still.joined.chunkCount > 0) opaque.Add(still.joined);
        }
        foreach (int key in idleKeys) stillByTexture.Remove(key);
        foreach (var b in opaqueByTexture.Values)
        {
            if (b.chunkCount == 0) continue;
            b.version++;
            opaque.Add(b);
        }
        // Far to near so that blending over what is behind works without sorting triangles.
        clear.Sort((a, b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : b.distance.CompareTo(a.distance));
        GeometryBucket? last = null;
        foreach (var (_, _, item) in clear)
        {
            var lit = item.cache ?? scratch;
            if (!lit.Matches(item, lighting) || lit.stale) lit.Rebuild(item, lighting);
            litVertexCount += lit.vertexCount;
            if (last == null || last.texture != item.material.mainTexture)
            {
                last = TransparentBucket(transparent.Count, item.material.mainTexture);
                transparent.Add(last);
            }
            last.Append(lit);
        }
    }

    // Brings a still set to this frame's members: leavers hidden, joiners sorted on their own,
    // or everything sorted again once those are a quarter of the whole.
    private void Update(StillSet still)
    {
        int mark = ++stillMark;
        foreach (var m in still.next) m.stillMark = mark;
        bool hid = false;
        for (int i = 0; i < still.members.Count; i++)
        {
            if (still.hidden[i] || still.members[i].stillMark == mark) continue;
            still.hidden[i] = true;
            hid = true;
        }
        if (hid) still.hiddenTriangles = still.sorted.Hide(still.hidden);
        still.joinedNext.Clear();
        int joinedTriangles = 0;
        foreach (var m in still.next)
        {
            int at = m.stillIndex;
            if (at >= 0 && at < still.members.Count && ReferenceEquals(still.members[at], m) && !still.hidden[at]) continue;
            still.joinedNext.Add(m);
            joinedTriangles += m.indices.Length / 3;
        }
        int limit = still.sortedTriangles / 4;
        if (still.members.Count == 0 || still.hiddenTriangles + joinedTriangles > limit)
        {
            SortAll(still);
            return;
        }
        if (hid) still.sorted.version++;
        if (!SameMembers(still.joinedNext, still.joinedMembers))
        {
            still.joined.FillSorted(still.joinedNext);
            still.joined.version++;
            (still.joinedMembers, still.joinedNext) = (still.joinedNext, still.joinedMembers);
        }
    }

    private static void SortAll(StillSet still)
    {
        still.members.Clear();
        still.members.AddRange(still.next);
        still.hidden.Clear();
        still.sortedTriangles = 0;
        for (int i = 0; i < still.members.Count; i++)
        {
            var m = still.members[i];
            m.stillIndex = i;
            still.hidden.Add(false);
            still.sortedTriangles += m.indices.Length / 3;
        }
        still.hiddenTriangles = 0;
        still.sorted.FillSorted(still.members);
        still.sorted.version++;
        if (still.joinedMembers.Count > 0)
        {
            still.joinedMembers.Clear();
            still.joined.Clear();
            still.joined.version++;
        }
    }

    private GeometryBucket TransparentBucket(int index, Texture? texture)
    {
        if (index == transparentPool.Count) transparentPool.Add(new GeometryBucket(null, true) { version = -1 });
        var bucket = transparentPool[index];
        bucket.Clear();
        bucket.texture = texture;
        return bucket;
    }
}
