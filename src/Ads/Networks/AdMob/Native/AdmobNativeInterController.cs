namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeInter format.</summary>
public sealed class AdmobNativeInterController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeInter;
}
