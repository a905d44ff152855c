/*
 * Paints a consent form with a recording painter and checks the layout from the texts it
 * collected. ShownConsentForm drives the ads SDK on a manual clock until the form is up and hands
 * back its view state. The test then paints that state and compares text positions with the form's
 * bounds, its buttons and each other. Rectangles are not recorded, so only text and the form's own
 * button bounds are checked.
 */
using App.Ads;
using Engine;
using Platform.Ads;
using Platform.Ads.Consent;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace App.Tests.Ads;

public sealed class AdViewPainterTests
{
    /// <summary>Records what is drawn; a character is 0.62 of the text size wide, about what the bold UI font measures.</summary>
    private sealed class RecordingPainter(float width, float height) : IOverlayPainter
    {
        /// <summary>
        /// Width is measured when the text is drawn, with the same formula the painter under test
        /// is given, so layout and checks agree.
        /// </summary>
        public readonly List<(string Text, float X, float Y, float Width, float Size)> Texts = [];
        public float Width => width;
        public float Height => height;
        public void FillRect(float x, float y, float w, float h, Color color, float cornerRadius = 0f) { }
        public void StrokeRect(float x, float y, float w, float h, Color color, float thickness = 2f) { }
        public void Text(string text, float x, float y, float size, Color color) => Texts.Add((text, x, y, MeasureText(text, size), size));
        public float MeasureText(string text, float size) => text.Length * size * 0.62f;
    }

    private static AdViewState ShownConsentForm(AdsScreen screen)
    {
        // Callbacks run at once on the calling thread and time moves only through Advance, which
        // makes the form appear without real waiting.
        var sdk = new AdsSdk(new ManualAdsClock(), a => a()) { Screen = screen };
        sdk.Scenario = new AdsScenario { Consent = { Required = true, Answer = ConsentAnswer.Ask } };
        MobileAds.Use(sdk);
        try
        {
            ConsentInformation.Update(new ConsentRequestParameters(), _ => { });
            // The consent update has to be answered before the form is requested, and the second
            // Advance then brings the form up.
            sdk.Advance(1);
            ConsentForm.LoadAndShowConsentFormIfRequired(_ => { });
            sdk.Advance(1);
            return sdk.Overlay.Views.Single(v => v.Kind == AdViewKind.ConsentForm);
        }
        finally
        {
            // The SDK is installed globally, so it is withdrawn before disposal even when a step
            // above throws.
            MobileAds.Use(null);
            sdk.Dispose();
        }
    }

    [Theory]
    [InlineData(1280, 720, 1.4666667f)]
    [InlineData(1024, 768, 1.1733333f)]
    [InlineData(2400, 1080, 2.75f)]
    [InlineData(800, 480, 1f)]
    public void Paint_ConsentForm_WholeTextInsideAboveTheButtonsAndNothingOverlaps(int width, int height, float scale)
    {
        var form = ShownConsentForm(new AdsScreen(width, height, scale));
        var p = new RecordingPainter(width, height);

        AdViewPainter.Paint(p, form);

        var b = form.Bounds;
        var labels = form.Buttons.Select(x => x.Label).ToHashSet();
        float buttonsTop = form.Buttons.Min(x => x.Bounds.Y);
        foreach (var t in p.Texts)
        {
            // Y is taken as the top of the text and its size as its height.
            Assert.True(t.X >= b.X && t.X + t.Width <= b.Right && t.Y >= b.Y && t.Y + t.Size <= b.Bottom, $"\"{t.Text}\" leaves the form");
            Assert.DoesNotContain("...", t.Text);
            if (!labels.Contains(t.Text) && t.Text != "Privacy") Assert.True(t.Y + t.Size <= buttonsTop, $"\"{t.Text}\" runs into the buttons");
        }
        // Wrapping may spread a sentence over several drawn texts, so they are joined and the
        // form's words looked up one by one.
        string drawn = string.Join(" ", p.Texts.Select(t => t.Text));
        foreach (var word in string.Join(" ", [form.Headline, .. form.Lines]).Split(' '))
            Assert.Contains(word, drawn);
        foreach (var button in form.Buttons)
        {
            // Single also requires that the label was drawn once and in one piece, not wrapped or
            // shortened.
            var label = p.Texts.Single(t => t.Text == button.Label);
            Assert.True(label.X >= button.Bounds.X && label.X + label.Width <= button.Bounds.Right, $"\"{button.Label}\" is wider than its button");
        }
        // No two texts (the Privacy badge's among them) meet, and the badge meets no button.
        for (int i = 0; i < p.Texts.Count; i++)
            for (int j = i + 1; j < p.Texts.Count; j++)
                Assert.False(Meet(p.Texts[i], p.Texts[j]), $"\"{p.Texts[i].Text}\" meets \"{p.Texts[j].Text}\"");
        var badge = p.Texts.Single(t => t.Text == "Privacy");
        Assert.DoesNotContain(form.Buttons, x => badge.X < x.Bounds.Right && x.Bounds.X < badge.X + badge.Width && badge.Y < x.Bounds.Bottom && x.Bounds.Y < badge.Y + badge.Size);
    }

    /// <summary>
    /// Strict comparisons let edges touch: a text at Y 100 with size 20 does not meet one at Y 120,
    /// since 120 &lt; 120 is false.
    /// </summary>
    private static bool Meet((string, float X, float Y, float Width, float Size) a, (string, float X, float Y, float Width, float Size) c) =>
        a.X < c.X + c.Width && c.X < a.X + a.Width && a.Y < c.Y + c.Size && c.Y < a.Y + a.Size;
}
