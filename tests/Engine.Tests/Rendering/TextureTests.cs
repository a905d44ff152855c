/*
 * Checks on the CPU what the engine's texture copying and scaling produce. Blit results sit in a
 * render target, so a test reads them back with ReadPixels before it looks at single pixels.
 * Sources are plain or split into two pure colours, which makes a shifted, mirrored or blended
 * copy show.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    // Left half red, right half blue.
    private static Texture2D Halves(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, x < w / 2 ? Color.red : Color.blue);
        return t;
    }

    [Theory]
    [InlineData(1200, 628, 200, 105)]
    [InlineData(400, 300, 200, 150)]
    [InlineData(64, 64, 16, 16)]
    public void Blit_ScalesIntoSmallerTarget_KeepingTheLayout(int w, int h, int tw, int th)
    {
        var source = Halves(w, h);
        var target = RenderTexture.GetTemporary(tw, th);
        Graphics.Blit(source, target);
        var copy = new Texture2D(tw, th);
        copy.ReadPixels(target, 0, 0, tw, th, 0, 0);
        copy.Apply();
        // The samples lie in the middle of each half, away from the edge where filtering may mix
        // colours: for a width of 200, x = 50 and 150 with the edge at 100.
        Assert.Equal(Color.red, copy.GetPixel(tw / 4, th / 2));
        Assert.Equal(Color.blue, copy.GetPixel(tw * 3 / 4, th / 2));
    }

    [Fact]
    public void Scaled_PointFilter_KeepsPureColours()
    {
        var source = Halves(8, 8);
        source.filterMode = FilterMode.Point;
        // Going from 8 to 3 columns, the middle one covers source x 2.67 to 5.33, across the
        // colour edge at 4, so averaging would give purple.
        var small = Graphics.Scaled(source, 3, 3);
        foreach (var p in small.GetPixels32()) Assert.True(p == (Color32)Color.red || p == (Color32)Color.blue);
    }

    [Fact]
    public void ReadPixels_OutsideEitherTexture_IsClipped()
    {
        var target = new RenderTexture(4, 4);
        Graphics.Blit(Texture2D.Solid(Color.green), target);
        var t = new Texture2D(4, 4);
        // Only 2 of the 4 requested columns and rows exist from (2, 2) on, so they land on 1 and
        // 2, and pixel 3 stays clear.
        t.ReadPixels(target, 2, 2, 4, 4, 1, 1);
        Assert.Equal(Color.green, t.GetPixel(1, 1));
        Assert.Equal(Color.green, t.GetPixel(2, 2));
        Assert.Equal(Color.clear, t.GetPixel(3, 3));
        Assert.Equal(Color.clear, t.GetPixel(0, 0));
    }

    [Fact]
    public void Sprite_Uv_CoversItsRectangle()
    {
        var t = new Texture2D(200, 100);
        var s = Sprite.Create(t, new Rect(50, 25, 100, 50), new System.Numerics.Vector2(0.5f, 0.5f));
        // Edges divided by the texture size: 50/200, 25/100, 150/200 and 75/100.
        Assert.Equal(new System.Numerics.Vector4(0.25f, 0.25f, 0.75f, 0.75f), s.uv);
        Assert.Equal(2f, s.aspect);
    }
}
