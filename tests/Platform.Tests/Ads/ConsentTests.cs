/*
 * Checks the consent flow: an update settles the consent status, then a form is shown if that
 * status requires one. The scenario decides whether consent is required, how the form is answered
 * and which step fails, while the request's debug geography decides when the scenario leaves the
 * matter open. Both steps report through callbacks that arrive when rig.Advance moves the clock,
 * so a test advances after the update before it asks for the form. The outcome is read from
 * ConsentInformation and from the views left on the overlay.
 */
using Platform.Ads;
using Platform.Ads.Consent;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace Platform.Tests.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// The default geography, Disabled, does not itself call for consent, so a test using it gets a
    /// requirement from its scenario alone.
    /// </summary>
    private static ConsentRequestParameters Parameters(DebugGeography geography = DebugGeography.Disabled) =>
        new() { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography } };

    [Theory]
    // required, initial status, button pressed, status after the form, can request ads
    [InlineData(false, ConsentStatus.Unknown, null, ConsentStatus.NotRequired, true)]
    [InlineData(true, ConsentStatus.Unknown, "consent", ConsentStatus.Obtained, true)]
    [InlineData(true, ConsentStatus.Unknown, "refuse", ConsentStatus.Required, false)]
    [InlineData(true, ConsentStatus.Obtained, null, ConsentStatus.Obtained, true)]
    public void ConsentFlow_UpdateThenForm_EndsWithTheChoice(bool required, ConsentStatus initial, string? button, ConsentStatus after, bool canRequest)
    {
        using var rig = new AdsRig(new AdsScenario { Consent = { Required = required, InitialStatus = initial } });
        var results = new List<string>();

        // Success passes a null error, which is recorded as "update " with nothing after the
        // blank; an error would add its message and break the comparison.
        ConsentInformation.Update(Parameters(), e => results.Add($"update {e?.Message}"));
        rig.Advance(1);
        ConsentForm.LoadAndShowConsentFormIfRequired(e => results.Add($"form {e?.Message}"));
        rig.Advance(1);
        var form = rig.Sdk.Overlay.Views.SingleOrDefault(v => v.Kind == AdViewKind.ConsentForm);
        // Rows without a button expect no form, because consent is either not required or already
        // obtained. The form callback then completes without anybody pressing anything.
        Assert.Equal(button is not null, form is not null);
        // A consent form on screen does not count as a full-screen ad.
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
        if (button is not null)
        {
            // While the form is up its callback is held back; the button press below releases it.
            Assert.Equal(["update "], results);
            var pressed = form!.Buttons.Single(b => b.Id == button);
            Assert.True(rig.Sdk.Click(pressed.Bounds.Center.X, pressed.Bounds.Center.Y));
            rig.Advance(0);
        }

        Assert.Equal(["update ", "form "], results);
        // A refusal leaves the status at Required, so ads may still not be requested although the
        // form has been answered.
        Assert.Equal((after, canRequest), (ConsentInformation.ConsentStatus, ConsentInformation.CanRequestAds()));
        Assert.Empty(rig.Sdk.Overlay.Views);
    }

    [Theory]
    [InlineData(ConsentAnswer.Consent, ConsentStatus.Obtained)]
    [InlineData(ConsentAnswer.Refuse, ConsentStatus.Required)]
    public void ConsentForm_ScenarioAnswers_AfterItsDelay(ConsentAnswer answer, ConsentStatus after)
    {
        using var rig = new AdsRig(new AdsScenario { Consent = { Required = true, Answer = answer, AnswerDelay = 3 } });
        bool done = false;
        ConsentInformation.Update(Parameters(), _ => { });
        rig.Advance(1);

        ConsentForm.LoadAndShowConsentFormIfRequired(_ => done = true);
        // The answer delay of 3 runs from the form, not from the update: nothing at 2.5 seconds,
        // done at exactly 3.0.
        rig.Advance(2.5);
        Assert.False(done);
        rig.Advance(0.5);

        Assert.True(done);
        Assert.Equal(after, ConsentInformation.ConsentStatus);
    }

    [Theory]
    [InlineData(DebugGeography.Eea, ConsentStatus.Required, PrivacyOptionsRequirementStatus.Required)]
    [InlineData(DebugGeography.NotEea, ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.NotRequired)]
    [InlineData(DebugGeography.Disabled, ConsentStatus.NotRequired, PrivacyOptionsRequirementStatus.NotRequired)]
    public void Update_DebugGeography_DecidesWhenTheScenarioDoesNot(DebugGeography geography, ConsentStatus status, PrivacyOptionsRequirementStatus privacy)
    {
        using var rig = new AdsRig();

        ConsentInformation.Update(Parameters(geography), _ => { });
        // Update changes nothing before the clock moves, so the requirement is still Unknown here.
        Assert.Equal(PrivacyOptionsRequirementStatus.Unknown, ConsentInformation.PrivacyOptionsRequirementStatus);
        rig.Advance(1);

        Assert.Equal((status, privacy), (ConsentInformation.ConsentStatus, ConsentInformation.PrivacyOptionsRequirementStatus));
    }

    [Fact]
    public void Update_ScenarioUpdateError_FailsAndKeepsTheStatus()
    {
        using var rig = new AdsRig(new AdsScenario { Consent = { Required = true, UpdateError = "Offline" } });
        FormError? error = null;

        ConsentInformation.Update(Parameters(), e => error = e);
        rig.Advance(1);

        Assert.Equal("Offline", error?.Message);
        // The scenario requires consent, but a failed update does not apply that: the status stays
        // Unknown instead of becoming Required.
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void ConsentForm_ScenarioFormError_FailsWithoutAForm()
    {
        using var rig = new AdsRig(new AdsScenario { Consent = { Required = true, FormError = "Form unavailable" } });
        FormError? error = null;
        ConsentInformation.Update(Parameters(), _ => { });
        rig.Advance(1);

        // The update has succeeded by now, so the error can come from the form step alone. It
        // reaches the callback, no view is left behind, and ads stay blocked because consent was
        // never given.
        ConsentForm.LoadAndShowConsentFormIfRequired(e => error = e);
        rig.Advance(1);

        Assert.Equal("Form unavailable", error?.Message);
        Assert.Empty(rig.Sdk.Overlay.Views);
        Assert.False(ConsentInformation.CanRequestAds());
    }
}
