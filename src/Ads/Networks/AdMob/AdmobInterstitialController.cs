using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob interstitial placement. It holds at most one interstitial of the ads SDK: a load
/// destroys the previous one and requests a new one; a show subscribes the six event handlers
/// and shows it. After the player closes it the loading overlay fills for 1 s while the next
/// load already runs; the caller's completion runs once when the bar is full.
/// </summary>
public class AdmobInterstitialController : AdmobFullScreenController<InterstitialAd>
{
    protected InterstitialAd? _interstitialAd;

    /// <summary>The completion of the current show, cleared once it has run.</summary>
    protected Action? OnClose;

    private protected override InterstitialAd? HeldAd
    {
        get => _interstitialAd;
        set => _interstitialAd = value;
    }

    public override AdsType GetAdsType() => AdsType.Interstitial;

    private protected override void RequestAd(string unitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> completion) =>
        InterstitialAd.Load(unitId, request, completion);

    /// <summary>Shows the loaded ad; with none ready, starts a load. <paramref name="OnClose"/> runs once, 1 s after the ad closes.</summary>
    public void ShowAds(string showPosition, Action? OnClose) => ShowHeldAd(showPosition, (ad, _) =>
    {
        // Kept only for a show that goes ahead: a refused show never runs its callback, and
        // must not take the place of the completion of an ad already on its way up.
        this.OnClose = OnClose;
        ad.Show();
    });

    /// <summary>The SDK's closed event: overlay for 1 s with the caller's completion, and a new load at once.</summary>
    private protected override void OnAdClosed(FullScreenAdSession s) => s.Post(() =>
    {
        if (!EndShow(s)) return;
        // Taken now, so that a show while the bar fills cannot swap the completion that runs.
        new OverlayCompletion(TakeOnClose()).ShowOverlay(this);
        OnAdsClosed();
    });

    /// <summary>The stored completion, cleared.</summary>
    protected Action? TakeOnClose()
    {
        var action = OnClose;
        OnClose = null;
        return action;
    }
}
