using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.UI;

/// <summary>
/// A typeface rasterised into an atlas texture at <see cref="baseSize"/> pixels, with each
/// glyph's atlas rectangle, offset and advance. It is built from the TTF on the CPU, so text
/// lays out the same with or without a window. The bundled faces are DejaVu Sans (regular and
/// bold); when a face cannot be read, a metrics-only stand-in keeps layout working.
/// </summary>
public sealed class Font
{
    internal readonly record struct Glyph(Rect atlasRect, float offsetX, float offsetY, float advance);

    private static readonly Dictionary<string, Font> Cache = [];
    private readonly Dictionary<int, Glyph> glyphs;
    private readonly Glyph fallback;

    private Font(string name, int baseSize, int padding, Dictionary<int, Glyph> glyphs, Texture2D? atlas)
    {
        this.name = name;
        this.baseSize = baseSize;
        this.padding = padding;
        this.glyphs = glyphs;
        this.atlas = atlas;
        fallback = glyphs.TryGetValue('?', out var q) ? q : new Glyph(default, 0, 0, baseSize * 0.55f);
    }

    public string name { get; }

    /// <summary>Pixel size the atlas was made at.</summary>
    public int baseSize { get; }

    internal int padding { get; }

    /// <summary>White glyphs on clear; null for the metrics-only stand-in.</summary>
    public Texture2D? atlas { get; }

    /// <summary>The bundled regular face.</summary>
    public const string DefaultFace = "DejaVuSans", BoldFace = "DejaVuSans-Bold";

    public static Font Default => Load(DefaultFace);

    public static Font Bold => Load(BoldFace);

    /// <summary>A bundled face by file name without extension; the stand-in when it cannot be read.</summary>
    public static Font Load(string faceName)
    {
        if (Cache.TryGetValue(faceName, out var cached)) return cached;
        var raster = Ahead.TryRemove(faceName, out var pending) ? pending.GetAwaiter().GetResult() : Rasterise(faceName);
        Font font = FromRaster(faceName, raster) ?? Standin(faceName);
        Cache[faceName] = font;
        return font;
    }

    /// <summary>
    /// Starts rasterising bundled faces on worker threads; the first <see cref="Load"/> of each
    /// takes the result, waiting for it if need be, and makes the font on its own thread.
    /// </summary>
    public static void RasteriseAhead(params string[] faceNames)
    {
        foreach (string face in faceNames) Ahead.TryAdd(face, Task.Run(() => Rasterise(face)));
    }

    // Faces being rasterised on a worker, taken by the first load of each.
    private static readonly ConcurrentDictionary<string, Task<Raster>> Ahead = new();

    /// <summary>A face's atlas pixels and glyphs, or why there are none (logged by the load, on its thread).</summary>
    internal sealed record Raster(int Width, int Height, Color32[]? Pixels, Dictionary<int, Glyph>? Glyphs, string? Error);

    internal Glyph GlyphFor(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>Advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(char c, float size) => GlyphFor(c).advance * size / baseSize;

    private static Font Standin(string faceName)
    {
        var map = new Dictionary<int, Glyph>();
        for (int c = 32; c < 127; c++) map[c] = new Glyph(default, 0, 0, c == ' ' ? 14f : 26f);
        return new Font(faceName + " (metrics only)", 48, 0, map, null);
    }

    private const int RasterSize = 48, RasterPadding = 2;

    internal static Font? FromRaster(string faceName, Raster raster)
    {
        if (raster.Pixels is null || raster.Glyphs is null)
        {
            Log.Error(raster.Error ?? $"Font {faceName} could not be rasterised; text uses stand-in metrics");
            return null;
        }
        // The glyphs are white; their coverage alone is kept, and the pixels go once the GPU has them.
        var coverage = new byte[raster.Pixels.Length];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = raster.Pixels[i].a;
        var atlasTexture = new Texture2D(raster.Width, raster.Height, raster.Pixels, () => WhiteWith(coverage)) { name = faceName };
        return new Font(faceName, RasterSize, RasterPadding, raster.Glyphs, atlasTexture);
    }

    private static Color32[] WhiteWith(byte[] coverage)
    {
        var pixels = new Color32[coverage.Length];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(255, 255, 255, coverage[i]);
        return pixels;
    }

    // CPU work only (raylib's TTF rasteriser needs no window), so any thread may run it.
    internal static unsafe Raster Rasterise(string faceName)
    {
        byte[]? data = ReadBundled(faceName + ".ttf");
        if (data is null) return new Raster(0, 0, null, null, $"Font {faceName} is not bundled; text uses stand-in metrics");
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
        try
        {
            GlyphInfo* info;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                info = Raylib.LoadFontData(d, data.Length, RasterSize, cps, codepoints.Length, FontType.Default);
            if (info == null) throw new InvalidOperationException("no glyphs");
            Raylib_cs.Rectangle* recs = null;
            Raylib_cs.Image image = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, RasterSize, RasterPadding, 0);
            var px = PngDecoding.Pixels(image);
            // Glyph coverage is the alpha; colour comes from the vertices.
            for (int i = 0; i < px.Length; i++) px[i] = new Color32(255, 255, 255, px[i].a);
            var map = new Dictionary<int, Glyph>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var r = recs[i];
                float advance = info[i].AdvanceX == 0 ? r.Width : info[i].AdvanceX;
                map[info[i].Value] = new Glyph(new Rect(r.X, r.Y, r.Width, r.Height), info[i].OffsetX, info[i].OffsetY, advance);
            }
            var raster = new Raster(image.Width, image.Height, px, map, null);
            Raylib.UnloadImage(image);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(info, codepoints.Length);
            return raster;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            return new Raster(0, 0, null, null, $"Font {faceName} could not be rasterised ({e.Message}); text uses stand-in metrics");
        }
    }

    private static byte[]? ReadBundled(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Fonts/" + file);
        if (stream is null) return null;
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
