namespace Quarvel.Base.Ads;

/// <summary>The unit IDs of one placement, tried in turn: each retry moves to the next one.</summary>
public sealed class Placement
{
    public List<string> stringIDs = [];
}
