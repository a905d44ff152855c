using Platform.Ads.Scenarios;

namespace Platform.Ads.Native;

/// <summary>
/// Loads native ads of one unit ID for an app that draws them with its own UI. Each load answers
/// with <see cref="NativeAdLoaded"/> or <see cref="AdFailedToLoad"/>; impressions and clicks of the
/// ads it loaded come back through it too. The test SDK has no click-through screen, so
/// <see cref="AdClosed"/> is never raised by it.
/// </summary>
public sealed class NativeAdLoader
{
    private readonly AdsSdk sdk;

    public NativeAdLoader(string adUnitId)
    {
        sdk = MobileAds.Sdk;
        AdUnitId = adUnitId ?? "";
    }

    public string AdUnitId { get; }

    public event Action<NativeAd>? NativeAdLoaded;
    public event Action<LoadAdError>? AdFailedToLoad;
    public event Action? AdImpression;
    public event Action? AdClicked;
    public event Action? AdClosed;

    public void LoadAd(AdRequest request) =>
        sdk.RequestAd(AdUnitId, request, AdFormat.Native,
            (behaviour, info) =>
            {
                var ad = new NativeAd(sdk, this, behaviour, info);
                sdk.RaiseAd(() => NativeAdLoaded?.Invoke(ad));
            },
            error => sdk.RaiseAd(() => AdFailedToLoad?.Invoke(error)));

    internal void RaiseImpression() => sdk.RaiseAd(() => AdImpression?.Invoke());

    internal void RaiseClicked() => sdk.RaiseAd(() => AdClicked?.Invoke());

    // Kept for the event's sake; a click-through screen would raise it when closed.
    internal void RaiseClosed() => sdk.RaiseAd(() => AdClosed?.Invoke());
}
