using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's own space (y up, left-handed, front faces clockwise as seen
/// from outside). Drawing reads it; <see cref="version"/> changes on every edit so that drawing
/// caches know when to rebuild.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Vector2[] uvArray = [];
    private Color32[] colorArray = [];
    private int[] triangleArray = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Grows on every change.</summary>
    public int version { get; private set; }

    public Vector3[] vertices { get => vertexArray; set { vertexArray = value ?? []; Touch(); } }
    public Vector3[] normals { get => normalArray; set { normalArray = value ?? []; Touch(); } }
    public Vector2[] uv { get => uvArray; set { uvArray = value ?? []; Touch(); } }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color32[] colors32 { get => colorArray; set { colorArray = value ?? []; Touch(); } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get => triangleArray; set { triangleArray = value ?? []; Touch(); } }

    public int vertexCount => vertexArray.Length;

    public Bounds bounds { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Touch();

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (int i = 0; i + 2 < triangleArray.Length; i += 3)
        {
            int a = triangleArray[i], b = triangleArray[i + 1], c = triangleArray[i + 2];
            // Clockwise front faces: the outward normal is (c - a) x (b - a).
            Vector3 n = Vector3.Cross(vertexArray[c] - vertexArray[a], vertexArray[b] - vertexArray[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normals = result;
    }

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0) { bounds = default; return; }
        Vector3 min = vertexArray[0], max = vertexArray[0];
        foreach (var v in vertexArray)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    private void Touch()
    {
        version++;
        RecalculateBounds();
    }
}
