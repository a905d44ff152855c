namespace Platform.Ads.Native;

/// <summary>An image asset of a test native ad: its size in pixels and a plain colour with a caption to draw.</summary>
public sealed record AdImage(int Width, int Height, AdColor Color, string Caption);
