namespace Quarvel.Base.Ads;

/// <summary>The splash's one-shot interstitial: its completion runs at the close itself; no overlay, no reload.</summary>
public sealed class AdmobInterstitialOpenController : AdmobInterstitialController
{
    public override AdsType GetAdsType() => AdsType.InterOpen;

    private protected override bool ClosesWhereRaised => true;

    protected override void OnInterClosed()
    {
        TakeOnClose()?.Invoke();
        Status = AdsEvents.Close;
    }
}
