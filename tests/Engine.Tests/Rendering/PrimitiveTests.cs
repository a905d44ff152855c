using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule", "plane", "ramp", "tube", "halfpipe", "torus"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(2, 1, 3),
        "sphere" => Primitives.Sphere(1f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "capsule" => Primitives.Capsule(0.5f, 2f),
        "plane" => Primitives.Plane(4, 4, 2),
        "ramp" => Primitives.Ramp(4, 1.5f, 3),
        "tube" => Primitives.TubeSegment(2f, 0.2f, 4f),
        "halfpipe" => Primitives.HalfPipe(3f, 0.25f, 6f),
        _ => Primitives.Torus(1f, 0.25f),
    };

    // Engine front faces are clockwise seen from outside: (b - a) x (c - a) points inward,
    // against the vertex normals; mirroring z for drawing turns that into raylib's front face.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_FaceAlongTheirNormals_Clockwise(string shape)
    {
        var m = Make(shape);
        Assert.True(m.triangles.Length >= 6);
        Assert.Equal(m.vertexCount, m.normals.Length);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            var cross = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            var n = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{shape} triangle {i / 3} faces the wrong way");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("capsule")]
    public void ClosedConvexShapes_NormalsPointAwayFromCentre(string shape)
    {
        var m = Make(shape);
        for (int i = 0; i < m.vertexCount; i++)
            Assert.True(Vector3.Dot(m.vertices[i], m.normals[i]) > 0f, $"{shape} vertex {i}");
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("ramp", 4f, 1.5f, 3f)]
    [InlineData("halfpipe", 6.5f, 3.25f, 6f)]
    public void Bounds_MatchRequestedSize(string shape, float x, float y, float z)
    {
        var size = Make(shape).bounds.size;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
    }

    [Fact]
    public void LitBatch_MirrorsZ_AndShadesSunFacingBrighter()
    {
        var mesh = Primitives.Box(1, 1, 1);
        var mat = new Material(Color.white);
        var sunDown = LightingSetup.Default with { sunDirection = -Vector3.UnitY };
        var batch = new GeometryBatch();
        batch.Build([new DrawItem(mesh, Matrix4x4.CreateTranslation(0, 0, 5), mat)], sunDown, Vector3.Zero);
        var bucket = Assert.Single(batch.opaqueBuckets);
        Assert.Equal(36, bucket.vertexCount);
        var zs = Enumerable.Range(0, bucket.vertexCount).Select(i => bucket.positions[i * 3 + 2]).ToArray();
        Assert.Equal(-5.5f, zs.Min(), 3);
        Assert.Equal(-4.5f, zs.Max(), 3);
        // The top face (y = 0.5 everywhere) is lit by the sun; the bottom one only by ambient.
        byte Red(int vertex) => bucket.colors[vertex * 4];
        var top = Enumerable.Range(0, 36).Where(i => bucket.positions[i * 3 + 1] > 0.49f && IsFlatY(bucket, i)).Select(Red).Max();
        var bottom = Enumerable.Range(0, 36).Where(i => bucket.positions[i * 3 + 1] < -0.49f && IsFlatY(bucket, i)).Select(Red).Min();
        Assert.True(top > bottom + 100, $"top {top} bottom {bottom}");
    }

    private static bool IsFlatY(GeometryBucket b, int vertex)
    {
        int tri = vertex / 3 * 3;
        float y = b.positions[tri * 3 + 1];
        return Math.Abs(b.positions[(tri + 1) * 3 + 1] - y) < 1e-4f && Math.Abs(b.positions[(tri + 2) * 3 + 1] - y) < 1e-4f;
    }

    [Fact]
    public void Batch_TransparentDrawsAfterOpaque_FarthestFirst()
    {
        var mesh = Primitives.Box(1, 1, 1);
        var glass = new Material(new Color(1, 1, 1, 0.5f));
        var solid = new Material(Color.white);
        var batch = new GeometryBatch();
        batch.Build([
            new DrawItem(mesh, Matrix4x4.CreateTranslation(0, 0, 3), glass),
            new DrawItem(mesh, Matrix4x4.CreateTranslation(0, 0, 9), glass),
            new DrawItem(mesh, Matrix4x4.Identity, solid),
        ], LightingSetup.Default, Vector3.Zero);
        Assert.Single(batch.opaqueBuckets);
        var clear = Assert.Single(batch.transparentBuckets);
        Assert.Equal(72, clear.vertexCount);
        Assert.True(clear.positions[2] < -8f, "the far box comes first");
    }
}
