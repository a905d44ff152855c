namespace Quarvel.Base.Ads;

/// <summary>The format of a placement. Member names reach analytics, attribution and the log as text: keep them letter for letter.</summary>
public enum AdsType
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
    Mrec = 4,
    AppOpen = 5,
    MrecOpen = 6,
    InterOpen = 7,
    NativeOverlay = 8,
    NativeUnity = 9,
    NativePlatform = 10,
    NativeBanner = 11,
    NativeInter = 12,
    NativeReward = 13,
    NativeMrec = 14,
    NativeAppOpen = 15,
    NativeInterOpen = 16,
    NativeMrecOpen = 17,
    NativeVideo = 18,
}
