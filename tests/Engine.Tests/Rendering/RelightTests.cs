/*
 * Guards the shortcuts LitMeshCache may take when it is rebuilt for a mesh it has already lit. One
 * cache goes through a series of poses, lights and materials, and after each step a new cache is
 * lit once with the same input. Positions, texture coordinates, colours and indices must then be
 * exactly equal, with no tolerance. The meshes and colours are picked to strain reuse and
 * rounding: repeated or zero normals, signed zeros, thousands of random shades, infinities and
 * NaN.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A renderer relit as it moves holds exactly what lighting it afresh at its last pose gives.</summary>
public class RelightTests
{
    // Shared and repeated normals, 0 beside -0, a zero-length normal, colours repeated with other normals.
    private static Mesh Odd(bool normals, bool colors)
    {
        var mesh = new Mesh("odd")
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0, 0, 1), new(1, 0, 1)],
        };
        // The third normal equals the first under == but differs in its bits, and the zero one has
        // no direction to normalise. Without the flag the normals stay unset, which is a case of
        // its own.
        if (normals)
            mesh.normals = [new(0, 1, 0), new(0, 1, 0), new(-0f, 1, 0), new(0, 0, 0), new(0.6f, 0.8f, 0), new(0, 1, 0)];
        if (colors)
            mesh.colors32 = [new(255, 0, 0, 255), new(0, 255, 0, 128), new(255, 0, 0, 10), new(255, 0, 0, 255), new(9, 99, 199, 255), new(255, 0, 0, 255)];
        mesh.uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0.5f, 0.5f), new(0.25f, 0.75f)];
        mesh.triangles = [0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4];
        return mesh;
    }

    // Many unrelated normals and colours, so that some shades fall on a rounding edge.
    private static Mesh Scattered()
    {
        // The fixed seed gives the same mesh on every run, so a failure can be repeated. The
        // initialisers run in written order, and reordering them would change the mesh.
        var random = new Random(15);
        float R() => (float)(random.NextDouble() * 2 - 1);
        int n = 30000;
        var mesh = new Mesh("scattered")
        {
            vertices = [.. Enumerable.Range(0, n).Select(_ => new Vector3(R(), R(), R()))],
            normals = [.. Enumerable.Range(0, n).Select(_ => new Vector3(R(), R(), R()) * (1f + 3f * (float)random.NextDouble()))],
            colors32 = [.. Enumerable.Range(0, n).Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255))],
        };
        mesh.triangles = [.. Enumerable.Range(0, n / 3 * 3)];
        return mesh;
    }

    public static TheoryData<string> Meshes => ["box", "sphere", "capsule", "odd", "odd without normals", "odd without colours", "scattered"];

    private static Mesh MeshFor(string name) => name switch
    {
        "box" => Primitives.Box(1, 2, 3),
        "sphere" => Primitives.Sphere(),
        "capsule" => Primitives.Capsule(),
        "odd" => Odd(true, true),
        "odd without normals" => Odd(false, true),
        "scattered" => Scattered(),
        _ => Odd(true, false),
    };

    /// <summary>
    /// Scales, then turns, then moves, as System.Numerics multiplies row vectors from the left. The
    /// scale differs by axis, so normals cannot simply be turned like positions. Pose 0 is unturned
    /// at the origin, scaled by (1, 1, 0.5); pose 2 scales by (1.2, 1, 0.9) and moves by (6.2, -2,
    /// 0.5).
    /// </summary>
    private static Matrix4x4 Pose(int frame) =>
        Matrix4x4.CreateScale(1f + frame * 0.1f, 1f, 0.5f + frame * 0.2f)
        * Matrix4x4.CreateFromYawPitchRoll(frame * 0.7f, frame * -0.4f, frame * 1.3f)
        * Matrix4x4.CreateTranslation(frame * 3.1f, -frame, 0.25f * frame);

    [Theory]
    [MemberData(nameof(Meshes))]
    public void MovedAndRelit_EqualsLitAfreshAtTheLastPose(string name)
    {
        var mesh = MeshFor(name);
        var material = new Material(new Color(0.9f, 0.6f, 0.3f, 0.8f)) { mainTextureScale = new Vector2(2f, 3f), mainTextureOffset = new Vector2(0.5f, 0f) };
        var unlit = new Material(new Color(0.2f, 0.4f, 1f)) { lit = false };
        var dusk = LightingSetup.Default with { sunDirection = Vector3.Normalize(new Vector3(0.3f, -0.2f, -0.9f)), sunColor = new Vector3(1.4f, 0.7f, 0.4f) };
        var moving = new LitMeshCache();
        // Pose, light and material change in turn, as a ridden bike's parts do.
        var steps = new (int pose, LightingSetup light, Material material)[]
        {
            (0, LightingSetup.Default, material), (1, LightingSetup.Default, material), (2, dusk, material),
            (3, dusk, unlit), (4, dusk, unlit), (5, LightingSetup.Default, material), (6, LightingSetup.Default, material),
        };
        foreach (var (pose, light, mat) in steps)
        {
            moving.Rebuild(new DrawItem(mesh, Pose(pose), mat, moving), light);
            var fresh = new LitMeshCache();
            fresh.Rebuild(new DrawItem(mesh, Pose(pose), mat, fresh), light);
            // Only the first n vertices are compared, since the arrays may have spare room;
            // indices are compared whole, so their length must match as well.
            int n = fresh.vertexCount;
            Assert.Equal(n, moving.vertexCount);
            Assert.Equal(fresh.positions.AsSpan(0, n * 3).ToArray(), moving.positions.AsSpan(0, n * 3).ToArray());
            Assert.Equal(fresh.texcoords.AsSpan(0, n * 2).ToArray(), moving.texcoords.AsSpan(0, n * 2).ToArray());
            Assert.Equal(fresh.colors.AsSpan(0, n * 4).ToArray(), moving.colors.AsSpan(0, n * 4).ToArray());
            Assert.Equal(fresh.indices, moving.indices);
        }
    }

    // Colours on the rounding edges, past the ends and not numbers: three channels at once round as one does.
    [Fact]
    public void BrightAndOddColours_RoundAsOneChannelDoes()
    {
        // One normal up, one down and one sideways give the three vertices different shades of the
        // same colour.
        var mesh = new Mesh("bright") { vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], normals = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX] };
        mesh.triangles = [0, 2, 1];
        // The first three values lie halfway between two byte steps, and 1.0019608 * 255 is about
        // 255.5, just past the top. With c, c / 2 and 1 - c, the three channels meet different
        // edges in one colour.
        foreach (float c in new[] { 0.5f / 255f, 1.5f / 255f, 2.5f / 255f, 1.0019608f, 3f, 1e9f, -1e9f, -0f, float.PositiveInfinity, float.NegativeInfinity, float.NaN })
        {
            var material = new Material(new Color(c, c * 0.5f, 1f - c));
            var moving = new LitMeshCache();
            moving.Rebuild(new DrawItem(mesh, Pose(1), material, moving), LightingSetup.Default);
            // The second rebuild, at another pose, is the one under test; the first only leaves
            // earlier results in the cache.
            moving.Rebuild(new DrawItem(mesh, Pose(2), material, moving), LightingSetup.Default);
            var fresh = new LitMeshCache();
            fresh.Rebuild(new DrawItem(mesh, Pose(2), material, fresh), LightingSetup.Default);
            Assert.Equal(fresh.colors.AsSpan(0, 12).ToArray(), moving.colors.AsSpan(0, 12).ToArray());
        }
    }
}
