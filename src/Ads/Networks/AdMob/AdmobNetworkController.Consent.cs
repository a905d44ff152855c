using System.Collections;
using System.Globalization;
using Engine;
using Platform.Ads.Consent;

namespace Quarvel.Base.Ads;

// The consent step: a consent-information update and, when consent is required, the consent
// form, which start-up waits for until the player has answered it.
public sealed partial class AdmobNetworkController
{
    /// <summary>Longest wait for the consent update's answer; a form on screen is waited for as long as the player takes.</summary>
    public const float ConsentUpdateTimeOut = 10f;

    // Cleared by the form's completion on the SDK's thread and read each frame by the wait.
    private volatile bool isChecking;

    // Main thread only.
    private bool consentFormAsked;

    // Set on the main thread when start-up stops waiting; read by the form's completion too.
    private volatile bool consentStepGivenUp;

    private static string ConsentStatusName => ConsentInformation.ConsentStatus.ToString().ToUpperInvariant();

    private IEnumerator RequestUMP()
    {
        if (isChecking)
        {
            AdsManager.LogError(Tag(TagLog.UMP) + ConsentStatusName + " CHECKING");
            yield break;
        }
        isChecking = true;
        consentFormAsked = false;
        consentStepGivenUp = false;

        var parameters = new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = debugGeography,
                TestDeviceHashedIds = [.. testDeivesIDConsent],
            },
        };
        ConsentInformation.Update(parameters, error => MainThreadQueue.Enqueue(() => OnConsentInfoUpdated(error)));

        // Counted on real time, as the SDK's own answer is, also when frames stall.
        float started = Time.realtimeSinceStartup;
        while (isChecking && ConsentInformation.ConsentStatus is ConsentStatus.Unknown or ConsentStatus.Required)
        {
            if (!consentFormAsked && Time.realtimeSinceStartup - started >= ConsentUpdateTimeOut)
            {
                AdsManager.LogError(Tag(TagLog.UMP) + ConsentStatusName + " --> no answer in " +
                    ConsentUpdateTimeOut.ToString(CultureInfo.InvariantCulture) + " seconds");
                consentStepGivenUp = true;
                isChecking = false;
                yield break;
            }
            yield return null;
        }
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            AdsManager.LogError(Tag(TagLog.UMP) + ConsentStatusName + " --> " + error.Message);
            isChecking = false;
            return;
        }
        if (ConsentInformation.CanRequestAds())
        {
            AdsManager.Log(Tag(TagLog.UMP) + "Update " + ConsentStatusName + " -- Consent has already been gathered or not required");
            isChecking = false;
            if (consentStepGivenUp) StartSdkAfterLateConsent();
            return;
        }
        if (consentStepGivenUp)
        {
            // Start-up went on without the answer; the player is still asked, or no ad would be
            // requested for the whole session.
            AdsManager.LogWarning(Tag(TagLog.UMP) + ConsentStatusName + " --> answer came after start-up went on");
        }
        AdsManager.Log(ConsentStatusName + " --> LOAD AND SHOW ConsentForm If Required");
        consentFormAsked = true;
        ConsentForm.LoadAndShowConsentFormIfRequired(OnConsentFormCompleted);
    }

    // Runs where it arrives: it only logs and clears the flag the start-up's wait reads.
    private void OnConsentFormCompleted(FormError? error)
    {
        if (error is not null) AdsManager.LogError(Tag(TagLog.UMP) + ConsentStatusName + " --> " + error.Message);
        else AdsManager.Log(Tag(TagLog.UMP) + ConsentStatusName + " --> LOAD AND SHOW SUCCESS");
        isChecking = false;
        if (consentStepGivenUp) MainThreadQueue.Enqueue(StartSdkAfterLateConsent);
    }

    /// <summary>A consent step that ended after start-up gave up on it: the SDK starts now if the answer allows ads.</summary>
    private void StartSdkAfterLateConsent()
    {
        if (this == null || !ConsentInformation.CanRequestAds() || status == InitiationStatus.Initialized) return;
        AdsManager.Log(Tag(TagLog.UMP) + ConsentStatusName + " --> consent came after start-up, starting the SDK");
        status = InitiationStatus.Initializing;
        StartSdk();
    }
}
