namespace Platform.Ads.Overlay;

/// <summary>
/// Everything the SDK has on screen at one moment, bottom to top: banners, MRECs and native
/// templates, then the consent form, then a full-screen ad, then the ad inspector.
/// </summary>
public sealed class AdsOverlayModel
{
    internal AdsOverlayModel(IReadOnlyList<AdViewState> views, bool isFullScreenAdShowing, AdsScreen screen, double time)
    {
        Views = views;
        IsFullScreenAdShowing = isFullScreenAdShowing;
        Screen = screen;
        Time = time;
    }

    public IReadOnlyList<AdViewState> Views { get; }

    /// <summary>A full-screen ad (or the inspector) covers the app: the host suspends the game meanwhile.</summary>
    public bool IsFullScreenAdShowing { get; }

    public AdsScreen Screen { get; }

    /// <summary>The SDK clock when the model was taken.</summary>
    public double Time { get; }
}
