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
    public static Font Default => Load("DejaVuSans");

    public static Font Bold => Load("DejaVuSans-Bold");

    /// <summary>A bundled face by file name without extension; the stand-in when it cannot be read.</summary>
    public static Font Load(string faceName)
    {
        if (Cache.TryGetValue(faceName, out var cached)) return cached;
        Font font = TryLoadBundled(faceName) ?? Standin(faceName);
        Cache[faceName] = font;
        return font;
    }

    internal Glyph GlyphFor(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>Advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(char c, float size) => GlyphFor(c).advance * size / baseSize;

    private static Font Standin(string faceName)
    {
        var map = new Dictionary<int, Glyph>();
        for (int c = 32; c < 127; c++) map[c] = new Glyph(default, 0, 0, c == ' ' ? 14f : 26f);
        return new Font(faceName + " (metrics only)", 48, 0, map, null);
    }

    private static unsafe Font? TryLoadBundled(string faceName)
    {
        byte[]? data = ReadBundled(faceName + ".ttf");
        if (data is null)
        {
            Log.Error($"Font {faceName} is not bundled; text uses stand-in metrics");
            return null;
        }
        const int size = 48, pad = 2;
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
        try
        {
            GlyphInfo* info;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                info = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (info == null) throw new InvalidOperationException("no glyphs");
            Raylib_cs.Rectangle* recs = null;
            Raylib_cs.Image image = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, size, pad, 0);
            var atlasTexture = Texture2D.FromImage(image, faceName);
            // Glyph coverage is the alpha; colour comes from the vertices.
            var px = atlasTexture.GetPixels32();
            for (int i = 0; i < px.Length; i++) px[i] = new Color32(255, 255, 255, px[i].a);
            atlasTexture.Apply();
            var map = new Dictionary<int, Glyph>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var r = recs[i];
                float advance = info[i].AdvanceX == 0 ? r.Width : info[i].AdvanceX;
                map[info[i].Value] = new Glyph(new Rect(r.X, r.Y, r.Width, r.Height), info[i].OffsetX, info[i].OffsetY, advance);
            }
            Raylib.UnloadImage(image);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(info, codepoints.Length);
            return new Font(faceName, size, pad, map, atlasTexture);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Error($"Font {faceName} could not be rasterised ({e.Message}); text uses stand-in metrics");
            return null;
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
