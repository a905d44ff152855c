namespace Quarvel.Base.Ads;

/// <summary>An ad network; single bits, so that a set of networks fits one integer.</summary>
public enum AdsNetworks
{
    None = -1,
    Iron = 1,
    Max = 2,
    Admob = 4,
}
