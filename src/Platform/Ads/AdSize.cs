namespace Platform.Ads;

/// <summary>
/// The size of a banner view or template in density-independent pixels. An adaptive size takes
/// the width it is given (or the full screen width) and picks its own height.
/// </summary>
public sealed record AdSize(int Width, int Height, bool IsAdaptive = false)
{
    /// <summary>Width placeholder meaning "the full screen width" of an adaptive size.</summary>
    public const int FullWidth = -1;

    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>An anchored adaptive banner; <paramref name="width"/> in dp, or <see cref="FullWidth"/>.</summary>
    public static AdSize AnchoredAdaptive(int width) => new(width, 0, IsAdaptive: true);

    /// <summary>The adaptive banner height for a width: about a sixth of it, within 50 to 90 dp.</summary>
    public static int AdaptiveHeight(int width) => Math.Clamp((int)Math.Round(width * 0.15625, MidpointRounding.AwayFromZero), 50, 90);

    internal AdSize Resolve(AdsScreen screen)
    {
        if (!IsAdaptive) return this;
        int width = Width == FullWidth ? (int)(screen.WidthPixels / screen.Scale) : Width;
        return new AdSize(width, AdaptiveHeight(width), IsAdaptive: true);
    }

    internal bool IsMediumRectangle => !IsAdaptive && Width == 300 && Height == 250;
}
