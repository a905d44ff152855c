namespace Platform.Ads.Consent;

/// <summary>A pretended region for consent checks: inside the area where consent is required, or outside it.</summary>
public enum DebugGeography
{
    Disabled,
    Eea,
    NotEea,
}
