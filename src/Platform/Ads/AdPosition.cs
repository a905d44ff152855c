namespace Platform.Ads;

/// <summary>Where a banner view or template sits on the screen; <see cref="Custom"/> means an x, y in dp.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
    Custom,
}
