namespace Quarvel.Base.Ads;

/// <summary>The MREC under the brand screen at start-up: hiding releases it without a reload.</summary>
public sealed class AdmobMrecOpenController : AdmobMrecController
{
    public override AdsType GetAdsType() => AdsType.MrecOpen;

    public override void HideAds()
    {
        if (Status is not (AdsEvents.ShowSuccess or AdsEvents.Click))
        {
            AdsManager.LogError(LogPrefix + " is not showing --> return");
            return;
        }
        if (_bannerView is null) return;
        _bannerView.Hide();
        BannerDestroy();
        Status = AdsEvents.Close;
    }
}
