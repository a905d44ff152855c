using Platform.Ads.Overlay;

namespace Platform.Ads;

/// <summary>
/// A view at a place on the screen (banner, MREC, native template). An impression counts once
/// the view has stayed on screen for <see cref="ViewedSeconds"/> of the SDK clock.
/// </summary>
internal sealed class PlacedView(AdsSdk sdk, long id, Func<AdsScreen, PixelRect, AdViewState> describe, Action<AdViewState, int, int> click)
    : OverlayView(id, OverlayLayer.Placed)
{
    public const double ViewedSeconds = 1;

    private bool onScreen;
    private long epoch;

    public AdSize Size { get; set; } = AdSize.Banner;
    public AdPosition Position { get; set; } = AdPosition.Bottom;
    public int X { get; set; }
    public int Y { get; set; }

    public PixelRect Bounds(AdsScreen screen) => AdLayout.Place(screen, Size, Position, X, Y);

    /// <summary>Puts the view on or off screen; <paramref name="viewed"/> runs if it then stays on for long enough.</summary>
    public void SetDrawn(bool drawn, Action viewed, bool newCreative = false)
    {
        if (drawn == onScreen && !(drawn && newCreative)) return;
        onScreen = drawn;
        long current = ++epoch;
        if (!drawn)
        {
            sdk.HideView(this);
            return;
        }
        sdk.ShowView(this);
        sdk.Schedule(ViewedSeconds, () => { if (onScreen && epoch == current) viewed(); });
    }

    public override AdViewState Describe(AdsScreen screen, double now) => describe(screen, Bounds(screen));

    public override void Click(AdViewState state, int x, int y) => click(state, x, y);
}
