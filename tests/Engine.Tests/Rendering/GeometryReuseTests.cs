using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Buckets and scratch space kept from frame to frame hold only the frame's own geometry.</summary>
public class GeometryReuseTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static readonly Mesh Cube = Primitives.Box(1, 1, 1);

    private static DrawItem Box(float x, Material material, LitMeshCache cache) =>
        new(Cube, Matrix4x4.CreateTranslation(x, 0f, 0f), material, cache);

    private static List<float> Xs(GeometryBucket bucket) =>
        [.. bucket.chunks.SelectMany(c => Enumerable.Range(0, c.indexCount).Select(i => c.positions[c.indices[i] * 3]))];

    [Fact]
    public void SeeThroughBuckets_OfAnEarlierFrame_DoNotShowInALaterOne()
    {
        var red = new Material(new Color(1f, 0f, 0f, 0.5f)) { mainTexture = new Texture2D(2, 2) };
        var blue = new Material(new Color(0f, 0f, 1f, 0.5f)) { mainTexture = new Texture2D(2, 2) };
        var batch = new GeometryBatch();
        var view = ViewVolume.Everything(new Vector3(-20f, 0f, 0f));
        batch.Build([Box(10f, red, new()), Box(30f, blue, new()), Box(50f, red, new())], LightingSetup.Default, view);
        Assert.Equal(3, batch.transparentBuckets.Count);

        batch.Build([Box(70f, blue, new())], LightingSetup.Default, view);
        var only = Assert.Single(batch.transparentBuckets);
        Assert.Same(blue.mainTexture, only.texture);
        Assert.Equal(36, only.indexCount);
        Assert.All(Xs(only), x => Assert.InRange(x, 69.4f, 70.6f));
    }

    [Fact]
    public void MovingSeeThroughRenderers_AFrameAfterTheFirst_AllocatesNothing()
    {
        var glass = new Material(new Color(1f, 1f, 1f, 0.5f));
        var caches = Enumerable.Range(0, 20).Select(_ => new LitMeshCache()).ToList();
        var batch = new GeometryBatch();
        var view = ViewVolume.Everything(new Vector3(-20f, 0f, 0f));
        var items = new List<DrawItem>();
        void Frame(int frame)
        {
            items.Clear();
            for (int i = 0; i < caches.Count; i++) items.Add(Box(i * 5f + frame * 0.1f, glass, caches[i]));
            batch.Build(items, LightingSetup.Default, view);
        }
        Frame(0);
        Frame(1);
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
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(Row(firstCount, kept), LightingSetup.Default, view);
        var other = Enumerable.Range(0, thenCount).Select(_ => new LitMeshCache()).ToList();
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(Row(thenCount, other), LightingSetup.Default, view);

        var fresh = new GeometryBatch();
        var freshCaches = Enumerable.Range(0, thenCount).Select(_ => new LitMeshCache()).ToList();
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) fresh.Build(Row(thenCount, freshCaches), LightingSetup.Default, view);

        var resorted = Assert.Single(batch.opaqueBuckets);
        var expected = Assert.Single(fresh.opaqueBuckets);
        Assert.Equal(thenCount * 36, resorted.indexCount);
        Assert.Equal(Xs(expected), Xs(resorted));
        Assert.Equal(expected.chunks.Select(c => c.slabs.Count), resorted.chunks.Select(c => c.slabs.Count));
    }

    // A level's signs are painted into textures of their own; once the level is left, its still
    // geometry under those textures must not be kept alive by the batch.
    [Fact]
    public void StillGeometry_OfATextureNoLongerDrawn_IsLetGo()
    {
        var batch = new GeometryBatch();
        var view = ViewVolume.Everything(Vector3.Zero);
        var ground = Box(0f, new Material(Color.white), new());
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
        for (int frame = 0; frame < 400; frame++) batch.Build([ground], LightingSetup.Default, view);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Single(batch.opaqueBuckets);
        Assert.False(left.IsAlive);
    }
}
