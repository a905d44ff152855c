namespace Quarvel.Base.Ads;

/// <summary>Where an anchor puts an ad's top-left corner in the free space the ad leaves on screen.</summary>
internal static class AdsPosAnchor
{
    /// <summary>
    /// The corner for free space of <paramref name="freeW"/> x <paramref name="freeH"/>: none, half
    /// (rounded down) or all of it on each axis; null for an anchor that places nothing.
    /// </summary>
    public static (int x, int y)? Corner(AdsPos anchor, int freeW, int freeH)
    {
        int halfW = freeW / 2;
        int halfH = freeH / 2;
        return anchor switch
        {
            AdsPos.Top => (halfW, 0),
            AdsPos.TopLeft => (0, 0),
            AdsPos.TopRight => (freeW, 0),
            AdsPos.Center => (halfW, halfH),
            AdsPos.CenterLeft => (0, halfH),
            AdsPos.CenterRight => (freeW, halfH),
            AdsPos.Bottom => (halfW, freeH),
            AdsPos.BottomLeft => (0, freeH),
            AdsPos.BottomRight => (freeW, freeH),
            _ => null,
        };
    }

    /// <summary>The corner moved by <paramref name="offset"/>; (0, 0) for an anchor that places nothing.</summary>
    public static (int x, int y) Place(AdsPos anchor, int freeW, int freeH, (int x, int y) offset) =>
        Corner(anchor, freeW, freeH) is { } c ? (c.x + offset.x, c.y + offset.y) : (0, 0);
}
