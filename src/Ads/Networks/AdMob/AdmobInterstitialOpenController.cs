namespace Quarvel.Base.Ads;

/// <summary>
/// The interstitial shown once by the start-up splash. It loads and shows like the interstitial,
/// but its close runs the caller's completion at once, without the overlay, and leaves the
/// placement closed: start-up shows it once and loads nothing more.
/// </summary>
public class AdmobInterstitialOpenController : AdmobInterstitialController
{
    public override AdsType GetAdsType() => AdsType.InterOpen;

    /// <summary>Acts where the SDK raises it: the splash goes on as soon as the ad is gone.</summary>
    private protected override void OnInterClosed(FullScreenAdSession s) => AdsThread.Run(() =>
    {
        if (!IsLive(s)) return;
        s.Closed = true;
        s.OnScreen = false;
        TakeOnClose()?.Invoke();
        Status = AdsEvents.Close;
    });
}
