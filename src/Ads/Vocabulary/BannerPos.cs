namespace Quarvel.Base.Ads;

/// <summary>The edge of the classic banner: Top, or the bottom for any other value.</summary>
public enum BannerPos
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
