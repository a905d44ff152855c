namespace Platform.Ads.Consent;

/// <summary>Where the user's consent stands. In this SDK a refusal leaves the status at <see cref="Required"/>.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
