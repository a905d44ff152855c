/*
 * Draws the screen overlay over the frame and gives its drawers a small set of shapes and text in
 * window pixels. DrawOverlay creates one painter on first use and hands it to ScreenOverlay's draw
 * event with depth testing off. The painter holds a font texture on the GPU, so it needs the
 * window's GL context, and UnloadOverlay must run before the window closes.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Engine;

public sealed partial class RaylibHost
{
    private OverlayPainter? overlayPainter;

    private void DrawOverlay()
    {
        overlayPainter ??= new OverlayPainter();
        // Geometry batched so far must go out while the depth test is still on; the second flush
        // likewise draws the overlay before it returns.
        FlushBatch();
        Rlgl.DisableDepthTest();
        ScreenOverlay.RaiseDraw(overlayPainter);
        FlushBatch();
        Rlgl.EnableDepthTest();
    }

    private void UnloadOverlay()
    {
        overlayPainter?.Dispose();
        overlayPainter = null;
    }

    private sealed class OverlayPainter : IOverlayPainter, IDisposable
    {
        private const int AtlasSize = 48;
        private readonly RlFont font;
        /// <summary>
        /// False for raylib's built-in default font, which is not this painter's to unload.
        /// </summary>
        private readonly bool ownsFont;

        public unsafe OverlayPainter()
        {
            using var stream = typeof(RaylibHost).Assembly.GetManifestResourceStream("Fonts/DejaVuSans-Bold.ttf");
            if (stream is null)
            {
                font = Raylib.GetFontDefault();
                return;
            }
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            // Latin-1 and the punctuation ad texts use (middle dot, dashes, ellipsis, bullet).
            int[] codepoints = [.. Enumerable.Range(32, 224), 0x2013, 0x2014, 0x2022, 0x2026];
            fixed (byte* p = data)
            fixed (int* cps = codepoints)
            {
                var ext = ".ttf"u8.ToArray();
                fixed (byte* e = ext)
                    font = Raylib.LoadFontFromMemory((sbyte*)e, p, data.Length, AtlasSize, cps, codepoints.Length);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownsFont = true;
        }

        public float Width => Raylib.GetScreenWidth();

        public float Height => Raylib.GetScreenHeight();

        public void FillRect(float x, float y, float width, float height, Color color, float cornerRadius = 0f)
        {
            var rect = new Rectangle(x, y, width, height);
            // Raylib takes roundness as a fraction of half the short side: radius 10 on 200x40
            // gives 20/40 = 0.5, and radius 30 is capped at 1. The floor of 1 avoids dividing by
            // zero.
            float shortSide = MathF.Max(1f, MathF.Min(width, height));
            if (cornerRadius > 0f) Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * cornerRadius / shortSide), 8, ToRl(color));
            else Raylib.DrawRectangleRec(rect, ToRl(color));
        }

        public void StrokeRect(float x, float y, float width, float height, Color color, float thickness = 2f) =>
            Raylib.DrawRectangleLinesEx(new Rectangle(x, y, width, height), thickness, ToRl(color));

        public void Text(string text, float x, float y, float size, Color color) =>
            Raylib.DrawTextEx(font, text, new Vector2(x, y), size, size * 0.05f, ToRl(color));

        /// <summary>
        /// Uses the same letter spacing as Text, so measured and drawn widths agree.
        /// </summary>
        public float MeasureText(string text, float size) => Raylib.MeasureTextEx(font, text, size, size * 0.05f).X;

        public void Dispose()
        {
            if (ownsFont) Raylib.UnloadFont(font);
        }
    }
}
