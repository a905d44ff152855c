using System.Numerics;
using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// Where a block of the game's UI goes so that no ad covers it: where it was laid out when that is
/// already clear, else into the free band beside an ad (left, right, below or above it) in which it
/// keeps the largest size, as near its own place as the band allows.
/// </summary>
public static class AdFreeArea
{
    /// <summary>
    /// The centre and scale of <paramref name="content"/> inside <paramref name="screen"/> that keep it
    /// <paramref name="margin"/> away from every ad. All rectangles are in the same units (screen pixels).
    /// With no room anywhere the content stays where it is.
    /// </summary>
    public static (Vector2 Centre, float Scale) Fit(Rect screen, Rect content, IReadOnlyList<Rect> ads, float margin)
    {
        if (!ads.Any(a => Overlaps(Grow(content, margin), a))) return (content.center, 1f);

        var best = (Centre: content.center, Scale: 0f);
        float bestShift = float.MaxValue;
        foreach (var ad in ads)
            foreach (var band in Bands(screen, ad, margin))
            {
                if (band.width <= 0f || band.height <= 0f) continue;
                float scale = MathF.Min(1f, MathF.Min(band.width / content.width, band.height / content.height));
                Vector2 half = content.size * scale * 0.5f;
                var centre = new Vector2(
                    Within(content.center.X, band.xMin + half.X, band.xMax - half.X),
                    Within(content.center.Y, band.yMin + half.Y, band.yMax - half.Y));
                var placed = new Rect(centre - half, half * 2f);
                if (ads.Any(a => Overlaps(Grow(placed, margin * 0.5f), a))) continue;
                float shift = Vector2.Distance(centre, content.center);
                bool bigger = scale > best.Scale + 1e-3f;
                bool same = MathF.Abs(scale - best.Scale) <= 1e-3f;
                if (bigger || (same && shift < bestShift))
                {
                    best = (centre, scale);
                    bestShift = shift;
                }
            }
        return best.Scale > 0f ? best : (content.center, 1f);
    }

    // A block as wide as its band (bounds a rounding apart) goes to the band's middle.
    private static float Within(float value, float min, float max) => min <= max ? Math.Clamp(value, min, max) : (min + max) * 0.5f;

    public static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect Grow(Rect r, float by) => Rect.MinMaxRect(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

    // The four bands of the screen beside an ad, each kept a margin from the ad and the screen's edges.
    private static IEnumerable<Rect> Bands(Rect screen, Rect ad, float m)
    {
        float x0 = screen.xMin + m, y0 = screen.yMin + m, x1 = screen.xMax - m, y1 = screen.yMax - m;
        yield return Rect.MinMaxRect(ad.xMax + m, y0, x1, y1);
        yield return Rect.MinMaxRect(x0, y0, ad.xMin - m, y1);
        yield return Rect.MinMaxRect(x0, y0, x1, ad.yMin - m);
        yield return Rect.MinMaxRect(x0, ad.yMax + m, x1, y1);
    }
}
