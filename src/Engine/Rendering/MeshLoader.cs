/*
 * Loads a mesh in one pass over OBJ lines. LoadObj reads the file and turns format errors into a
 * log line and null, while ParseObj does the work and lets them through. Position, uv and normal
 * lines fill source lists; a face line resolves its corners at once, so the data it names must
 * come earlier in the text. Corner merges equal index triples into one output vertex, with Index
 * and F doing the number parsing.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Reads Wavefront OBJ meshes (positions, texture coordinates, normals, polygon faces). OBJ is
/// right-handed with counter-clockwise front faces; negating z brings it into the engine's
/// space with its clockwise front faces in one step.
/// </summary>
public static class MeshLoader
{
    /// <summary>The mesh in the file; null with a log line when the file is missing or broken.</summary>
    public static Mesh? LoadObj(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Mesh file not found: {path}");
            return null;
        }
        // A FormatException becomes null here; an I/O error from the read still reaches the
        // caller.
        try { return ParseObj(File.ReadAllLines(path), Path.GetFileNameWithoutExtension(path)); }
        catch (FormatException e)
        {
            Log.Error($"Mesh file {path} is broken: {e.Message}");
            return null;
        }
    }

    public static Mesh ParseObj(IEnumerable<string> lines, string name)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var outPos = new List<Vector3>();
        var outUv = new List<Vector2>();
        var outNormal = new List<Vector3>();
        var triangles = new List<int>();
        // Keyed by position, uv and normal index, with -1 for an absent one. A cube with 8
        // positions and 6 face normals gives 24 vertices.
        var seen = new Dictionary<(int, int, int), int>();
        int lineNumber = 0;
        foreach (var raw in lines)
        {
            lineNumber++;
            var parts = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || parts[0].StartsWith('#')) continue;
            // Other keywords match no case and are skipped without an error.
            switch (parts[0])
            {
                case "v": positions.Add(new Vector3(F(parts, 1), F(parts, 2), -F(parts, 3))); break;
                case "vt": uvs.Add(new Vector2(F(parts, 1), parts.Length > 2 ? F(parts, 2) : 0f)); break;
                case "vn": normals.Add(new Vector3(F(parts, 1), F(parts, 2), -F(parts, 3))); break;
                case "f":
                    if (parts.Length < 4) throw new FormatException($"line {lineNumber}: a face needs three corners");
                    var corners = new int[parts.Length - 1];
                    for (int i = 1; i < parts.Length; i++) corners[i - 1] = Corner(parts[i], lineNumber);
                    // Fans out from the first corner: 0 1 2 3 gives (0,1,2) and (0,2,3), which
                    // suits convex faces.
                    for (int i = 1; i + 1 < corners.Length; i++) triangles.AddRange([corners[0], corners[i], corners[i + 1]]);
                    break;
            }
        }
        var mesh = new Mesh(name) { vertices = [.. outPos], uv = [.. outUv], triangles = [.. triangles] };
        // Equal counts mean each output vertex got a normal. One corner without a normal makes the
        // whole mesh use computed ones, which need the vertices and triangles set above.
        if (normals.Count > 0 && outNormal.Count == outPos.Count) mesh.normals = [.. outNormal];
        else mesh.RecalculateNormals();
        return mesh;

        int Corner(string token, int line)
        {
            var ids = token.Split('/');
            int p = Index(ids[0], positions.Count, line);
            // In "3//7" the middle part is empty, so t is -1.
            int t = ids.Length > 1 && ids[1].Length > 0 ? Index(ids[1], uvs.Count, line) : -1;
            int n = ids.Length > 2 && ids[2].Length > 0 ? Index(ids[2], normals.Count, line) : -1;
            if (seen.TryGetValue((p, t, n), out int v)) return v;
            v = outPos.Count;
            outPos.Add(positions[p]);
            outUv.Add(t >= 0 ? uvs[t] : Vector2.Zero);
            if (n >= 0) outNormal.Add(normals[n]);
            seen[(p, t, n)] = v;
            return v;
        }
    }

    // OBJ indices count from 1, or back from the end when negative.
    private static int Index(string text, int count, int line)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) || i == 0)
            throw new FormatException($"line {line}: bad index '{text}'");
        // With 8 entries so far, 1 gives 0, -1 gives 7, and -9 gives -1, which is rejected below.
        int index = i > 0 ? i - 1 : count + i;
        if (index < 0 || index >= count) throw new FormatException($"line {line}: index {i} is out of range");
        return index;
    }

    private static float F(string[] parts, int i)
    {
        // Invariant culture keeps "0.5" readable where the system's decimal sign is a comma.
        if (i >= parts.Length || !float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new FormatException($"bad number in '{string.Join(' ', parts)}'");
        return v;
    }
}
