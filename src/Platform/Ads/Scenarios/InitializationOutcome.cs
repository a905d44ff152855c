namespace Platform.Ads.Scenarios;

/// <summary>How the SDK's initialisation ends: with a status, without one, or never.</summary>
public enum InitializationOutcome
{
    Success,
    Fail,
    Never,
}
