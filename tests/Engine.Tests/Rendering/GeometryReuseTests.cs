/*
 * Builds the same GeometryBatch or GeometryBucket repeatedly and checks that the result follows
 * from the latest input alone while the memory behind it is reused. The see-through tests compare
 * one frame with the next. The still-geometry tests repeat a frame StillAfterFrames + 2 times so
 * that unmoved boxes settle into sorted buckets, then change the members and settle again. Several
 * take the expected result from a second batch that saw only the final boxes. A LitMeshCache
 * follows one renderer from frame to frame, so each test chooses deliberately between keeping
 * caches and making new ones.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Buckets and scratch space kept from frame to frame hold only the frame's own geometry.</summary>
public class GeometryReuseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a host lives for one case and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static readonly Mesh Cube = Primitives.Box(1, 1, 1);

    private static DrawItem Box(float x, Material material, LitMeshCache cache) =>
        new(Cube, Matrix4x4.CreateTranslation(x, 0f, 0f), material, cache);

    /// <summary>
    /// Follows the indices up to indexCount, not the length of the arrays, so it sees just what
    /// would be drawn. Positions are packed x, y, z, hence index * 3 for x.
    /// </summary>
    private static List<float> Xs(GeometryBucket bucket) =>
        [.. bucket.chunks.SelectMany(c => Enumerable.Range(0, c.indexCount).Select(i => c.positions[c.indices[i] * 3]))];

    [Fact]
    public void SeeThroughBuckets_OfAnEarlierFrame_DoNotShowInALaterOne()
    {
        var red = new Material(new Color(1f, 0f, 0f, 0.5f)) { mainTexture = new Texture2D(2, 2) };
        var blue = new Material(new Color(0f, 0f, 1f, 0.5f)) { mainTexture = new Texture2D(2, 2) };
        var batch = new GeometryBatch();
        var view = ViewVolume.Everything(new Vector3(-20f, 0f, 0f));
        // From x = -20 the boxes are 30, 50 and 70 away. The blue one lies between the two reds in
        // depth, so the reds cannot share a bucket without breaking the far-to-near order: three
        // buckets for two textures.
        batch.Build([Box(10f, red, new()), Box(30f, blue, new()), Box(50f, red, new())], LightingSetup.Default, view);
        Assert.Equal(3, batch.transparentBuckets.Count);

        batch.Build([Box(70f, blue, new())], LightingSetup.Default, view);
        var only = Assert.Single(batch.transparentBuckets);
        Assert.Same(blue.mainTexture, only.texture);
        Assert.Equal(36, only.indexCount);
        // The box spans 69.5 to 70.5, with 0.1 of slack. A corner left over from the boxes at 10,
        // 30 or 50 would fall far outside.
        Assert.All(Xs(only), x => Assert.InRange(x, 69.4f, 70.6f));
    }

    [Fact]
    public void MovingSeeThroughRenderers_AFrameAfterTheFirst_AllocatesNothing()
    {
        var glass = new Material(new Color(1f, 1f, 1f, 0.5f));
        // One cache per box, kept through all frames; making them inside Frame would itself count
        // as allocation.
        var caches = Enumerable.Range(0, 20).Select(_ => new LitMeshCache()).ToList();
        var batch = new GeometryBatch();
        var view = ViewVolume.Everything(new Vector3(-20f, 0f, 0f));
        var items = new List<DrawItem>();
        void Frame(int frame)
        {
            items.Clear();
            // Each box shifts by 0.1 a frame, so none comes to rest and the whole set is relit and
            // sorted by depth every time.
            for (int i = 0; i < caches.Count; i++) items.Add(Box(i * 5f + frame * 0.1f, glass, caches[i]));
            batch.Build(items, LightingSetup.Default, view);
        }
        // Two frames go unmeasured so that lists and arrays can grow to their working size first.
        Frame(0);
        Frame(1);
        // The counter covers this thread alone, so work the test runner does on other threads does
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 2; frame < 12; frame++) Frame(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The still geometry is sorted again when its members change; its scratch space is reused.
    [Theory]
    [InlineData(400, 60)]
    [InlineData(60, 400)]
    public void StillGeometry_SortedAgainForNewMembers_IsWhatAFreshSortGives(int firstCount, int thenCount)
    {
        var white = new Material(Color.white);
        var view = ViewVolume.Everything(Vector3.Zero);
        List<DrawItem> Row(int count, List<LitMeshCache> caches) =>
            [.. Enumerable.Range(0, count).Select(i => Box(i * 7f, white, caches[i]))];
        var kept = Enumerable.Range(0, Math.Max(firstCount, thenCount)).Select(_ => new LitMeshCache()).ToList();
        var batch = new GeometryBatch();
        // Counting from 0 to StillAfterFrames + 1 inclusive gives StillAfterFrames + 2 equal
        // builds, enough for the row to be sorted as still geometry.
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(Row(firstCount, kept), LightingSetup.Default, view);
        // New caches make every box a new member, even where it stands in the same place as an old
        // one, so nothing of the first sort can be carried over.
        var other = Enumerable.Range(0, thenCount).Select(_ => new LitMeshCache()).ToList();
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(Row(thenCount, other), LightingSetup.Default, view);

        var fresh = new GeometryBatch();
        var freshCaches = Enumerable.Range(0, thenCount).Select(_ => new LitMeshCache()).ToList();
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) fresh.Build(Row(thenCount, freshCaches), LightingSetup.Default, view);

        var resorted = Assert.Single(batch.opaqueBuckets);
        var expected = Assert.Single(fresh.opaqueBuckets);
        Assert.Equal(thenCount * 36, resorted.indexCount);
        // Equal x values in index order mean the same triangles in the same sequence, not merely
        // the same set. With 400 boxes before and 60 after, stale scratch entries would show here.
        Assert.Equal(Xs(expected), Xs(resorted));
        Assert.Equal(expected.chunks.Select(c => c.slabs.Count), resorted.chunks.Select(c => c.slabs.Count));
    }

    // Drawn triangles as sorted text, each from its smallest corner on (winding kept); collapsed ones are not drawn.
    private static List<string> DrawnTriangles(GeometryBatch batch)
    {
        var all = new List<string>();
        foreach (var bucket in batch.opaqueBuckets)
            foreach (var c in bucket.chunks)
                for (int i = 0; i + 2 < c.indexCount; i += 3)
                {
                    int a = c.indices[i], b = c.indices[i + 1], d = c.indices[i + 2];
                    // A triangle with a repeated index has no area. Skipping it lets a batch that
                    // collapsed triangles in place compare equal to one that never had them.
                    if (a == b || b == d || a == d) continue;
                    var corners = new[] { a, b, d }.Select(v => $"{c.positions[v * 3]:F3},{c.positions[v * 3 + 1]:F3},{c.positions[v * 3 + 2]:F3}").ToArray();
                    // Rotating to the smallest corner makes c a b and a b c the same text, while
                    // the reversed c b a becomes a c b and still differs, so a flipped triangle is
                    // noticed.
                    int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
                    all.Add(string.Join(" ", Enumerable.Range(0, 3).Select(k => corners[(first + k) % 3])));
                }
        all.Sort(StringComparer.Ordinal);
        return all;
    }

    // Boxes that leave the still geometry, join it late or move and come to rest again: what is
    // drawn is what a fresh sort of the final boxes draws; a few such changes do not sort the
    // whole again (the first bucket keeps every vertex it was sorted with).
    [Theory]
    [InlineData(2, 1, 2, false)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 3, 0, false)]
    [InlineData(20, 0, 0, true)]
    [InlineData(5, 12, 5, true)]
    public void StillGeometry_MembersLeavingJoiningAndMoving_DrawWhatAFreshSortDraws(int leave, int join, int moved, bool sortedAgain)
    {
        var white = new Material(Color.white);
        var view = ViewVolume.Everything(Vector3.Zero);
        const int boxes = 60;
        var caches = Enumerable.Range(0, boxes + join).Select(_ => new LitMeshCache()).ToList();
        var start = Enumerable.Range(0, boxes).Select(i => Box(i * 7f, white, caches[i])).ToList();
        var batch = new GeometryBatch();
        void Settle(List<DrawItem> items)
        {
            for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(items, LightingSetup.Default, view);
        }
        Settle(start);
        // The size of the first sort, taken before any change; the last assertion uses it to tell
        // whether the whole was sorted again.
        int sortedVertices = batch.opaqueBuckets[0].vertexCount;

        var final = new List<DrawItem>();
        for (int i = 0; i < boxes; i++)
        {
            if (i >= 10 && i < 10 + leave) continue;
            var item = start[i];
            // The copy keeps the cache, so the batch meets the same renderer at a new pose rather
            // than a new one.
            final.Add(i >= 40 && i < 40 + moved ? item with { world = Matrix4x4.CreateTranslation(i * 7f + 2f, 3f, 1f) } : item);
        }
        // The first 60 boxes end near x = 413, so those joining at 1000 and beyond overlap none of
        // them.
        for (int j = 0; j < join; j++) final.Add(Box(1000f + j * 7f, white, caches[boxes + j]));
        // The moved boxes are seen moving for a frame first, as in play.
        batch.Build(final, LightingSetup.Default, view);
        Settle(final);

        var fresh = new GeometryBatch();
        var freshItems = final.Select(d => d with { cache = new LitMeshCache() }).ToList();
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) fresh.Build(freshItems, LightingSetup.Default, view);

        // A box has 12 triangles: with 2 leaving and 1 joining, 59 boxes give 708.
        Assert.Equal((boxes - leave + join) * 12, DrawnTriangles(batch).Count);
        Assert.Equal(DrawnTriangles(fresh), DrawnTriangles(batch));
        // No case ends with 60 boxes (they end with 59, 59, 63, 40 and 67), so a full sort would
        // change the vertex count, and an unchanged count means the first sort was kept.
        Assert.Equal(sortedAgain, batch.opaqueBuckets[0].vertexCount != sortedVertices);
    }

    // The still geometry is sorted again in play when many of its members changed: a sort after
    // the first ones, long triangles cut at the slab borders included, makes no garbage.
    [Fact]
    public void StillGeometry_SortedAgainAndAgain_AllocatesNothingOnceItsRoomHasGrown()
    {
        var white = new Material(Color.white);
        // Forty slabs long, so that its long triangles must cross many slab borders.
        var floor = Primitives.Box(40f * GeometryBucket.SlabLength, 0.2f, 3f * GeometryBucket.SlabLength);
        // Lights a mesh into its cache directly, since FillSorted is called here without a batch
        // to do it.
        LitMeshCache Lit(Mesh mesh, float x)
        {
            var cache = new LitMeshCache();
            cache.Rebuild(new DrawItem(mesh, Matrix4x4.CreateTranslation(x, 0f, 0f), white, cache), LightingSetup.Default);
            return cache;
        }
        var all = new List<LitMeshCache> { Lit(floor, 0f) };
        for (int i = 0; i < 30; i++) all.Add(Lit(Cube, i * 20f - 300f));
        var fewer = all.Take(20).ToList();
        var bucket = new GeometryBucket(null, false);
        bucket.FillSorted(all);
        int cutIndices = bucket.indexCount;
        Assert.True(cutIndices > all.Sum(m => m.indices.Length), "the floor's triangles are cut at slab borders");
        // Both member lists are filled once before measuring, so neither the larger nor the
        // smaller one needs new room later.
        bucket.FillSorted(fewer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bucket.FillSorted(all);
        bucket.FillSorted(fewer);
        bucket.FillSorted(all);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(cutIndices, bucket.indexCount);
    }

    // A level's signs are painted into textures of their own; once the level is left, its still
    // geometry under those textures must not be kept alive by the batch.
    [Fact]
    public void StillGeometry_OfATextureNoLongerDrawn_IsLetGo()
    {
        var batch = new GeometryBatch();
        var view = ViewVolume.Everything(Vector3.Zero);
        var ground = Box(0f, new Material(Color.white), new());
        // A local function, so that the sign's cache and material are not held by locals of the
        // test itself; only the weak reference comes out.
        WeakReference Settle()
        {
            var sign = new LitMeshCache();
            var painted = new Material(Color.white) { mainTexture = new Texture2D(4, 4) };
            for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++)
                batch.Build([ground, Box(5f, painted, sign)], LightingSetup.Default, view);
            Assert.Equal(2, batch.opaqueBuckets.Count);
            return new WeakReference(sign);
        }
        var left = Settle();
        // The ground stays in view while the sign is gone, which gives the batch many frames in
        // which to drop the unused bucket.
        for (int frame = 0; frame < 400; frame++) batch.Build([ground], LightingSetup.Default, view);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Single(batch.opaqueBuckets);
        Assert.False(left.IsAlive);
    }
}
