using Platform.Ads;
using Platform.Ads.Consent;

namespace Quarvel.Base.Ads;

/// <summary>The AdMob placements' view of the user's consent.</summary>
internal static class AdmobConsent
{
    /// <summary>The consent component's answer; with no ads SDK installed there is no consent to ask.</summary>
    public static bool AllowsAdRequests() => !MobileAds.IsInstalled || ConsentInformation.CanRequestAds();
}
