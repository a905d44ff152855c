using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The built-in shapes, made in code and centred on their local origin. Round shapes stand on
/// the y axis; tubes and half-pipes run along z (the forward axis), so a level turns them to its x.
/// </summary>
public static partial class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        AddBoxFaces(b, -h, h);
        return b.Build("Box");
    }

    public static Mesh Box(float x = 1f, float y = 1f, float z = 1f) => Box(new Vector3(x, y, z));

    internal static void AddBoxFaces(MeshBuilder b, Vector3 min, Vector3 max)
    {
        Vector3 s = max - min;
        // +x, -x
        b.AddFlatQuad(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX, new(s.Z, s.Y));
        b.AddFlatQuad(new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), -Vector3.UnitX, new(s.Z, s.Y));
        // +y, -y
        b.AddFlatQuad(new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitY, new(s.X, s.Z));
        b.AddFlatQuad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, min.Z), -Vector3.UnitY, new(s.X, s.Z));
        // +z, -z
        b.AddFlatQuad(new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), Vector3.UnitZ, new(s.X, s.Y));
        b.AddFlatQuad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ, new(s.X, s.Y));
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, rings, (u, v) =>
        {
            float phi = u * MathF.Tau, theta = v * MathF.PI;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (n * radius, n);
        }, Vector2.One);
        return b.Build("Sphere");
    }

    /// <summary>A closed cylinder of the given height standing on the y axis.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        b.AddGrid(segments, 1, (u, v) =>
        {
            float phi = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            return (n * radius + new Vector3(0, -h + v * height, 0), n);
        }, new Vector2(1, 1));
        AddDisc(b, radius, h, Vector3.UnitY, segments);
        AddDisc(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A capsule of full <paramref name="height"/> (tip to tip) standing on the y axis.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        var b = new MeshBuilder();
        float straight = MathF.Max(0f, height * 0.5f - radius);
        int rows = capRings * 2 + 1;
        b.AddGrid(segments, rows, (u, v) =>
        {
            float phi = u * MathF.Tau;
            int row = (int)MathF.Round(v * rows);
            // rows 0..capRings: lower cap; capRings+1..rows: upper cap; the band between is straight.
            float theta, offset;
            if (row <= capRings) { theta = row / (float)capRings * MathF.PI * 0.5f; offset = -straight; }
            else { theta = MathF.PI * 0.5f + (row - capRings - 1) / (float)capRings * MathF.PI * 0.5f; offset = straight; }
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (n * radius + new Vector3(0, offset, 0), n);
        }, Vector2.One);
        return b.Build("Capsule");
    }

    /// <summary>A flat plane facing up, <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        var b = new MeshBuilder();
        b.AddGrid(subdivisions, subdivisions, (u, v) =>
            (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY), new Vector2(width, depth));
        return b.Build("Plane");
    }

    /// <summary>
    /// A launch wedge: <paramref name="length"/> along x rising from 0 at -x to <paramref name="height"/>
    /// at +x, <paramref name="width"/> along z, its base on y = 0.
    /// </summary>
    public static Mesh Ramp(float length = 4f, float height = 1.5f, float width = 3f)
    {
        var b = new MeshBuilder();
        float x0 = -length * 0.5f, x1 = length * 0.5f, z0 = -width * 0.5f, z1 = width * 0.5f;
        var slopeNormal = Vector3.Normalize(new Vector3(-height, length, 0f));
        float slope = MathF.Sqrt(length * length + height * height);
        b.AddFlatQuad(new(x0, 0, z0), new(x1, height, z0), new(x1, height, z1), new(x0, 0, z1), slopeNormal, new(slope, width));
        b.AddFlatQuad(new(x1, 0, z0), new(x1, 0, z1), new(x1, height, z1), new(x1, height, z0), Vector3.UnitX, new(width, height));
        b.AddFlatQuad(new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1), -Vector3.UnitY, new(length, width));
        foreach (float z in new[] { z0, z1 })
        {
            var n = z < 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            int a = b.AddVertex(new(x0, 0, z), n, new(0, 0));
            int c = b.AddVertex(new(x1, 0, z), n, new(1, 0));
            int d = b.AddVertex(new(x1, height, z), n, new(1, 1));
            b.AddTriangle(a, c, d);
        }
        return b.Build("Ramp");
    }

    private static void AddDisc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float phi = i / (float)segments * MathF.Tau;
            b.AddVertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal,
                new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + i + 1);
    }
}
