namespace Platform.Ads;

/// <summary>An 8-bit RGBA colour, for template styles and the drawn test creatives.</summary>
public readonly record struct AdColor(byte R, byte G, byte B, byte A = 255)
{
    public static AdColor Black => new(0, 0, 0);
    public static AdColor White => new(255, 255, 255);
}
