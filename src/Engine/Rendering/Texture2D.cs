using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// A texture whose pixels the code can read and write (row 0 at the top). One decoded from a
/// picture file, while nothing has changed it, lets its pixels go once the window host has them
/// on the GPU, and reads them from the file again if they are asked for later.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[]? pixels;
    // Where unchanged pixels can be read again; dropped by the first change.
    private Func<Color32[]?>? reload;

    public Texture2D(int width, int height) : base(width, height) => pixels = new Color32[width * height];

    public Texture2D(int width, int height, Color32[] pixels) : base(width, height)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{pixels.Length} pixels for {width}x{height}", nameof(pixels));
        this.pixels = pixels;
    }

    public static Texture2D whiteTexture { get; } = Solid(Color.white, "white");

    public static Texture2D Solid(Color color, string name = "solid")
    {
        var t = new Texture2D(4, 4) { name = name };
        Array.Fill(t.Pixels, (Color32)color);
        return t;
    }

    /// <summary>Loads a PNG (or another format raylib reads); null with a log line when it cannot.</summary>
    public static Texture2D? LoadFromFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Texture file not found: {path}");
            return null;
        }
        Image image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Error($"Texture file could not be read: {path}");
                return null;
            }
            var name = Path.GetFileNameWithoutExtension(path);
            return new Texture2D(image.Width, image.Height, PngDecoding.Pixels(image), () => PngDecoding.PixelsOf(path)) { name = name };
        }
        finally { Raylib.UnloadImage(image); }
    }

    internal static Texture2D FromImage(Image image, string name) => new(image.Width, image.Height, PngDecoding.Pixels(image)) { name = name };

    /// <summary>A texture of decoded pixels that <paramref name="reload"/> can give again (same size) when they were let go.</summary>
    internal Texture2D(int width, int height, Color32[] pixels, Func<Color32[]?> reload) : this(width, height, pixels) => this.reload = reload;

    private Color32[] Pixels => pixels ??= Reload();

    private Color32[] Reload()
    {
        var again = reload?.Invoke();
        if (again is not null && again.Length == width * height) return again;
        Log.Error($"Texture {name} could not be read again");
        reload = null;
        return new Color32[width * height];
    }

    /// <summary>The pixels; the array is the texture's own, so handing it out ends reading it again from its file.</summary>
    public override Color32[] GetPixels32()
    {
        var p = Pixels;
        reload = null;
        return p;
    }

    /// <summary>The pixels for the window host's upload (which only reads them).</summary>
    internal Color32[] PixelsForUpload() => Pixels;

    /// <summary>After the upload: lets unchanged pixels go that can be read again.</summary>
    internal void ReleaseReadableAgain()
    {
        if (reload is not null) pixels = null;
    }

    /// <summary>Whether the pixels are held now (not let go after an upload).</summary>
    internal bool holdsPixels => pixels is not null;

    public Color GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        Pixels[y * width + x] = color;
        reload = null;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException($"{colors.Length} pixels for {width}x{height}", nameof(colors));
        pixels = colors;
        reload = null;
    }

    /// <summary>Bilinear sample at texture fractions (u, v), v = 0 at the top row.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * width - 0.5f, y = v * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Vector4 c00 = (Color)GetPixel(x0, y0), c10 = (Color)GetPixel(x0 + 1, y0);
        Vector4 c01 = (Color)GetPixel(x0, y0 + 1), c11 = (Color)GetPixel(x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(c00, c10, fx), Vector4.Lerp(c01, c11, fx), fy);
    }

    /// <summary>Marks the pixels changed so that the next draw uploads them.</summary>
    public void Apply()
    {
        reload = null;
        version++;
    }

    /// <summary>Copies a block of a render texture into this one at (destX, destY).</summary>
    public void ReadPixels(RenderTexture source, int srcX, int srcY, int w, int h, int destX, int destY)
    {
        var src = source.GetPixels32();
        var pixels = Pixels;
        reload = null;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = srcX + x, sy = srcY + y, dx = destX + x, dy = destY + y;
                if (sx < 0 || sy < 0 || sx >= source.width || sy >= source.height) continue;
                if (dx < 0 || dy < 0 || dx >= width || dy >= height) continue;
                pixels[dy * width + dx] = src[sy * source.width + sx];
            }
    }

    /// <summary>Saves as PNG; false with a log line when it cannot.</summary>
    public unsafe bool SaveAsPng(string path)
    {
        fixed (Color32* p = Pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (Raylib.ExportImage(image, path)) return true;
        }
        Log.Error($"Could not write {path}");
        return false;
    }
}
