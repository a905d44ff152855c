namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeAppOpen format.</summary>
public sealed class AdmobNativeAppOpenController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeAppOpen;
}
