namespace Quarvel.Base.Ads;

/// <summary>Screen anchor of an MREC or a native ad, used with an offset in density-independent pixels.</summary>
public enum AdsPos
{
    None = 0,
    Top = 1,
    TopLeft = 2,
    TopRight = 3,
    Center = 4,
    CenterLeft = 5,
    CenterRight = 6,
    Bottom = 7,
    BottomLeft = 8,
    BottomRight = 9,
}
