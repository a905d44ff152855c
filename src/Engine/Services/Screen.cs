namespace Engine;

/// <summary>
/// The screen as the game sees it, from a <see cref="DeviceProfile"/>.
/// Without a window (headless hosts, tests) the screen is the profile's own: its pixels, dpi and
/// safe area. Once a window host reports its size through <see cref="SetWindowSize"/>, the screen
/// is the window: <see cref="width"/> and <see cref="height"/> are the window's pixels, and the
/// phone is scaled into it by the largest factor at which the whole phone fits, so the density
/// and the safe area's insets shrink or grow by that factor and a dp keeps the same share of the
/// phone's screen.
/// </summary>
public static class Screen
{
    private static DeviceProfile profile = DeviceProfile.LandscapePhone;
    private static int windowWidth;
    private static int windowHeight;

    static Screen() => HeadlessHost.HostStarting += Reset;

    public static DeviceProfile Profile => profile;

    /// <summary>True once a window host has reported its size.</summary>
    public static bool HasWindow => windowWidth > 0;

    public static int width => HasWindow ? windowWidth : profile.Width;

    public static int height => HasWindow ? windowHeight : profile.Height;

    /// <summary>Screen pixels per profile pixel: 1 without a window.</summary>
    public static float ProfileScale => HasWindow
        ? MathF.Min((float)windowWidth / profile.Width, (float)windowHeight / profile.Height)
        : 1f;

    public static float dpi => profile.Dpi * ProfileScale;

    /// <summary>Screen pixels per density-independent pixel (dpi / 160).</summary>
    public static float pixelsPerDp => profile.PixelsPerDp * ProfileScale;

    /// <summary>The part of the screen clear of cut-outs, in pixels, origin at the lower left.</summary>
    public static Rect safeArea
    {
        get
        {
            var area = profile.SafeArea;
            if (!HasWindow) return area;
            float scale = ProfileScale;
            float left = area.xMin * scale;
            float bottom = area.yMin * scale;
            float right = (profile.Width - area.xMax) * scale;
            float top = (profile.Height - area.yMax) * scale;
            return new Rect(left, bottom, width - left - right, height - bottom - top);
        }
    }

    public static ScreenOrientation orientation => width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>Kept but has no effect: a desktop screen does not dim for the game.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public static void SetProfile(DeviceProfile deviceProfile)
    {
        ArgumentNullException.ThrowIfNull(deviceProfile);
        if (deviceProfile.Problem() is { } problem)
        {
            Log.Error($"Screen: device profile \"{deviceProfile.Name}\" refused: {problem}; keeping \"{profile.Name}\"");
            return;
        }
        profile = deviceProfile;
    }

    /// <summary>Called by the window host at start and on every resize; a minimised (empty) window keeps the last size.</summary>
    public static void SetWindowSize(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) return;
        windowWidth = pixelWidth;
        windowHeight = pixelHeight;
    }

    internal static void Reset()
    {
        profile = DeviceProfile.LandscapePhone;
        windowWidth = windowHeight = 0;
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}
