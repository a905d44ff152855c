namespace Quarvel.Base.Ads;

/// <summary>The plugin placement of the NativeReward format.</summary>
public sealed class AdmobNativeRewardController : AdmobNativePlatformController
{
    public override AdsType GetAdsType() => AdsType.NativeReward;
}
