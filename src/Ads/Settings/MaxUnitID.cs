namespace Quarvel.Base.Ads;

/// <summary>Unit IDs of the second mediation network. Kept in the settings; no network reads them.</summary>
public sealed class MaxUnitID
{
    public List<Placement> bannerIds = [];
    public List<Placement> interIds = [];
    public List<Placement> interOpenIds = [];
    public List<Placement> rewardIds = [];
    public List<Placement> mrecIds = [];
    public List<Placement> mrecOpenIds = [];
    public List<Placement> appOpenIds = [];
}
