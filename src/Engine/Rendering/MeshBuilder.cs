using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the built-in shapes. Triangles are given in any order and
/// turned so that they face along their vertex normals; the shape code only has to get the
/// normals right.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle that faces the side its vertex normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 facing = normals[a] + normals[b] + normals[c];
        Vector3 cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f) return; // degenerate (poles, zero-length sides)
        // Front faces are clockwise: (b - a) x (c - a) points away from the viewer.
        if (Vector3.Dot(cross, facing) > 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad from four corners in order around its edge.</summary>
    public void AddFlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvScale)
    {
        int a = AddVertex(p0, normal, new Vector2(0, 0));
        int b = AddVertex(p1, normal, new Vector2(uvScale.X, 0));
        int c = AddVertex(p2, normal, new Vector2(uvScale.X, uvScale.Y));
        int d = AddVertex(p3, normal, new Vector2(0, uvScale.Y));
        AddQuad(a, b, c, d);
    }

    /// <summary>
    /// A surface sampled on a (columns + 1) x (rows + 1) grid; <paramref name="sample"/> gives the
    /// position and normal at grid fractions (u, v).
    /// </summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vector3 position, Vector3 normal)> sample, Vector2 uvScale)
    {
        int start = positions.Count;
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                float u = i / (float)columns, v = j / (float)rows;
                var (p, n) = sample(u, v);
                AddVertex(p, n, new Vector2(u * uvScale.X, v * uvScale.Y));
            }
        }
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = start + j * stride + i;
                AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = [.. uvs],
            triangles = [.. indices],
        };
        return mesh;
    }
}
