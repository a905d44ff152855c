namespace Quarvel.Base.Ads;

/// <summary>The tag word that begins a network's log lines, printed by its member name.</summary>
public enum TagLog
{
    UMP = 0,
    ADMOB = 1,
    MAX = 2,
}
