using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>A full-screen ad shown when the user returns to the app.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdsSdk sdk, string adUnitId, ResolvedAdBehaviour behaviour, ResponseInfo info)
        : base(sdk, adUnitId, AdFormat.AppOpen, behaviour, info) { }

    /// <summary>Loads one ad; the completion gets the ad or the error, as an ad callback.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> completion)
    {
        var sdk = MobileAds.Sdk;
        sdk.LoadFullScreen(adUnitId, request, AdFormat.AppOpen, completion, (b, info) => new AppOpenAd(sdk, adUnitId, b, info));
    }

    public void Show() => ShowCore(null);
}
