/*
 * Checks raycasts, sphere overlaps and screen rays against small scenes with known heights. Scene
 * puts a trigger box above the ground, so the trigger setting decides which of the two a query
 * meets. Expected distances follow from the box sizes and the start points. The queries run
 * straight after building, without stepping the host.
 */
using System.Numerics;

namespace Engine.Tests.Simulation;

public class QueryTests : PhysicsFixture
{
    /// <summary>
    /// The ground's top is at Y = 0. The zone keeps the default box size and fills Y from 1.5 to
    /// 2.5.
    /// </summary>
    private void Scene()
    {
        Ground();
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(0f, 2f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
    }

    /// <summary>
    /// From Y = 5 the zone's top is 2.5 away and the ground 5. The UseGlobal row expects the same
    /// hit as Collide, so the test relies on the global setting letting queries hit triggers.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "zone", 2.5f)]
    [InlineData(QueryTriggerInteraction.Ignore, "ground", 5f)]
    [InlineData(QueryTriggerInteraction.UseGlobal, "zone", 2.5f)]
    public void Raycast_DownThroughTrigger_HitsByTriggerSetting(QueryTriggerInteraction triggers, string expected, float distance)
    {
        Scene();
        // The uneven X and Z values show that the hit point lies on the ray and not at the
        // collider's centre.
        bool hit = Physics.Raycast(new Vector3(0.13f, 5f, 0.07f), -Vector3.UnitY, out var info, 100f, Physics.DefaultRaycastLayers, triggers);
        Assert.True(hit);
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(0.13f, 5f - distance, 0.07f), info.point);
        Assert.Equal(1f, info.normal.Y, 3);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(4.0f, false)]
    public void Raycast_MaxDistanceAndMask(float maxDistance, bool expected)
    {
        Scene();
        // With 0.2 added, the rays are 5.1 and 4.2 long, and the ground is 5 away.
        Assert.Equal(expected, Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, maxDistance + 0.2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        // The object is named "ground" but was never put on the "Ground" layer, so this mask
        // misses it.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, 1 << LayerMask.NameToLayer("Ground"), QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Raycast_AlongADiagonalEdgeOfAMesh_StillHits()
    {
        var floor = new GameObject("floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // The two triangles share the edge from corner 0 to corner 2, where X equals Z. The rays
        // at (i, i) land exactly on it, where rounding could let them slip between the triangles.
        mesh.SetMesh(
            [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
            [0, 1, 2, 0, 2, 3]);
        for (int i = -4; i <= 4; i++)
            Assert.True(Physics.Raycast(new Vector3(i, 1f, i), -Vector3.UnitY, out var hit, 2f), $"ray at {i}");
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, new[] { "ground", "zone" })]
    [InlineData(QueryTriggerInteraction.Ignore, new[] { "ground" })]
    public void OverlapSphere_FindsTouchingColliders(QueryTriggerInteraction triggers, string[] expected)
    {
        Scene();
        // The sphere reaches from Y = -0.3 to 2.1, which takes in the ground's top at 0 and the
        // zone's underside at 1.5.
        var found = Physics.OverlapSphere(new Vector3(0f, 0.9f, 0f), 1.2f, Physics.AllLayers, triggers);
        // Sorted by name, so the test does not depend on the order in which colliders are found.
        Assert.Equal(expected, found.Select(c => c.name).OrderBy(n => n));
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0.9f, 0f), 1.2f, Physics.DefaultRaycastLayers, triggers));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 10f, 0f), 1f));
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]      // centre of the screen: straight ahead
    [InlineData(640f, 720f, 0f, 30f)]     // top edge: half the vertical field up
    public void RayFromScreenPoint_GoesThroughThePixel(float x, float y, float yawDegrees, float pitchUpDegrees)
    {
        // Screen Y counts upward, so 720 is the top edge, and half of the 60 degree vertical field
        // gives 30.
        var ray = Ray.FromScreenPoint(new Vector2(x, y), new Vector3(1f, 2f, 3f), Quaternion.Identity, 60f, 1280f, 720f);
        Assert.Equal(new Vector3(1f, 2f, 3f), ray.origin);
        Assert.Equal(yawDegrees, MathF.Atan2(ray.direction.X, ray.direction.Z) * 180f / MathF.PI, 3);
        Assert.Equal(pitchUpDegrees, MathF.Atan2(ray.direction.Y, ray.direction.Z) * 180f / MathF.PI, 3);
    }
}
