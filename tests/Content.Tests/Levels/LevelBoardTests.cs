using System.Numerics;
using Content.Levels;
using Engine;
using Engine.Rendering;

namespace Content.Tests.Levels;

public class LevelBoardTests
{
    // A tutorial sign and a banner, as a designer puts them in a level; the finish gate has a banner too.
    private const string Boards = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 80,
          "track": [ { "type": "flat", "length": 100 } ],
          "props": [ { "type": "trigger", "at": 20, "tag": "tutorial" }, { "type": "trigger", "at": 40, "tag": "DontFail" } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    [Fact]
    public void Template_SignsAndBanners_ShowPaintedWords()
    {
        using var host = HeadlessHost.Start();
        var root = EngineObject.Instantiate(LevelCatalog.CreateTemplate(LevelLoader.Parse(1, Boards)));

        var boards = root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.name is "Sign" or "Banner").ToList();

        Assert.Equal(["Banner", "Sign"], boards.Select(b => b.name).Distinct().Order());
        foreach (var board in boards)
        {
            var texture = Assert.IsType<Texture2D>(board.sharedMaterial!.mainTexture);
            var pixels = texture.GetPixels32();
            // Ink on paper: the frame corner is ink, and ink covers a real share of the face.
            Assert.True(pixels.Distinct().Count() >= 2, $"{board.name} is blank");
            Assert.InRange(pixels.Count(p => p.Equals(pixels[0])) / (double)pixels.Length, 0.05, 0.6);
        }
    }

    // How much ink each of a letter's five columns holds, left to right, counted in cells (the
    // letters are 5 x 7 cells); the order of the rows does not matter to it.
    public static TheoryData<string, float, char> Seen => new()
    {
        { "SignFace", 1f, 'L' },        // "LEAN A - D", the longer line, starts furthest left
        { "BannerFace", 1f, 'K' },      // "KEEP GOING!", across the track
        { "FinishFace", 1f, 'F' },      // the gate, as the rider comes to it
        { "FinishFace", -1f, 'F' },     // the gate, as the end-of-run view looks back at it
    };

    private static readonly Dictionary<char, int[]> InkPerColumn = new()
    {
        ['L'] = [7, 1, 1, 1, 1],
        ['K'] = [7, 1, 2, 2, 2],
        ['F'] = [7, 2, 2, 2, 1],
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void Template_PaintedWords_ReadLeftToRightFromWhereTheyAreSeen(string face, float lookAlongX, char firstLetter)
    {
        using var host = HeadlessHost.Start();
        var root = EngineObject.Instantiate(LevelCatalog.CreateTemplate(LevelLoader.Parse(1, Boards)));
        var board = root.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.sharedMaterial?.name == face);
        var texture = Assert.IsType<Texture2D>(board.sharedMaterial!.mainTexture);
        var mesh = board.GetComponent<MeshFilter>()!.sharedMesh!;
        var forward = new Vector3(lookAlongX, 0f, 0f);
        var right = Vector3.Transform(Vector3.UnitX, Rotation.LookRotation(forward));

        // The face turned to the viewer, and which way its texture's columns run for them.
        var facing = Enumerable.Range(0, mesh.vertices.Length)
            .Where(i => Vector3.Dot(board.transform.TransformDirection(mesh.normals[i]), -forward) > 0.9f).ToList();
        Assert.NotEmpty(facing);
        var uMin = board.transform.TransformPoint(mesh.vertices[facing.MinBy(i => mesh.uv[i].X)]);
        var uMax = board.transform.TransformPoint(mesh.vertices[facing.MaxBy(i => mesh.uv[i].X)]);
        bool columnsRunRight = Vector3.Dot(uMax - uMin, right) > 0f;

        var pixels = texture.GetPixels32();
        int w = texture.width, h = texture.height;
        var ink = pixels[0];   // the frame's corner
        bool Ink(int seenColumn, int row) => pixels[row * w + (columnsRunRight ? seenColumn : w - 1 - seenColumn)].Equals(ink);
        int cell = Enumerable.Range(0, w).First(x => !Ink(x, h / 2));
        int Column(int x) => Enumerable.Range(cell, h - 2 * cell).Count(y => Ink(x, y)) / cell;
        int first = Enumerable.Range(cell, w - 2 * cell).First(x => Column(x) > 0);

        int[] seen = [.. Enumerable.Range(0, 5).Select(k => Column(first + k * cell + cell / 2))];
        Assert.Equal(InkPerColumn[firstLetter], seen);
    }
}
