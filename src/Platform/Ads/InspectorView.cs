/*
 * Shows the SDK's request history on a full-screen page. Describe reads the history each time it
 * is called, so new requests appear at the next description. Click closes the page through the
 * SDK, and Complete passes the outcome to the callback given at opening.
 */
using Platform.Ads.Overlay;

namespace Platform.Ads;

/// <summary>The ad inspector: the latest requests and how they were answered, with a close button.</summary>
internal sealed class InspectorView(long id, AdsSdk sdk, Action<AdError?> onComplete) : OverlayView(id, OverlayLayer.Inspector)
{
    public void Complete(AdError? error) => onComplete(error);

    public override AdViewState Describe(AdsScreen screen, double now)
    {
        var bounds = AdLayout.FullScreen(screen);
        var history = sdk.History;
        return new AdViewState
        {
            Id = Id,
            Kind = AdViewKind.AdInspector,
            Bounds = bounds,
            Headline = "Ad inspector",
            Lines = history.Count == 0 ? ["No ad requests yet."] : history,
            Background = new AdColor(250, 250, 250),
            TextColor = AdColor.Black,
            CloseButton = AdLayout.CloseButton(bounds, screen.Scale, 36, 12),
            CloseEnabled = true,
        };
    }

    public override void Click(AdViewState state, int x, int y)
    {
        // Clicks elsewhere are ignored; the button needs no enabled check because Describe always
        // enables it.
        if (state.CloseButton is { } close && close.Contains(x, y)) sdk.CloseInspector(this);
    }
}
