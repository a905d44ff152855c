/*
 * Describes the consent dialog as a box with two buttons and turns a click into an answer.
 * Describe puts the buttons into the view state, and Click tests the point against that same state
 * before passing the choice to the SDK. Complete hands the result to the caller's callback.
 */
using Platform.Ads.Consent;
using Platform.Ads.Overlay;

namespace Platform.Ads;

/// <summary>The consent dialog: a short text and two buttons.</summary>
internal sealed class ConsentFormView(long id, AdsSdk sdk, Action<FormError?> onComplete) : OverlayView(id, OverlayLayer.Consent)
{
    public const string ConsentButton = "consent";
    public const string RefuseButton = "refuse";

    public void Complete(FormError? error) => onComplete(error);

    public override AdViewState Describe(AdsScreen screen, double now)
    {
        var bounds = AdLayout.CenteredBox(screen, 320, 220);
        int margin = AdLayout.Pixels(12, screen.Scale);
        int height = AdLayout.Pixels(40, screen.Scale);
        // Three margins are taken off: left, middle and right. A box 320 pixels wide with a
        // 12-pixel margin gives (320 - 36) / 2 = 142 per button.
        int width = (bounds.Width - 3 * margin) / 2;
        int y = bounds.Bottom - margin - height;
        return new AdViewState
        {
            Id = Id,
            Kind = AdViewKind.ConsentForm,
            Bounds = bounds,
            Headline = "This app asks for your consent",
            Lines = ["Test ads would like to use your data", "to show personalised ads."],
            Background = AdColor.White,
            TextColor = AdColor.Black,
            Buttons =
            [
                new AdButton(ConsentButton, "Consent", new PixelRect(bounds.X + margin, y, width, height), new AdColor(30, 110, 230), AdColor.White),
                new AdButton(RefuseButton, "Do not consent", new PixelRect(bounds.X + 2 * margin + width, y, width, height), new AdColor(225, 225, 225), AdColor.Black),
            ],
        };
    }

    public override void Click(AdViewState state, int x, int y)
    {
        var button = state.Buttons.FirstOrDefault(b => b.Bounds.Contains(x, y));
        // A click outside both buttons does nothing, so the form stays unanswered; a hit on the
        // refuse button passes false.
        if (button is not null) sdk.AnswerConsentForm(this, button.Id == ConsentButton);
    }
}
