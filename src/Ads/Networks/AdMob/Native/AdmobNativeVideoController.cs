namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeVideo format.</summary>
public sealed class AdmobNativeVideoController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeVideo;
}
