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
}
