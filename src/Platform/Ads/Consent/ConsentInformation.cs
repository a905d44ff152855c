namespace Platform.Ads.Consent;

/// <summary>The consent state of the installed SDK (<see cref="MobileAds.Sdk"/>).</summary>
public static class ConsentInformation
{
    public static ConsentStatus ConsentStatus => MobileAds.Sdk.ConsentStatus;

    public static PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => MobileAds.Sdk.PrivacyOptionsRequirementStatus;

    public static bool CanRequestAds() => MobileAds.Sdk.CanRequestAds();

    /// <summary>Updates the consent information; the completion gets null or the error, on any thread.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete) =>
        MobileAds.Sdk.UpdateConsentInformation(parameters, onComplete);

    public static void Reset() => MobileAds.Sdk.ResetConsent();
}
