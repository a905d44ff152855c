using Engine.UI;

namespace Engine.Tests.UI;

public class FontTests
{
    [Fact]
    public async Task FaceRasterisedOnAWorker_MakesTheSameAtlasAndGlyphsAsOneRasterisedOnTheCaller()
    {
        var here = Font.FromRaster(Font.BoldFace, Font.Rasterise(Font.BoldFace))!;
        var there = Font.FromRaster(Font.BoldFace, await Task.Run(() => Font.Rasterise(Font.BoldFace)))!;

        Assert.Equal(here.atlas!.width, there.atlas!.width);
        Assert.Equal(here.atlas.GetPixels32(), there.atlas.GetPixels32());
        foreach (char c in "Wi ?é") Assert.Equal(here.Advance(c, 30f), there.Advance(c, 30f));
        Assert.True(here.Advance('W', 30f) > here.Advance('i', 30f));
    }

    [Fact]
    public void MissingFace_RasterisedAhead_LoadsAsTheStandIn_WithItsErrorLineLoggedByTheLoad()
    {
        using var log = Log.Capture();
        Font.RasteriseAhead("NoSuchFace");

        var font = Font.Load("NoSuchFace");

        Assert.Null(font.atlas);
        Assert.Contains("metrics only", font.name);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("Font NoSuchFace is not bundled", StringComparison.Ordinal));
    }
}
