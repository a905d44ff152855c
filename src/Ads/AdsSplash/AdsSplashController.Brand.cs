using System.Collections;
using System.Globalization;
using Engine;
using Quarvel.Base.UI;

namespace Quarvel.Base.Ads;

// After the bar is full: the open interstitial (native preferred), then the brand screen with
// the MREC-open ad while no brand has been confirmed.
public partial class AdsSplashController
{
    public const string NativeInterOpenPosition = "native_inter_open";
    public const string InterOpenPosition = "Inter Open";
    public const string NativeMrecOpenPosition = "native_mrec_open";
    public const string MrecOpenPosition = "Mrec Open";

    /// <summary>How long a shown open interstitial may stay merely loaded before the show counts as not taken.</summary>
    public const float ShowStartLimitSeconds = 10f;

    public IEnumerator HandleBrandSelectionFlow()
    {
        isShowInter = false;
        var ads = AdsManager.Instance;
        AdsType? shown = null;

        if (ads.GetAdsStatus(AdsType.NativeInterOpen, PlacementOrder.One) == AdsEvents.LoadAvailable)
        {
            var c = ads.adsConfigs;
            // Set before the show, so a close reported during the call is not undone.
            isShowInter = true;
            var request = nativeAds.ShowNativeInterOpen(PlacementOrder.One, NativeInterOpenPosition, NativeName.Native_Inter, null, OnInterOpenClosed, null);
            if (request is null)
            {
                AdsManager.LogWarning("NativeInterOpen gave no show request; start-up goes on");
                isShowInter = false;
            }
            else
            {
                request.WithCountdown(c.nativeVideoCountdownTimerDuration, c.nativeVideoDelayBeforeCountdown, c.nativeVideoCloseClickableDelay).Execute();
                shown = AdsType.NativeInterOpen;
            }
        }
        else if (ads.GetAdsStatus(AdsType.InterOpen, PlacementOrder.One) == AdsEvents.LoadAvailable)
        {
            // The facade refuses a show inside the pacing gap without a word, and a refused show never closes.
            if (ads.IsTimeToShowAd)
            {
                isShowInter = true;
                ads.ShowInterstitial(AdsType.InterOpen, PlacementOrder.One, InterOpenPosition, OnInterOpenClosed);
                shown = AdsType.InterOpen;
            }
            else AdsManager.LogWarning("InterOpen refused by pacing; start-up goes on");
        }

        double started = OutsideClock.Now;
        while (isShowInter)
        {
            if (shown is { } type && ShowNotTaken(ads, type, started))
            {
                isShowInter = false;
                break;
            }
            if (AdsWaitOver())
            {
                isShowInter = false;
                break;
            }
            yield return null;
        }

        if (canShowSelectBrand) ShowBrandScreen();
        else CompleteSplash();
        UILoadingController.Hide();
    }

    private void OnInterOpenClosed() => isShowInter = false;

    // A show that fails, or finds the ad gone and starts a new load, reports no close: the wait
    // ends on that status instead, or when the ad stays merely loaded for too long. The
    // placements' own statuses are read, since the facade's aggregate does not tell a showing ad.
    private static bool ShowNotTaken(AdsManager ads, AdsType type, double started)
    {
        bool loaded = false;
        var seen = AdsEvents.None;
        foreach (var n in ads.adsNetworks)
        {
            if (!n || !n.IsAdsControllerExist(type, PlacementOrder.One)) continue;
            var own = n.GetAdsStatus(type, PlacementOrder.One);
            if (own is AdsEvents.ShowSuccess or AdsEvents.Click or AdsEvents.Close) return false;
            if (own == AdsEvents.LoadAvailable) loaded = true;
            else seen = own;
        }
        if (loaded && OutsideClock.Now - started < ShowStartLimitSeconds) return false;
        AdsManager.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "{0} {1} did not show (status {2}); start-up goes on", type, PlacementOrder.One, loaded ? AdsEvents.LoadAvailable : seen));
        return true;
    }

    /// <summary>The brand screen, only together with an MREC-open ad that is loaded; with none the splash completes.</summary>
    public void ShowBrandScreen()
    {
        var ads = AdsManager.Instance;
        if (ads.GetAdsStatus(AdsType.NativeMrecOpen, PlacementOrder.One) == AdsEvents.LoadAvailable
            && nativeAds.ShowNativeMrecOpen(PlacementOrder.One, NativeMrecOpenPosition, NativeName.Native_Mrec, null, null, null) is { } request)
        {
            request.WithPosition(mrecOpenPos, mrecOpenOffset).Execute();
        }
        else if (ads.GetAdsStatus(AdsType.MrecOpen, PlacementOrder.One) == AdsEvents.LoadAvailable)
        {
            ads.ShowMrec(AdsType.MrecOpen, PlacementOrder.One, mrecOpenPos, mrecOpenOffset, MrecOpenPosition);
        }
        else
        {
            CompleteSplash();
            return;
        }

        if (brandScreen == null)
        {
            AdsManager.LogError("AdsSplash: no brand screen set; completing without it");
            CompleteSplash();
            return;
        }
        // Subscribed before the show, so no close can be missed.
        brandScreen!.OnClose += CompleteSplash;
        brandScreen.Show();
    }
}
