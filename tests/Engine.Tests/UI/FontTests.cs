/*
 * Checks font rasterising apart from loading: a raster made on a worker thread must equal one made
 * on the caller, an atlas must drop its pixels after upload yet reproduce them, and a missing face
 * must fall back to a font without an atlas.
 */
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

    // The GPU keeps the atlas; the font keeps only what it needs to give the same pixels again.
    [Fact]
    public void Atlas_AfterTheUpload_LetsItsPixelsGoAndGivesTheRasterisedOnesAgain()
    {
        Color32[] expected = [];
        // Made and Upload are local functions so that no variable of the test itself refers to the
        // pixel array, which would keep it alive through the collection. The expected pixels are a
        // clone for the same reason.
        Engine.Rendering.Texture2D Made()
        {
            var raster = Font.Rasterise(Font.DefaultFace);
            expected = (Color32[])raster.Pixels!.Clone();
            return Font.FromRaster(Font.DefaultFace, raster)!.atlas!;
        }
        var atlas = Made();
        WeakReference Upload()
        {
            var held = new WeakReference(atlas.PixelsForUpload());
            atlas.ReleaseReadableAgain();
            return held;
        }

        var held = Upload();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(held.IsAlive);
        // Checked before the next line, which asks for the pixels again.
        Assert.False(atlas.holdsPixels);
        Assert.Equal(expected, atlas.PixelsForUpload());
    }

    [Fact]
    public void MissingFace_RasterisedAhead_LoadsAsTheStandIn_WithItsErrorLineLoggedByTheLoad()
    {
        // Capture starts before the rasterising ahead, so a second error line from that step would
        // break the Single check.
        using var log = Log.Capture();
        Font.RasteriseAhead("NoSuchFace");

        var font = Font.Load("NoSuchFace");

        Assert.Null(font.atlas);
        Assert.Contains("metrics only", font.name);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("Font NoSuchFace is not bundled", StringComparison.Ordinal));
    }
}
