/*
 * Converts ad sizes and offsets from dp to screen pixels and works out the rectangles that views
 * occupy. The methods keep no state; those given dp scale them through Pixels, so lengths round
 * alike. Coordinates start at the top-left corner of the screen, with y growing downwards.
 */
using Platform.Ads.Overlay;

namespace Platform.Ads;

/// <summary>Turns sizes and positions in dp into screen pixels.</summary>
internal static class AdLayout
{
    /// <summary>
    /// Exact halves round to the even neighbour: at scale 1.5, 25 dp is 37.5 and gives 38, while 27
    /// dp is 40.5 and gives 40.
    /// </summary>
    public static int Pixels(double dp, float scale) => (int)Math.Round(dp * scale);

    /// <summary>
    /// Uses Width and Height as they stand, so an adaptive size must go through AdSize.Resolve
    /// first; AnchoredAdaptive leaves its height at 0.
    /// </summary>
    public static PixelRect Place(AdsScreen screen, AdSize size, AdPosition position, int xDp, int yDp)
    {
        int w = Pixels(size.Width, screen.Scale);
        int h = Pixels(size.Height, screen.Scale);
        // Space left beside and above the box; half of it centres the box. A 320 x 50 banner at
        // scale 1.5 on 1280 x 720 is 480 x 75, so right is 800, bottom is 645 and Bottom gives
        // (400, 645).
        int right = screen.WidthPixels - w;
        int bottom = screen.HeightPixels - h;
        var (x, y) = position switch
        {
            AdPosition.Top => (right / 2, 0),
            AdPosition.Bottom => (right / 2, bottom),
            AdPosition.TopLeft => (0, 0),
            AdPosition.TopRight => (right, 0),
            AdPosition.BottomLeft => (0, bottom),
            AdPosition.BottomRight => (right, bottom),
            AdPosition.Center => (right / 2, bottom / 2),
            _ => (Pixels(xDp, screen.Scale), Pixels(yDp, screen.Scale)),
        };
        return new PixelRect(x, y, w, h);
    }

    /// <summary>The part of <paramref name="rect"/> that lies on the screen.</summary>
    public static PixelRect ClampToScreen(PixelRect rect, AdsScreen screen)
    {
        int x = Math.Clamp(rect.X, 0, screen.WidthPixels);
        int y = Math.Clamp(rect.Y, 0, screen.HeightPixels);
        // The clamped left edge is the lower limit, so the width cannot go negative; a rect wholly
        // off the screen shrinks to an empty one.
        int right = Math.Clamp(rect.Right, x, screen.WidthPixels);
        int bottom = Math.Clamp(rect.Bottom, y, screen.HeightPixels);
        return new PixelRect(x, y, right - x, bottom - y);
    }

    public static PixelRect FullScreen(AdsScreen screen) => new(0, 0, screen.WidthPixels, screen.HeightPixels);

    /// <summary>A square close button in the top-right corner of <paramref name="bounds"/>.</summary>
    public static PixelRect CloseButton(PixelRect bounds, float scale, int sizeDp, int marginDp)
    {
        int size = Pixels(sizeDp, scale);
        int margin = Pixels(marginDp, scale);
        return new PixelRect(bounds.Right - margin - size, bounds.Y + margin, size, size);
    }

    /// <summary>A box of at most <paramref name="widthDp"/> x <paramref name="heightDp"/> centred on the screen.</summary>
    public static PixelRect CenteredBox(AdsScreen screen, int widthDp, int heightDp)
    {
        int w = Math.Min(Pixels(widthDp, screen.Scale), screen.WidthPixels);
        int h = Math.Min(Pixels(heightDp, screen.Scale), screen.HeightPixels);
        return new PixelRect((screen.WidthPixels - w) / 2, (screen.HeightPixels - h) / 2, w, h);
    }
}
