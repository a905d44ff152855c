using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>
/// A triangle mesh in the object's frame: static geometry as triangles (front faces have the normal
/// (b - a) × (c - a)), or, with <see cref="convex"/>, as the hull of its vertices, which is what a
/// moving body gets. Convex can be switched on at run time.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertexData = [];
    private int[] triangleData = [];
    private bool convexValue;

    public bool convex
    {
        get => convexValue;
        set
        {
            if (convexValue == value) return;
            convexValue = value;
            GeometryChanged();
        }
    }

    public IReadOnlyList<Vector3> vertices => vertexData;

    public IReadOnlyList<int> triangles => triangleData;

    /// <summary>Sets the mesh: vertices and three indices per triangle. Non-finite vertices are refused.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        foreach (var v in vertices)
            if (!Valid(v, this, "mesh vertex")) return;
        vertexData = [.. vertices];
        triangleData = [.. triangles];
        GeometryChanged();
    }

    internal override ShapeDescription Describe(Vector3 scale)
    {
        var scaled = new Vector3[vertexData.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = vertexData[i] * scale;
        return ShapeDescription.Mesh(scaled, triangleData, convexValue);
    }
}
