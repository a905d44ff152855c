namespace Platform.Ads.Native;

/// <summary>The assets of a native ad that an app can register its own views for.</summary>
public enum NativeAssetKind
{
    Image,
    AdChoicesLogo,
    Icon,
    CallToAction,
    Advertiser,
    Headline,
    Body,
    Store,
    Price,
}
