using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Bikes;

/// <summary>
/// Gathers coloured built-in shapes, each placed by its own matrix, into one mesh with vertex
/// colours, so a bike's fixed parts draw as one mesh.
/// </summary>
internal sealed class MeshKit
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color32> colors = [];
    private readonly List<int> triangles = [];

    public MeshKit Add(Mesh mesh, Matrix4x4 place, Color color)
    {
        int first = vertices.Count;
        Matrix4x4.Invert(place, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        Color32 c = color;
        var v = mesh.vertices;
        var n = mesh.normals;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(Vector3.Transform(v[i], place));
            normals.Add(i < n.Length ? Vectors.SafeNormalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY);
            colors.Add(c);
        }
        foreach (int t in mesh.triangles) triangles.Add(first + t);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/>, tilted by Euler degrees.</summary>
    public MeshKit Box(Vector3 at, Vector3 size, Color color, Vector3 tilt = default) =>
        Add(Primitives.Box(size), Matrix4x4.CreateFromQuaternion(Rotation.Euler(tilt)) * Matrix4x4.CreateTranslation(at), color);

    public MeshKit TurnedBox(Vector3 at, Vector3 size, Color color, Quaternion rotation) =>
        Add(Primitives.Box(size), Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at), color);

    /// <summary>A round rod from one point to another.</summary>
    public MeshKit Rod(Vector3 from, Vector3 to, float radius, Color color, int segments = 10) =>
        Add(Primitives.Cylinder(radius, 1f, segments), Along(from, to), color);

    public MeshKit Ball(Vector3 at, float radius, Color color, Vector3 scale = default)
    {
        var s = scale == default ? Vector3.One : scale;
        return Add(Primitives.Sphere(radius, 14, 10), Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(at), color);
    }

    /// <summary>A cone whose base is at <paramref name="from"/> and tip at <paramref name="to"/>.</summary>
    public MeshKit Cone(Vector3 from, Vector3 to, float radius, Color color) => Add(ConeMesh(radius), Along(from, to), color);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = [.. vertices],
            normals = [.. normals],
            colors32 = [.. colors],
            triangles = [.. triangles],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Scales a unit shape standing on y (centred) so it spans from one point to another.</summary>
    public static Matrix4x4 Along(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = MathF.Max(d.Length(), 1e-4f);
        var turn = Rotation.FromToRotation(Vector3.UnitY, d / length);
        return Matrix4x4.CreateScale(1f, length, 1f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
    }

    /// <summary>A closed cone of height 1 standing on the y axis, centred: base at y = -0.5, tip at 0.5.</summary>
    public static Mesh ConeMesh(float radius, int segments = 12)
    {
        var b = new MeshBuilder();
        float slope = MathF.Atan2(radius, 1f);
        b.AddGrid(segments, 1, (u, v) =>
        {
            float phi = u * MathF.Tau;
            var ring = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = Vector3.Normalize(ring * MathF.Cos(slope) + Vector3.UnitY * MathF.Sin(slope));
            return (ring * radius * (1f - v) + new Vector3(0f, v - 0.5f, 0f), n);
        }, Vector2.One);
        int centre = b.AddVertex(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float phi = i / (float)segments * MathF.Tau;
            b.AddVertex(new Vector3(MathF.Cos(phi) * radius, -0.5f, MathF.Sin(phi) * radius), -Vector3.UnitY, Vector2.Zero);
        }
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + i + 1);
        return b.Build("Cone");
    }
}
