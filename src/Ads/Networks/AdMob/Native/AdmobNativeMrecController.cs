namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeMrec format.</summary>
public sealed class AdmobNativeMrecController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeMrec;
}
