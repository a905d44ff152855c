namespace Platform.Ads.Consent;

/// <summary>Whether the app must offer a way to change the consent choice later (true where consent is required).</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown,
    NotRequired,
    Required,
}
