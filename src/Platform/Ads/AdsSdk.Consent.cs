using Engine;
using Platform.Ads.Consent;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

public sealed partial class AdsSdk
{
    private ConsentStatus consentStatus;
    private PrivacyOptionsRequirementStatus privacyOptions = PrivacyOptionsRequirementStatus.Unknown;
    private ConsentFormView? consentForm;

    public ConsentStatus ConsentStatus
    {
        get { lock (Gate) return consentStatus; }
    }

    /// <summary>Ads may be requested: consent is not required, or it was given.</summary>
    public bool CanRequestAds()
    {
        lock (Gate) return consentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained;
    }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus
    {
        get { lock (Gate) return privacyOptions; }
    }

    /// <summary>Asks whether consent is required; the completion (null on success) arrives on the pumping thread.</summary>
    public void UpdateConsentInformation(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (Gate)
        {
            var plan = scenario.Consent;
            var geography = parameters.ConsentDebugSettings?.DebugGeography ?? DebugGeography.Disabled;
            Schedule(plan.UpdateLatency, () =>
            {
                if (plan.UpdateError is { } message)
                {
                    Log.Info($"Test ads: consent update failed: {message} (scenario)");
                    RaiseCompletion(() => onComplete(new FormError(1, message)));
                    return;
                }
                bool required = plan.Required ?? geography == DebugGeography.Eea;
                privacyOptions = required ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired;
                if (consentStatus != ConsentStatus.Obtained)
                    consentStatus = required ? ConsentStatus.Required : ConsentStatus.NotRequired;
                Log.Info($"Test ads: consent information updated: {consentStatus}");
                RaiseCompletion(() => onComplete(null));
            });
        }
    }

    /// <summary>
    /// Shows the consent form when consent is required and not yet given; the completion arrives
    /// on the pumping thread once the form is answered, at once when no form is needed.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (Gate)
        {
            var plan = scenario.Consent;
            Schedule(0, () =>
            {
                if (consentStatus != ConsentStatus.Required)
                {
                    RaiseCompletion(() => onComplete(null));
                    return;
                }
                if (plan.FormError is { } message)
                {
                    Log.Info($"Test ads: consent form failed: {message} (scenario)");
                    RaiseCompletion(() => onComplete(new FormError(2, message)));
                    return;
                }
                if (consentForm is not null)
                {
                    RaiseCompletion(() => onComplete(new FormError(3, "A consent form is already showing.")));
                    return;
                }
                var form = new ConsentFormView(NextSerial(), this, onComplete);
                consentForm = form;
                ShowView(form);
                Log.Info("Test ads: consent form on screen");
                if (plan.Answer != ConsentAnswer.Ask)
                    Schedule(plan.AnswerDelay, () => AnswerConsentForm(form, plan.Answer == ConsentAnswer.Consent));
            });
        }
    }

    /// <summary>Forgets the consent choice, as a reinstall would.</summary>
    public void ResetConsent()
    {
        lock (Gate)
        {
            consentStatus = ConsentStatus.Unknown;
            privacyOptions = PrivacyOptionsRequirementStatus.Unknown;
        }
    }

    /// <summary>The user chose on the form. A refusal keeps consent required, so ads cannot be requested.</summary>
    internal void AnswerConsentForm(ConsentFormView form, bool consent)
    {
        if (consentForm != form) return;
        consentForm = null;
        HideView(form);
        if (consent) consentStatus = ConsentStatus.Obtained;
        Log.Info($"Test ads: consent form answered: {(consent ? "consent" : "do not consent")}");
        Schedule(0, () => RaiseCompletion(() => form.Complete(null)));
    }
}
