using System.Collections;
using System.Globalization;
using Engine;
using Platform.Ads.Consent;

namespace Quarvel.Base.Ads;

// The consent step: the consent-information update, then the form when one is required.
public sealed partial class AdmobNetworkController
{
    private static string StatusName => ConsentInformation.ConsentStatus.ToString().ToUpperInvariant();

    private IEnumerator RequestUMP()
    {
        if (isChecking)
        {
            AdsManager.LogError(Tag(TagLog.UMP) + StatusName + " CHECKING");
            yield break;
        }
        isChecking = true;
        consentFormShown = false;

        var parameters = new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = debugGeography, TestDeviceHashedIds = [.. testDeivesIDConsent] },
        };
        ConsentInformation.Update(parameters, error => MainThreadQueue.Enqueue(() => OnConsentUpdated(error)));

        float started = Time.unscaledTime;
        while (isChecking && ConsentInformation.ConsentStatus is ConsentStatus.Unknown or ConsentStatus.Required)
        {
            // The user may take as long as they like over the form; an update that never answers may not.
            if (!consentFormShown && Time.unscaledTime - started >= ConsentUpdateTimeOut)
            {
                AdsManager.LogError(Tag(TagLog.UMP) + StatusName + " --> no answer in " + ConsentUpdateTimeOut.ToString(CultureInfo.InvariantCulture) + " seconds");
                isChecking = false;
                break;
            }
            yield return null;
        }
    }

    private void OnConsentUpdated(FormError? error)
    {
        if (error is not null)
        {
            AdsManager.LogError(Tag(TagLog.UMP) + StatusName + " --> " + error.Message);
            isChecking = false;
            return;
        }
        if (ConsentInformation.CanRequestAds())
        {
            AdsManager.Log(Tag(TagLog.UMP) + "Update " + StatusName + " -- Consent has already been gathered or not required");
            isChecking = false;
            return;
        }
        AdsManager.Log(StatusName + " --> LOAD AND SHOW ConsentForm If Required");
        consentFormShown = true;
        ConsentForm.LoadAndShowConsentFormIfRequired(OnConsentFormDone);
    }

    // Runs where the SDK calls it: it only logs and clears the flag the start-up wait reads.
    private void OnConsentFormDone(FormError? error)
    {
        if (error is not null) AdsManager.LogError(Tag(TagLog.UMP) + StatusName + " --> " + error.Message);
        else AdsManager.Log(Tag(TagLog.UMP) + StatusName + " --> LOAD AND SHOW SUCCESS");
        isChecking = false;
    }
}
