using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshLoaderTests
{
    // A unit quad facing the viewer along -z in OBJ's right-handed space (counter-clockwise seen from +z).
    private static readonly string[] Quad = ["v 0 0 0", "v 1 0 0", "v 1 1 0", "v 0 1 0", "vt 0 0", "vt 1 0", "vt 1 1", "vt 0 1", "f 1/1 2/2 3/3 4/4"];

    [Fact]
    public void ParseObj_Quad_GivesTwoTrianglesFacingTheEnginesWay()
    {
        var m = MeshLoader.ParseObj(Quad, "quad");
        Assert.Equal(4, m.vertexCount);
        Assert.Equal(6, m.triangles.Length);
        // OBJ's +z normal becomes the engine's -z; the winding is clockwise seen from there.
        foreach (var n in m.normals) Assert.True(Vector3.Distance(-Vector3.UnitZ, n) < 1e-5f);
        var t = m.triangles;
        var cross = Vector3.Cross(m.vertices[t[1]] - m.vertices[t[0]], m.vertices[t[2]] - m.vertices[t[0]]);
        Assert.True(Vector3.Dot(cross, -Vector3.UnitZ) < 0f);
    }

    [Theory]
    [InlineData("f 1 2 9", "out of range")]
    [InlineData("f 1 2", "three corners")]
    [InlineData("v 1 x 0", "bad number")]
    public void LoadObj_BrokenFile_LogsAndGivesNull(string badLine, string message)
    {
        string path = Path.GetTempFileName();
        File.WriteAllLines(path, [.. Quad, badLine]);
        using var log = Log.Capture();
        Assert.Null(MeshLoader.LoadObj(path));
        Assert.True(log.Contains(message));
        File.Delete(path);
    }
}
