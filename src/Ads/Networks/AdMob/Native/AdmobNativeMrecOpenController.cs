namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeMrecOpen format.</summary>
public sealed class AdmobNativeMrecOpenController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeMrecOpen;

    /// <summary>The splash's ad is shown once: a close does not load another.</summary>
    protected override void OnAdsClosed()
    {
        Status = AdsEvents.Close;
        adsUnitIDIndex = 0;
    }
}
