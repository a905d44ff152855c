namespace Platform.Ads.Scenarios;

/// <summary>How a load is answered.</summary>
public enum LoadOutcome
{
    Fill,
    NoFill,
    Error,
    Never,
}
