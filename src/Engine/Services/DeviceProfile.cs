namespace Engine;

/// <summary>
/// The phone the game believes it runs on: its screen in pixels as held, its density in pixels per
/// dp (dpi = 160 x that) and its safe area in pixels, origin at the lower left.
/// </summary>
public sealed record DeviceProfile(string Name, int Width, int Height, float PixelsPerDp, Rect SafeArea)
{
    /// <summary>A 2400x1080 phone held in landscape, 2.75 px per dp (440 dpi), a camera cut-out of 80 px on the left.</summary>
    public static DeviceProfile LandscapePhone { get; } =
        new("Landscape phone 2400x1080", 2400, 1080, 2.75f, new Rect(80f, 0f, 2320f, 1080f));

    public float Dpi => PixelsPerDp * 160f;

    /// <summary>Why the profile cannot be used, or null when it can.</summary>
    public string? Problem()
    {
        if (Width <= 0 || Height <= 0) return $"screen {Width}x{Height} is empty";
        if (!(PixelsPerDp > 0f) || float.IsInfinity(PixelsPerDp)) return $"density {PixelsPerDp} px per dp is not positive";
        var screen = new Rect(0f, 0f, Width, Height);
        if (SafeArea.width <= 0f || SafeArea.height <= 0f || !screen.Contains(SafeArea.min) || !screen.Contains(SafeArea.max))
            return $"safe area {SafeArea} is not inside the screen";
        return null;
    }
}
