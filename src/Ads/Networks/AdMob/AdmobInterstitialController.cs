using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>The AdMob interstitial: after the player closes it, a second of loading overlay, then the caller's completion once.</summary>
public class AdmobInterstitialController : AdmobFullScreenController<InterstitialAd>
{
    /// <summary>The completion of the current show; cleared once it has run.</summary>
    public Action? OnClose;

    public override AdsType GetAdsType() => AdsType.Interstitial;

    private protected override void StartSdkLoad(string unitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> completion) =>
        InterstitialAd.Load(unitId, request, completion);

    public void ShowAds(string showPosition, Action? OnClose)
    {
        this.OnClose = OnClose;
        ShowAds(showPosition);
        ShowHeld(ad => ad.Show());
    }

    private protected override void OnFullScreenClosed() => OnInterClosed();

    /// <summary>Overlay for a second with the completion, and a reload from the first unit ID at once.</summary>
    protected virtual void OnInterClosed()
    {
        // Taken now, so that a show made while the bar fills cannot swap the callback that runs.
        var completion = TakeOnClose();
        RunAfterOverlay(completion);
        OnAdsClosed();
    }

    protected Action? TakeOnClose()
    {
        var completion = OnClose;
        OnClose = null;
        return completion;
    }
}
