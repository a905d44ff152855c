using System.Numerics;

namespace Engine.UI;

/// <summary>The vertices and triangles a graphic builds; mesh effects edit them before drawing.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    public int currentVertCount => vertices.Count;
    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => vertices.Add(new UIVertex(position, color, uv0));

    public void AddVert(UIVertex v) => vertices.Add(v);

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Four corners in order around the quad.</summary>
    public void AddUIVertexQuad(UIVertex[] quad)
    {
        int start = vertices.Count;
        foreach (var v in quad) vertices.Add(v);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = vertices[index];

    public void SetUIVertex(UIVertex vertex, int index) => vertices[index] = vertex;

    /// <summary>Every triangle's three vertices, in order.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (int i in indices) stream.Add(vertices[i]);
    }

    /// <summary>Replaces the content with a plain triangle list.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = vertices.Count;
        vertices.AddRange(stream);
        for (int i = 0; i < stream.Count; i++) indices.Add(start + i);
    }

    /// <summary>Adds what another helper holds, its triangles numbered after what is here.</summary>
    internal void Append(VertexHelper other)
    {
        int start = vertices.Count;
        vertices.AddRange(other.vertices);
        foreach (int i in other.indices) indices.Add(start + i);
    }

    internal IReadOnlyList<UIVertex> Vertices => vertices;
    internal IReadOnlyList<int> Indices => indices;
}
