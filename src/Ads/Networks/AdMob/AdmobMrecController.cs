using System.Globalization;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>The AdMob medium rectangle (300 x 250 dp), placed at an anchor plus an offset at every show.</summary>
public class AdmobMrecController : AdmobBannerController
{
    public (int x, int y) offset;
    public AdsPos mrecPosition = AdsPos.None;

    public override AdsType GetAdsType() => AdsType.Mrec;

    public void ShowAds(AdsPos position, (int x, int y) offset, string showPosition)
    {
        this.offset = offset;
        mrecPosition = position;
        ShowAds(showPosition);
    }

    protected override void PreShow() => SetAdCustomPosition(mrecPosition, offset);

    private protected override BannerView CreateBanner(string unitId) => new(unitId, AdSize.MediumRectangle, AdPosition.Center);

    private void SetAdCustomPosition(AdsPos position, (int x, int y) offset)
    {
        if (_bannerView is null) return;
        float s = MobileAds.GetDeviceScale();
        float adW = _bannerView.GetWidthInPixels() / s;
        float adH = _bannerView.GetHeightInPixels() / s;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "AAAAA adWidthMrec: {0} adHeightMrec: {1}", adW, adH));
        var (x, y) = MrecPlacement(position, offset, Engine.Screen.width / s, Engine.Screen.height / s, adW, adH);
        _bannerView.SetPosition(x, y);
    }

    /// <summary>The MREC's top-left corner in dp for an anchor and offset; free space is truncated, then halved toward zero.</summary>
    public static (int x, int y) MrecPlacement(AdsPos position, (int x, int y) offset, float screenW, float screenH, float adW, float adH)
    {
        int freeW = (int)(screenW - adW);
        int freeH = (int)(screenH - adH);
        int halfW = freeW / 2, halfH = freeH / 2;
        return position switch
        {
            AdsPos.Top => (halfW + offset.x, offset.y),
            AdsPos.TopLeft => (offset.x, offset.y),
            AdsPos.TopRight => (freeW + offset.x, offset.y),
            AdsPos.Center => (halfW + offset.x, halfH + offset.y),
            AdsPos.CenterLeft => (offset.x, halfH + offset.y),
            AdsPos.CenterRight => (freeW + offset.x, halfH + offset.y),
            AdsPos.Bottom => (halfW + offset.x, freeH + offset.y),
            AdsPos.BottomLeft => (offset.x, freeH + offset.y),
            AdsPos.BottomRight => (freeW + offset.x, freeH + offset.y),
            _ => (0, 0),
        };
    }
}
