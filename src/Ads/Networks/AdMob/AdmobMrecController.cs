using System.Globalization;
using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob medium rectangle (300x250 dp): a banner placement whose view is made at the centre
/// and moved, at every show, to an anchor of the screen plus an offset in dp.
/// </summary>
public class AdmobMrecController : AdmobBannerController
{
    /// <summary>Offset from the anchor in dp; replaced by every show.</summary>
    protected (int x, int y) offset;

    /// <summary>The anchor of the latest show.</summary>
    protected AdsPos mrecPosition = AdsPos.None;

    public override AdsType GetAdsType() => AdsType.Mrec;

    /// <summary>Shows the MREC at <paramref name="mrecPosition"/> plus <paramref name="offset"/> (dp).</summary>
    public void ShowAds(AdsPos mrecPosition, (int x, int y) offset, string showPosition)
    {
        this.offset = offset;
        this.mrecPosition = mrecPosition;
        ShowAds(showPosition);
    }

    protected override void PreShow() => SetAdCustomPosition(mrecPosition, offset);

    protected override void CreateBanner() =>
        _bannerView = new BannerView(adsUnitID.Trim(), AdSize.MediumRectangle, AdPosition.Center);

    /// <summary>
    /// Moves the view to the anchor plus the offset. Sizes are in dp; the free space left by the
    /// view is truncated toward zero before it is halved, so a centred MREC may sit up to a dp off.
    /// </summary>
    protected void SetAdCustomPosition(AdsPos anchor, (int x, int y) by)
    {
        if (_bannerView is not { } view) return;
        float scale = MobileAds.GetDeviceScale();
        float adW = view.GetWidthInPixels() / scale;
        float adH = view.GetHeightInPixels() / scale;
        Log.Info("AAAAA adWidthMrec: " + adW.ToString(CultureInfo.InvariantCulture) + " adHeightMrec: " + adH.ToString(CultureInfo.InvariantCulture));

        var (x, y) = MrecPlacement(anchor, by, Screen.width / scale, Screen.height / scale, adW, adH);
        view.SetPosition(x, y);
    }

    /// <summary>
    /// The top-left corner in dp of an MREC of <paramref name="adW"/> x <paramref name="adH"/> dp
    /// at an anchor plus an offset, on a screen of <paramref name="screenW"/> x <paramref name="screenH"/> dp.
    /// </summary>
    public static (int x, int y) MrecPlacement(AdsPos anchor, (int x, int y) by, float screenW, float screenH, float adW, float adH)
    {
        int freeW = (int)(screenW - adW);
        int freeH = (int)(screenH - adH);
        int halfW = freeW / 2;
        int halfH = freeH / 2;
        return anchor switch
        {
            AdsPos.Top => (halfW + by.x, by.y),
            AdsPos.TopLeft => (by.x, by.y),
            AdsPos.TopRight => (freeW + by.x, by.y),
            AdsPos.Center => (halfW + by.x, halfH + by.y),
            AdsPos.CenterLeft => (by.x, halfH + by.y),
            AdsPos.CenterRight => (freeW + by.x, halfH + by.y),
            AdsPos.Bottom => (halfW + by.x, freeH + by.y),
            AdsPos.BottomLeft => (by.x, freeH + by.y),
            AdsPos.BottomRight => (freeW + by.x, freeH + by.y),
            _ => (0, 0),
        };
    }
}
