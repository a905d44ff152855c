/*
 * Checks the meshes that Primitives makes and how GeometryBatch turns them into buckets and
 * chunks. The shape tests take a name from a theory, build the mesh through Make and test winding,
 * normals or bounds by plain vector arithmetic. The batch tests build small scenes, mostly of unit
 * boxes, and read the resulting chunk arrays directly. Vertex and index counts, mirrored z values
 * and bucket versions then show what was merged, split, reordered or left alone.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule", "plane", "ramp", "tube", "halfpipe", "torus"];

    /// <summary>
    /// The last arm takes any name that is not listed above it, so a new entry in Shapes without an
    /// arm here would quietly test the torus again.
    /// </summary>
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
            // Adding the three corner normals gives the general outward direction of the triangle,
            // also on curved shapes where the corners differ.
            var n = m.normals[a] + m.normals[b] + m.normals[c];
            // The comparison is strict, so a triangle without area, whose cross product is zero,
            // fails too.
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
        // These shapes are centred on the origin, so a vertex's position is also its direction
        // away from the centre and can be compared with its normal.
        var m = Make(shape);
        for (int i = 0; i < m.vertexCount; i++)
            Assert.True(Vector3.Dot(m.vertices[i], m.normals[i]) > 0f, $"{shape} vertex {i}");
    }

    /// <summary>
    /// The sizes follow from Make: a capsule of radius 0.5 and height 2 is 1 wide and 2 high, round
    /// ends included; a half pipe of radius 3 and wall 0.25 is 2 * 3.25 = 6.5 wide and 3.25 high.
    /// </summary>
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
        // The direction is the way the light travels, so pointing down lights the top faces.
        var sunDown = LightingSetup.Default with { sunDirection = -Vector3.UnitY };
        var batch = new GeometryBatch();
        batch.Build([new DrawItem(mesh, Matrix4x4.CreateTranslation(0, 0, 5), mat)], sunDown, Vector3.Zero);
        var chunk = Assert.Single(Assert.Single(batch.opaqueBuckets).chunks);
        // Six faces with four corners of their own make 24 vertices; two triangles for each face
        // make 36 indices.
        Assert.Equal(24, chunk.vertexCount);
        Assert.Equal(36, chunk.indexCount);
        // The box spans z 4.5 to 5.5 in the engine and so -5.5 to -4.5 once mirrored.
        var zs = Enumerable.Range(0, chunk.vertexCount).Select(i => chunk.positions[i * 3 + 2]).ToArray();
        Assert.Equal(-5.5f, zs.Min(), 3);
        Assert.Equal(-4.5f, zs.Max(), 3);
        // Face vertices come four by four: +x, -x, +y, -y... The top face is lit by the sun, the bottom one only by ambient.
        byte Red(int vertex) => chunk.colors[vertex * 4];
        // Four vertices a face put the top at 8 to 11 and the bottom at 12 to 15.
        Assert.True(Red(8) > Red(12) + 100, $"top {Red(8)} bottom {Red(12)}");
    }

    [Fact]
    public void Bucket_MoreThan16BitVertices_SplitsIntoChunksThatIndexInRange()
    {
        // 300 cells a side need 301 * 301 vertices, more than the 65,536 that a 16-bit index can
        // tell apart.
        var big = Primitives.Plane(10, 10, 300); // 90,601 vertices
        var batch = new GeometryBatch();
        batch.Build([new DrawItem(big, Matrix4x4.Identity, new Material(Color.white))], LightingSetup.Default, Vector3.Zero);
        var chunks = Assert.Single(batch.opaqueBuckets).chunks.ToList();
        Assert.True(chunks.Count >= 2);
        Assert.Equal(big.triangles.Length, chunks.Sum(c => c.indexCount));
        foreach (var c in chunks)
        {
            Assert.True(c.vertexCount <= GeometryBucket.MaxChunkVertices);
            // Each chunk numbers its vertices from zero, so an index must stay below that chunk's
            // own count, not the mesh's.
            Assert.All(c.indices.Take(c.indexCount), i => Assert.True(i < c.vertexCount));
        }
    }

    [Fact]
    public void Batch_UnchangedRenderers_SettleIntoStillBucketThatStopsChanging()
    {
        var mesh = Primitives.Box(1, 1, 1);
        var mat = new Material(Color.white);
        var still = new DrawItem(mesh, Matrix4x4.Identity, mat, new LitMeshCache());
        var moving = new LitMeshCache();
        var batch = new GeometryBatch();
        var versions = new List<(int still, int moving)>();
        for (int frame = 0; frame < GeometryBatch.StillAfterFrames + 5; frame++)
        {
            var mover = new DrawItem(mesh, Matrix4x4.CreateTranslation(frame, 0, 0), mat, moving);
            batch.Build([still, mover], LightingSetup.Default, Vector3.Zero);
            // Versions are noted only while there are two buckets, after the still box has parted
            // from the moving one; the still bucket then comes first.
            if (batch.opaqueBuckets.Count == 2) versions.Add((batch.opaqueBuckets[0].version, batch.opaqueBuckets[1].version));
        }
        Assert.True(versions.Count >= 3);
        Assert.Equal(24, batch.opaqueBuckets[0].vertexCount);
        Assert.Equal(versions[0].still, versions[^1].still);     // the still one is not rebuilt any more
        Assert.NotEqual(versions[0].moving, versions[^1].moving); // the moving one is, every frame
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
        var clear = Assert.Single(Assert.Single(batch.transparentBuckets).chunks);
        Assert.Equal(48, clear.vertexCount);
        // The far box spans z -9.5 to -8.5 and the near one -3.5 to -2.5, so the first vertex
        // alone tells which was written first, although the near box was submitted first.
        Assert.True(clear.positions[2] < -8f, "the far box comes first");
    }
}
