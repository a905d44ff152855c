namespace Platform.Ads.Consent;

/// <summary>The consent form of the installed SDK (<see cref="MobileAds.Sdk"/>).</summary>
public static class ConsentForm
{
    /// <summary>Shows the form if consent is required; the completion gets null or the error, on any thread, once it is answered.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete) =>
        MobileAds.Sdk.LoadAndShowConsentFormIfRequired(onComplete);
}
