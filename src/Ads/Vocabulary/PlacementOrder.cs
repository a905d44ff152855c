namespace Quarvel.Base.Ads;

/// <summary>Which placement of a format is meant: order n is the n-th placement of the format's list.</summary>
public enum PlacementOrder
{
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
    Six = 6,
    Seven = 7,
    Eight = 8,
    Nine = 9,
    Ten = 10,
}
