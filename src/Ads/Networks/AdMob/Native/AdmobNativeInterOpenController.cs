namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeInterOpen format.</summary>
public sealed class AdmobNativeInterOpenController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeInterOpen;

    /// <summary>The splash's ad is shown once: a close does not load another.</summary>
    protected override void OnAdsClosed()
    {
        Status = AdsEvents.Close;
        adsUnitIDIndex = 0;
    }
}
