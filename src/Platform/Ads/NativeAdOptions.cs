namespace Platform.Ads;

/// <summary>Options of a native overlay load.</summary>
public sealed class NativeAdOptions
{
    public MediaAspectRatio MediaAspectRatio { get; init; }
    public AdChoicesPlacement AdChoicesPlacement { get; init; } = AdChoicesPlacement.TopRight;
    public VideoOptions? VideoOptions { get; init; }
}
