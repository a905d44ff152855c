namespace Quarvel.Base.Ads;

/// <summary>
/// The MREC shown under the brand screen at start-up. It shows like the MREC; its hide releases
/// the view and leaves the placement closed, without a new load and with the unit-ID index as it was.
/// </summary>
public class AdmobMrecOpenController : AdmobMrecController
{
    public override AdsType GetAdsType() => AdsType.MrecOpen;

    public override void HideAds()
    {
        if (!IsShowing()) return;
        if (_bannerView is not { } view) return;
        view.Hide();
        BannerDestroy();
        Status = AdsEvents.Close;
    }
}
