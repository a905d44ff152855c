/*
 * Checks when a Texture2D may drop its decoded pixels and that it can get them back. Each test
 * writes a small PNG into its own temporary folder and decodes it from the file or from bytes in
 * memory. It then follows the upload order, PixelsForUpload before ReleaseReadableAgain, and reads
 * holdsPixels and single pixels. An unchanged picture must let go and decode again on demand,
 * while a changed one must keep what it has.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A texture decoded from a picture file lets its pixels go after the upload and reads the same ones again.</summary>
public sealed class TextureReadAgainTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("motostunt-texture-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Colours differ from pixel to pixel and stay within a byte (at most 160 and 150), so a
    /// flipped or shifted picture is noticed.
    /// </summary>
    private static Color32 At(int x, int y) => new((byte)(x * 20), (byte)(y * 30), (byte)(x + y), 255);

    private string Picture()
    {
        var t = new Texture2D(9, 6);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 9; x++) t.SetPixel(x, y, At(x, y));
        string path = Path.Combine(dir, "picture.png");
        Assert.True(t.SaveAsPng(path));
        return path;
    }

    private Texture2D Decoded(string how)
    {
        string path = Picture();
        // Ahead hands back a function, and calling that yields the textures, hence the double
        // call.
        return how == "file" ? Texture2D.LoadFromFile(path)! : PngDecoding.Ahead(() => [(File.ReadAllBytes(path), "picture")])()[0]!;
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void Unchanged_AfterTheUpload_LetsItsPixelsGoAndReadsTheSameAgain(string how)
    {
        var t = Decoded(how);
        // The pixel array is touched only inside this local function, so no local of the test
        // keeps it alive through the collection.
        WeakReference Release()
        {
            var held = new WeakReference(t.PixelsForUpload());
            t.ReleaseReadableAgain();
            return held;
        }
        var held = Release();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(held.IsAlive);
        Assert.False(t.holdsPixels);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 9; x++) Assert.Equal((Color)At(x, y), t.GetPixel(x, y));
    }

    // Once changed (or handed out, where the caller may change it), the pixels are the only copy.
    [Theory]
    [InlineData("set pixel")]
    [InlineData("set pixels")]
    [InlineData("handed out")]
    public void Changed_AfterTheUpload_KeepsItsPixels(string change)
    {
        var t = Decoded("memory");
        var red = new Color32(255, 0, 0, 255);
        switch (change)
        {
            case "set pixel": t.SetPixel(2, 3, Color.red); break;
            case "set pixels": t.SetPixels32([.. Enumerable.Repeat(red, 9 * 6)]); break;
            // Row 3, column 2 of a picture 9 wide: index 29, the same pixel that SetPixel(2, 3)
            // changes.
            default: t.GetPixels32()[3 * 9 + 2] = red; break;
        }
        t.Apply();
        t.PixelsForUpload();
        t.ReleaseReadableAgain();
        Assert.True(t.holdsPixels);
        Assert.Equal(Color.red, t.GetPixel(2, 3));
        // Pixel (3, 2) mirrors the changed (2, 3), so swapped coordinates would show; it turns red
        // only when all pixels were set.
        Assert.Equal(change == "set pixels" ? Color.red : (Color)At(3, 2), t.GetPixel(3, 2));
    }

    // Pictures shown one at a time, later: only the first ones wait decoded.
    [Fact]
    public void DecodedAhead_PastTheHeldOnes_WaitWithoutPixelsAndDecodeWhenAsked()
    {
        var data = File.ReadAllBytes(Picture());
        var made = PngDecoding.Ahead(() => [(data, "a"), (data, "b"), (data, "c")], heldAhead: 1)();
        // With heldAhead at 1 the first picture keeps its pixels and the other two wait without;
        // asking for a pixel below makes those decode.
        Assert.Equal([true, false, false], made.Select(t => t!.holdsPixels));
        foreach (var t in made)
        {
            Assert.Equal((9, 6), (t!.width, t.height));
            Assert.Equal((Color)At(8, 5), t.GetPixel(8, 5));
        }
    }
}
