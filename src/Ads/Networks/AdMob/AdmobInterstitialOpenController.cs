namespace Quarvel.Base.Ads;

/// <summary>
/// The interstitial shown once by the start-up splash. It loads and shows like the interstitial,
/// but its close runs the caller's completion at once, without the overlay, and leaves the
/// placement closed: start-up shows it once and loads nothing more.
/// </summary>
public class AdmobInterstitialOpenController : AdmobInterstitialController
{
    public override AdsType GetAdsType() => AdsType.InterOpen;

    /// <summary>Acts where the SDK raises it (after the ad's earlier events): the splash goes on as soon as the ad is gone.</summary>
    private protected override void OnAdClosed(FullScreenAdSession s) => s.RunNow(() =>
    {
        if (!EndShow(s)) return;
        TakeOnClose()?.Invoke();
        Status = AdsEvents.Close;
    });
}
