using Engine;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// Paints the faces of the level's boards (the tutorial sign, the banner): words in a blocky 5x7
/// lettering on the theme's colours, framed, drawn once into a texture in code so a level needs no
/// picture files. Each board's material shows its texture once across a face.
/// </summary>
internal static class SignPainter
{
    private const int Cell = 6;

    // Rows top to bottom; '#' is ink.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['>'] = ["#....", ".#...", "..#..", "...#.", "..#..", ".#...", "#...."],
        ['<'] = ["....#", "...#.", "..#..", ".#...", "..#..", "...#.", "....#"],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>A material showing <paramref name="lines"/> on <paramref name="paper"/>, framed in <paramref name="ink"/>, for a face of the given aspect (width / height).</summary>
    public static Material Board(string name, string[] lines, Color paper, Color ink, float aspect)
    {
        int longest = lines.Max(l => l.Length);
        // Letters 6 cells wide with a gap, lines 9 cells tall; a margin of 3 cells round the text.
        int textW = longest * 6 - 1, textH = lines.Length * 9 - 2;
        int w = Math.Max(textW + 6, (int)MathF.Ceiling((textH + 6) * aspect));
        int h = Math.Max(textH + 6, (int)MathF.Ceiling(w / aspect));
        var t = new Texture2D(w * Cell, h * Cell) { name = name, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Point };
        var pixels = new Color32[t.width * t.height];
        Color32 p = paper, k = ink;
        Array.Fill(pixels, p);
        void Put(int cx, int cy)
        {
            // Cells counted from the top-left as the rider sees the face; a box face, seen from
            // outside, shows the texture's first row at its top and its first column on the left.
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                    pixels[(cy * Cell + y) * t.width + cx * Cell + x] = k;
        }
        for (int x = 0; x < w; x++) { Put(x, 0); Put(x, h - 1); }
        for (int y = 0; y < h; y++) { Put(0, y); Put(w - 1, y); }
        int top = (h - textH) / 2;
        for (int line = 0; line < lines.Length; line++)
        {
            string text = lines[line].ToUpperInvariant();
            int left = (w - (text.Length * 6 - 1)) / 2;
            for (int c = 0; c < text.Length; c++)
            {
                if (!Glyphs.TryGetValue(text[c], out var glyph)) continue;
                for (int gy = 0; gy < 7; gy++)
                    for (int gx = 0; gx < 5; gx++)
                        if (glyph[gy][gx] == '#') Put(left + c * 6 + gx, top + line * 9 + gy);
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        // Painted boards read the same in the sun and in the shade.
        return new Material(Color.white, name) { mainTexture = t, lit = false };
    }
}
