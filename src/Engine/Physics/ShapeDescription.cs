using System.Numerics;

namespace Engine.Simulation;

internal enum ShapeKind { Box, Sphere, Capsule, Mesh, Convex, Wheel }

/// <summary>
/// One collider's geometry in its own object's frame, scale already applied. Capsules run along
/// <see cref="Direction"/> (0 x, 1 y, 2 z); meshes are triangle lists whose front faces have the
/// normal (b - a) × (c - a).
/// </summary>
internal sealed class ShapeDescription
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;
    public Vector3[] Vertices = [];
    public int[] Triangles = [];

    public static ShapeDescription Box(Vector3 center, Vector3 size) => new() { Kind = ShapeKind.Box, Center = center, Size = size };

    public static ShapeDescription Sphere(Vector3 center, float radius) => new() { Kind = ShapeKind.Sphere, Center = center, Radius = radius };

    public static ShapeDescription Capsule(Vector3 center, float radius, float height, int direction) =>
        new() { Kind = ShapeKind.Capsule, Center = center, Radius = radius, Height = height, Direction = direction };

    public static ShapeDescription Mesh(Vector3[] vertices, int[] triangles, bool convex) =>
        new() { Kind = convex ? ShapeKind.Convex : ShapeKind.Mesh, Vertices = vertices, Triangles = triangles };
}
