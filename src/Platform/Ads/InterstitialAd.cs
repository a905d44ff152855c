using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>A full-screen interstitial ad.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsSdk sdk, string adUnitId, ResolvedAdBehaviour behaviour, ResponseInfo info)
        : base(sdk, adUnitId, AdFormat.Interstitial, behaviour, info) { }

    /// <summary>Loads one ad; the completion gets the ad or the error, as an ad callback.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> completion)
    {
        var sdk = MobileAds.Sdk;
        sdk.LoadFullScreen(adUnitId, request, AdFormat.Interstitial, completion, (b, info) => new InterstitialAd(sdk, adUnitId, b, info));
    }

    public void Show() => ShowCore(null);
}
