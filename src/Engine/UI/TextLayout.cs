/*
 * Splits text into lines and turns their characters into textured quads. Lines does the breaking
 * and cutting, and Emit calls it before placing glyphs, so measuring with the same Settings gives
 * the lines that are drawn. LineHeight and Width supply the measures for both. No state is kept
 * between calls; the quads are appended to the caller's VertexHelper.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Breaks a text into lines for a box and places its glyph quads: word wrap, truncation of
/// lines that do not fit, nine-way alignment. Positions are relative to the box's lower-left corner.
/// </summary>
internal static class TextLayout
{
    internal const float LineFactor = 1.18f;

    internal readonly record struct Settings(Font font, float size, float width, float height, TextAnchor alignment,
        bool wrap, bool truncate, float lineSpacing);

    public static float LineHeight(float size, float spacing) => size * LineFactor * spacing;

    /// <summary>
    /// Sums the advances one character at a time, with no adjustment between pairs.
    /// </summary>
    public static float Width(Font font, string line, float size)
    {
        float w = 0f;
        foreach (char c in line) w += font.Advance(c, size);
        return w;
    }

    public static List<string> Lines(string text, in Settings s)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r", "").Split('\n'))
        {
            // The 0.01 tolerance keeps rounding from wrapping a line in a box of exactly its
            // width. A paragraph that fits is kept as it is, spaces included.
            if (!s.wrap || s.width <= 0f || Width(s.font, paragraph, s.size) <= s.width + 0.01f)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                // An empty line accepts its word whatever the width, so a word too long for the
                // box overflows on a line of its own instead of being split. It also means that a
                // wrapped paragraph loses its leading spaces.
                if (Width(s.font, candidate, s.size) <= s.width + 0.01f || current.Length == 0)
                {
                    current = candidate;
                    continue;
                }
                lines.Add(current);
                current = word;
            }
            lines.Add(current);
        }
        if (s.truncate && s.height > 0f)
        {
            int fit = Math.Max(1, (int)((s.height + 0.01f) / LineHeight(s.size, s.lineSpacing)));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        return lines;
    }

    /// <summary>Adds a quad per visible glyph to <paramref name="vh"/>, offset by <paramref name="origin"/>.</summary>
    public static void Emit(VertexHelper vh, string text, in Settings s, Vector2 origin, Color32 color)
    {
        var lines = Lines(text, s);
        float lineHeight = LineHeight(s.size, s.lineSpacing);
        float block = lines.Count * lineHeight;
        // Relies on TextAnchor's reading order: MiddleRight is 5, giving column 2 and row 1.
        int column = (int)s.alignment % 3, row = (int)s.alignment / 3;
        // Y points up, so this is the text block's upper edge: in a box 100 high, a block of 40
        // starts at 100, 70 or 40.
        float top = row switch
        {
            0 => s.height,
            1 => (s.height + block) * 0.5f,
            _ => block,
        };
        var atlas = s.font.atlas;
        float scale = s.size / s.font.baseSize;
        float pad = s.font.padding;
        for (int li = 0; li < lines.Count; li++)
        {
            string line = lines[li];
            float w = Width(s.font, line, s.size);
            float x = column switch { 0 => 0f, 1 => (s.width - w) * 0.5f, _ => s.width - w };
            // The glyph box of raylib's rasteriser is one base size tall; centre it in the line.
            float lineTop = top - li * lineHeight - (lineHeight - s.size) * 0.5f;
            foreach (char c in line)
            {
                var g = s.font.GlyphFor(c);
                if (atlas is not null && g.atlasRect.width > 0 && c != ' ')
                {
                    // Padding widens the quad and its atlas area by the same amount, so the glyph
                    // keeps its scale while its surrounding margin is drawn too.
                    float gx = origin.X + x + (g.offsetX - pad) * scale;
                    float gyTop = origin.Y + lineTop - (g.offsetY - pad) * scale;
                    float gw = (g.atlasRect.width + 2 * pad) * scale, gh = (g.atlasRect.height + 2 * pad) * scale;
                    float u0 = (g.atlasRect.x - pad) / atlas.width, v0 = (g.atlasRect.y - pad) / atlas.height;
                    float u1 = (g.atlasRect.xMax + pad) / atlas.width, v1 = (g.atlasRect.yMax + pad) / atlas.height;
                    // Taken before the vertices are added, because the helper may already hold
                    // earlier glyphs.
                    int start = vh.currentVertCount;
                    // The smaller v goes to the upper corners, as atlas y and the glyph offset
                    // count downwards.
                    vh.AddVert(new Vector3(gx, gyTop - gh, 0), color, new Vector2(u0, v1));
                    vh.AddVert(new Vector3(gx, gyTop, 0), color, new Vector2(u0, v0));
                    vh.AddVert(new Vector3(gx + gw, gyTop, 0), color, new Vector2(u1, v0));
                    vh.AddVert(new Vector3(gx + gw, gyTop - gh, 0), color, new Vector2(u1, v1));
                    vh.AddTriangle(start, start + 1, start + 2);
                    vh.AddTriangle(start + 2, start + 3, start);
                }
                // Spaces and glyphs without a quad advance too. Width has to agree with this step,
                // or centred and right-aligned lines would be misplaced.
                x += g.advance * scale;
            }
        }
    }
}
