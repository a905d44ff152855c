namespace Platform.Ads;

/// <summary>
/// The screen the ads are laid out on: its size in pixels and the device scale (pixels per
/// density-independent pixel). The window host sets it; sizes and positions of ads are in dp.
/// </summary>
public readonly record struct AdsScreen(int WidthPixels, int HeightPixels, float Scale)
{
    public static AdsScreen Default => new(1280, 720, 1.5f);

    public bool IsValid => WidthPixels > 0 && HeightPixels > 0 && Scale > 0 && float.IsFinite(Scale);
}
