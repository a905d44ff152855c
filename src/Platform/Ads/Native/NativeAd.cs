using Engine;
using Platform.Ads.Scenarios;

namespace Platform.Ads.Native;

/// <summary>
/// A native ad for the app to draw itself: texts, images and a star rating. The first view the
/// app registers counts as the impression; a click on a registered view is the ad's click.
/// </summary>
public sealed class NativeAd
{
    private readonly AdsSdk sdk;
    private readonly NativeAdLoader loader;
    private readonly ResolvedAdBehaviour behaviour;
    private readonly ResponseInfo responseInfo;
    private readonly Dictionary<object, NativeAssetKind> registered = new(ReferenceEqualityComparer.Instance);
    private bool impressionRecorded;
    private bool destroyed;

    internal NativeAd(AdsSdk sdk, NativeAdLoader loader, ResolvedAdBehaviour behaviour, ResponseInfo responseInfo)
    {
        this.sdk = sdk;
        this.loader = loader;
        this.behaviour = behaviour;
        this.responseInfo = responseInfo;
    }

    public string AdUnitId => loader.AdUnitId;
    public string Headline => NativeTestCreative.Headline;
    public string Body => NativeTestCreative.Body;
    public string CallToAction => NativeTestCreative.CallToAction;
    public string Advertiser => NativeTestCreative.Advertiser;
    public string Store => NativeTestCreative.Store;
    public string Price => NativeTestCreative.Price;

    /// <summary>Stars out of 5; NaN when the ad has no rating.</summary>
    public double StarRating => NativeTestCreative.StarRating;

    public AdImage Icon => NativeTestCreative.Icon;
    public IReadOnlyList<AdImage> Images { get; } = [NativeTestCreative.MainImage];
    public AdImage AdChoicesLogo => NativeTestCreative.AdChoicesLogo;

    public event Action<AdValue>? AdPaid;

    /// <summary>Registers one of the app's views as showing an asset; returns false once the ad is destroyed.</summary>
    public bool RegisterAssetView(NativeAssetKind asset, object view)
    {
        ArgumentNullException.ThrowIfNull(view);
        lock (sdk.Gate)
        {
            if (destroyed) return false;
            registered[view] = asset;
            if (!impressionRecorded)
            {
                impressionRecorded = true;
                sdk.Schedule(0, () => { if (!destroyed) loader.RaiseImpression(); });
                if (behaviour.Paid is { } value)
                    sdk.Schedule(behaviour.PaidDelay, () => { if (!destroyed) sdk.RaiseAd(() => AdPaid?.Invoke(value)); });
            }
            return true;
        }
    }

    /// <summary>The app's registered view was clicked; returns false for a view that is not registered.</summary>
    public bool Click(object view)
    {
        lock (sdk.Gate)
        {
            if (destroyed || !registered.TryGetValue(view, out var asset)) return false;
            Log.Info($"Test ads: native {AdUnitId} clicked on its {asset} (click-through)");
            sdk.Schedule(0, () => { if (!destroyed) loader.RaiseClicked(); });
            return true;
        }
    }

    public ResponseInfo GetResponseInfo() => responseInfo;

    public void Destroy()
    {
        lock (sdk.Gate)
        {
            if (destroyed) return;
            if (behaviour.DestroyThrows)
                throw new InvalidOperationException($"Test ads: destroying the native ad of {AdUnitId} failed (scenario).");
            destroyed = true;
            registered.Clear();
        }
    }
}
