namespace Platform.Ads;

/// <summary>Which corner of a native ad holds its AdChoices logo.</summary>
public enum AdChoicesPlacement
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
