using Platform.Ads.Overlay;

namespace Platform.Ads;

/// <summary>Something the SDK draws. Both operations run under the SDK's lock.</summary>
internal abstract class OverlayView(long id, OverlayLayer layer)
{
    public long Id { get; } = id;
    public OverlayLayer Layer { get; } = layer;

    public abstract AdViewState Describe(AdsScreen screen, double now);

    public abstract void Click(AdViewState state, int x, int y);
}

/// <summary>Drawing order of views; a higher layer covers a lower one.</summary>
internal enum OverlayLayer
{
    Placed,
    Consent,
    FullScreen,
    Inspector,
}
