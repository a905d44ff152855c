/*
 * Runs the panel's start-up as a coroutine in which each yielded step must finish before the next
 * begins. The same five keys link both ends: adsConfigs supplies their defaults, and
 * OnFetchCompleted writes the fetched values back into the same fields. That callback may run
 * before or after attribution is ready.
 */
using System.Collections;
using Quarvel.Base.AppsFlyer;
using Quarvel.Base.Firebase;

namespace Quarvel.Base.Ads;

// The panel's own start-up: ads first, then analytics with five remote defaults, then the fetch
// and, without waiting for it, attribution.
public sealed partial class DemoManager
{
    public const int FetchCacheHours = 12;

    public void InitAdsManager() => StartCoroutine(IEInitAdsManager());

    private IEnumerator IEInitAdsManager()
    {
        yield return F.DoInit();
        // Read after the ads start-up, so the defaults carry the values the config holds at that
        // point.
        var c = F.adsConfigs;
        var defaults = new Dictionary<string, object>
        {
            ["adInterOnComplete"] = c.adInterOnComplete,
            ["adInterOnStart"] = c.adInterOnStart,
            ["timePlayToShowAds"] = c.timePlayToShowAds,
            ["adNativeBannerHeight"] = c.adNativeBannerHeight,
            ["adNativeTimeReload"] = c.adNativeTimeReload,
        };
        yield return FirebaseManager.Instance.DoInit(defaults);
        FirebaseManager.Instance.FetchRemoteData(OnFetchCompleted, FetchCacheHours);
        yield return AppsFlyerManager.Instance.DoInit();
    }

    private static void OnFetchCompleted()
    {
        var f = FirebaseManager.Instance;
        var c = F.adsConfigs;
        // Each read passes the field's current value as its fallback; the key must match the one
        // in the defaults.
        c.adInterOnComplete = f.RemoteGetValueBoolean("adInterOnComplete", c.adInterOnComplete);
        c.adInterOnStart = f.RemoteGetValueBoolean("adInterOnStart", c.adInterOnStart);
        c.timePlayToShowAds = AdsConfigRanges.Read(f, "timePlayToShowAds", c.timePlayToShowAds);
        c.adNativeBannerHeight = AdsConfigRanges.Read(f, "adNativeBannerHeight", c.adNativeBannerHeight);
        c.adNativeTimeReload = AdsConfigRanges.Read(f, "adNativeTimeReload", c.adNativeTimeReload);
    }
}
