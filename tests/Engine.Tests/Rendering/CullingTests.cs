using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CullingTests : IDisposable
{
    private const float Aspect = 16f / 9f;
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    // A camera at the origin looking down +x, as the gameplay cameras follow a level.
    private static Camera AlongX()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.transform.rotation = Rotation.LookRotation(Vector3.UnitX);
        return cam;
    }

    [Theory]
    [InlineData(50f, 0f, 0f, true, true)]      // ahead
    [InlineData(-30f, 0f, 0f, true, false)]    // behind
    [InlineData(300f, 0f, 0f, true, false)]    // past the fog's end (220 m)
    [InlineData(300f, 0f, 0f, false, true)]    // the same without fog, under the far plane
    [InlineData(100f, 0f, 60f, true, true)]    // to the side, inside the field of view
    [InlineData(100f, 0f, 150f, true, false)]  // to the side, outside it
    [InlineData(100f, 80f, 0f, true, false)]   // above it
    [InlineData(0.05f, 0f, 0f, true, true)]    // a box around the eye itself
    public void ViewVolume_SeesOnlyBoxesInTheFrustumAndTheFogsReach(float x, float y, float z, bool fog, bool seen)
    {
        RenderSettings.fog = fog;
        var view = ViewVolume.Of(AlongX(), Aspect);
        var c = new Vector3(x, y, z);
        Assert.Equal(seen, view.Sees(c - Vector3.One, c + Vector3.One));
    }

    private static List<DrawItem> Row(int boxes, Mesh mesh, Material material, List<LitMeshCache> caches)
    {
        while (caches.Count < boxes) caches.Add(new LitMeshCache());
        return [.. Enumerable.Range(0, boxes).Select(i => new DrawItem(mesh, Matrix4x4.CreateTranslation(i * 10f, 0f, 0f), material, caches[i]))];
    }

    // The triangles the host would draw of the still buckets for that view: every vertex they use.
    private static List<Vector3> Drawn(GeometryBatch batch, in ViewVolume view, bool backdrop = false)
    {
        var points = new List<Vector3>();
        foreach (var bucket in batch.opaqueBuckets)
            foreach (var chunk in bucket.chunks)
            {
                var (first, count) = GeometryBucket.VisibleRange(chunk, view, backdrop);
                for (int i = first; i < first + count; i++)
                {
                    int v = chunk.indices[i];
                    points.Add(RaylibSpace.ToEngine(new Vector3(chunk.positions[v * 3], chunk.positions[v * 3 + 1], chunk.positions[v * 3 + 2])));
                }
            }
        return points;
    }

    [Theory]
    [InlineData(100)]
    [InlineData(400)]
    public void StillRow_DrawsWhatIsInReach_WhateverItsLength(int boxes)
    {
        var mesh = Primitives.Box(1, 1, 1);
        var mat = new Material(Color.white);
        var caches = new List<LitMeshCache>();
        var batch = new GeometryBatch();
        var view = ViewVolume.Of(AlongX(), Aspect);
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(Row(boxes, mesh, mat, caches), LightingSetup.Default, view);

        var still = Assert.Single(batch.opaqueBuckets);
        Assert.Equal(boxes * mesh.triangles.Length, still.indexCount); // every box is kept, once
        var drawn = Drawn(batch, view);
        // Everything in reach is drawn; nothing drawn lies more than a slab beyond the fog's end.
        for (int i = 1; i * 10f < 215f; i++)
            Assert.Contains(drawn, p => MathF.Abs(p.X - i * 10f) < 0.6f);
        Assert.All(drawn, p => Assert.InRange(p.X, -GeometryBucket.SlabLength - 1f, 220f + GeometryBucket.SlabLength + 1f));
        Assert.InRange(drawn.Count, 1, 36 * 30);
    }

    // A floor as long as the whole row (a valley under a level) must not drag every slab between
    // the camera and its middle into the draw. Cut at the slab borders it covers the same ground,
    // with its texture laid as before, and is drawn as far as the camera sees: past the fog's end
    // it still shows, as fog against the sky. No piece is longer than a slab either way, since
    // the fog is ramped per vertex.
    [Fact]
    public void StillRow_OverALongFloor_DrawsOnlyWhatIsInReach_AndTheFloorIsWhole()
    {
        const float length = 2000f;
        var mesh = Primitives.Box(1, 1, 1);
        var mat = new Material(Color.white);
        var caches = new List<LitMeshCache>();
        var floorCache = new LitMeshCache();
        var floor = new DrawItem(mesh, Matrix4x4.CreateScale(length, 1f, 200f) * Matrix4x4.CreateTranslation(length / 2f, -2f, 0f), mat, floorCache);
        var batch = new GeometryBatch();
        var view = ViewVolume.Of(AlongX(), Aspect);
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++)
            batch.Build([.. Row(200, mesh, mat, caches), floor], LightingSetup.Default, view);

        var drawn = Drawn(batch, view);
        Assert.All(drawn, p => Assert.InRange(p.X, -GeometryBucket.SlabLength - 1f, 220f + GeometryBucket.SlabLength + 1f));
        Assert.Contains(drawn, p => MathF.Abs(p.X - 200f) < 0.6f);
        var floorDrawn = Drawn(batch, ViewVolume.Of(AlongX(), Aspect, throughFog: true), backdrop: true);
        Assert.All(floorDrawn, p => Assert.InRange(p.X, -GeometryBucket.SlabLength - 1f, 1000f + GeometryBucket.SlabLength + 1f));
        Assert.Contains(floorDrawn, p => p.Y == -1.5f && p.X > 900f);   // under the far plane
        Assert.Contains(floorDrawn, p => p.Y == -1.5f && p.X < 50f);

        double area = 0;
        foreach (var chunk in Assert.Single(batch.opaqueBuckets).chunks)
            for (int i = 0; i < chunk.indexCount; i += 3)
            {
                Vector3 P(int k) { int v = chunk.indices[i + k]; return new(chunk.positions[v * 3], chunk.positions[v * 3 + 1], chunk.positions[v * 3 + 2]); }
                area += Vector3.Cross(P(1) - P(0), P(2) - P(0)).Length() / 2.0;
                foreach (var along in new Func<Vector3, float>[] { p => p.X, p => p.Z })
                {
                    float[] c = [along(P(0)), along(P(1)), along(P(2))];
                    Assert.InRange(c.Max() - c.Min(), 0f, GeometryBucket.SlabLength + 1e-3f);
                }
                // The floor's top: u runs with x from 0 at its start to 1 at its end.
                bool top = Enumerable.Range(0, 3).All(k => MathF.Abs(P(k).Y + 1.5f) < 1e-4f) && Enumerable.Range(0, 3).Any(k => MathF.Abs(P(k).Z) > 1f);
                for (int k = 0; top && k < 3; k++)
                {
                    int v = chunk.indices[i + k];
                    Assert.Equal(chunk.positions[v * 3] / length, chunk.texcoords[v * 2], 1e-4f);
                }
            }
        double expected = 2.0 * (length * 1 + length * 200 + 1 * 200) + 200 * 6;
        Assert.Equal(expected, area, expected * 1e-4);
    }

    // Every frame the host collects the scene's renderers and builds its buckets; once the row has
    // settled that must not allocate, however long the row.
    [Theory]
    [InlineData(50)]
    [InlineData(400)]
    public void SettledScene_CollectAndBuild_AllocateNothingAFrame(int boxes)
    {
        var mesh = Primitives.Box(1, 1, 1);
        var mat = new Material(Color.white);
        for (int i = 0; i < boxes; i++)
        {
            var go = new GameObject("box " + i);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = mat;
            go.transform.position = new Vector3(i * 10f, 0f, 0f);
        }
        var cam = AlongX();
        var items = new List<DrawItem>();
        var batch = new GeometryBatch();
        void Frame()
        {
            MeshRenderer.Collect(cam.cullingMask, items);
            batch.Build(items, LightingSetup.Default, ViewVolume.Of(cam, Aspect));
        }
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 5; frame++) Frame();
        Assert.Equal(boxes, items.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void StillRow_SeenFromItsFarEnd_DrawsThatEnd()
    {
        var mesh = Primitives.Box(1, 1, 1);
        var caches = new List<LitMeshCache>();
        var batch = new GeometryBatch();
        var cam = AlongX();
        var items = Row(200, mesh, new Material(Color.white), caches);
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build(items, LightingSetup.Default, ViewVolume.Of(cam, Aspect));
        cam.transform.position = new Vector3(1500f, 0f, 0f);
        var drawn = Drawn(batch, ViewVolume.Of(cam, Aspect));
        Assert.Contains(drawn, p => MathF.Abs(p.X - 1600f) < 0.6f);
        Assert.All(drawn, p => Assert.InRange(p.X, 1500f - GeometryBucket.SlabLength - 1f, 1720f + GeometryBucket.SlabLength + 1f));
    }

    [Fact]
    public void MovingRenderer_OutOfSight_IsNotLit_AndIsDrawnWhereItIsOnceSeen()
    {
        var mesh = Primitives.Box(1, 1, 1);
        var mat = new Material(Color.white);
        var cache = new LitMeshCache();
        var batch = new GeometryBatch();
        var view = ViewVolume.Of(AlongX(), Aspect);
        // Moving behind the camera: nothing to draw, nothing lit.
        for (int frame = 0; frame < 5; frame++)
        {
            batch.Build([new DrawItem(mesh, Matrix4x4.CreateTranslation(-20f - frame, 0f, 0f), mat, cache)], LightingSetup.Default, view);
            Assert.Empty(batch.opaqueBuckets);
            Assert.Equal(0, batch.litVertexCount);
        }
        batch.Build([new DrawItem(mesh, Matrix4x4.CreateTranslation(40f, 0f, 0f), mat, cache)], LightingSetup.Default, view);
        var chunk = Assert.Single(Assert.Single(batch.opaqueBuckets).chunks);
        var xs = Enumerable.Range(0, chunk.vertexCount).Select(i => chunk.positions[i * 3]).ToList();
        Assert.Equal(39.5f, xs.Min(), 3);
        Assert.Equal(40.5f, xs.Max(), 3);
    }

    [Fact]
    public void StillRenderer_SettledOutOfSight_JoinsTheStillGeometryLit()
    {
        var mesh = Primitives.Box(1, 1, 1);
        var cache = new LitMeshCache();
        var batch = new GeometryBatch();
        var view = ViewVolume.Of(AlongX(), Aspect);
        var behind = new DrawItem(mesh, Matrix4x4.CreateTranslation(-50f, 0f, 0f), new Material(Color.white), cache);
        for (int frame = 0; frame <= GeometryBatch.StillAfterFrames + 1; frame++) batch.Build([behind], LightingSetup.Default, view);
        var chunk = Assert.Single(Assert.Single(batch.opaqueBuckets).chunks);
        Assert.Equal(24, chunk.vertexCount);
        Assert.Contains(Enumerable.Range(0, chunk.vertexCount), i => chunk.colors[i * 4] > 0); // lit, not left black
        Assert.Equal((0, 0), GeometryBucket.VisibleRange(chunk, view));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void GLRenderer_IsSoftware_ByRendererString(string? renderer, bool software) =>
        Assert.Equal(software, GLRenderer.IsSoftware(renderer));
}
