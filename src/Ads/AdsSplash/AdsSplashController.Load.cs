using System.Collections;
using System.Globalization;
using Engine;
using Quarvel.Base.AppsFlyer;
using Quarvel.Base.Firebase;
using Quarvel.Base.UI;

namespace Quarvel.Base.Ads;

// The start-up sequence up to the scene load, behind the bar: 0.2, 0.4, 0.6, then 1.0 with the
// brand flow or 0.9 without it.
public partial class AdsSplashController
{
    public IEnumerator IELoad()
    {
        SetProgress(0.2f, null);
        // Each service starts as a routine of its own: one that throws ends alone, and start-up goes on.
        yield return StartCoroutine(AppsFlyerManager.Instance.DoInit());
        yield return StartCoroutine(InitializeFirebase());
        yield return FetchAndUpdateRemoteConfigs();
        Raise(OnInitFirebaseDone);
        yield return StartCoroutine(AdsManager.Instance.DoInit());
        SetProgress(0.4f, null);
        yield return new WaitForSeconds(0.5f);
        if (isUseSelectBrand) yield return LoadInitialAds();
        SetProgress(0.6f, null);
        yield return IELoadScene();
        CompleteInitialization();
    }

    // Analytics whose start never ends (a dependency check or defaults hand-over that is never
    // answered) must not hold start-up either: after the limit the splash goes on with the default
    // values, analytics go on starting by themselves, and the fetch finds them not ready and ends at once.
    private IEnumerator InitializeFirebase()
    {
        var init = FirebaseManager.Instance.DoInit(CreateDefaultRemoteConfig());
        double started = OutsideClock.Now;
        while (init.MoveNext())
        {
            if (OutsideClock.Now - started >= AnalyticsStartLimitSeconds)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "AdsSplash: analytics did not start within {0} s; start-up goes on with the default values", AnalyticsStartLimitSeconds));
                FirebaseManager.Instance.StartCoroutine(GoOn(init));
                yield break;
            }
            yield return init.Current;
        }
    }

    private static IEnumerator GoOn(IEnumerator routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
    }

    // A fetch that does not end (no network answer) must not hold start-up: after the limit the
    // splash goes on with the values it has, and a completion that comes later is not read.
    private IEnumerator FetchAndUpdateRemoteConfigs()
    {
        isFetching = true;
        fetchGivenUp = false;
        double started = OutsideClock.Now;
        FirebaseManager.Instance.FetchRemoteData(OnFetchCompleted, FetchCacheHours);
        while (isFetching)
        {
            if (OutsideClock.Now - started >= FetchWaitLimitSeconds)
            {
                isFetching = false;
                fetchGivenUp = true;
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "AdsSplash: remote config fetch did not end within {0} s; start-up goes on with the default values", FetchWaitLimitSeconds));
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The open ads, native first with the classic one as fallback, each waited on until it has an outcome.</summary>
    public IEnumerator LoadInitialAds()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsCanShowAds) yield break;
        StartAdsWait();

        if (canShowSelectBrand)
        {
            nativeAds.LoadNativeMrecOpen(PlacementOrder.One);
            yield return WithinAdsWait(ads.WaitAdLoaded(AdsType.NativeMrecOpen, PlacementOrder.One));
            if (ads.GetAdsStatus(AdsType.NativeMrecOpen, PlacementOrder.One) != AdsEvents.LoadAvailable)
            {
                ads.LoadMrec(AdsType.MrecOpen, PlacementOrder.One);
                yield return WithinAdsWait(ads.WaitAdLoaded(AdsType.MrecOpen, PlacementOrder.One));
            }
        }

        if (!isUseAdInterOpen) yield break;

        nativeAds.LoadNativeInterOpen(PlacementOrder.One);
        yield return WithinAdsWait(ads.WaitAdLoaded(AdsType.NativeInterOpen, PlacementOrder.One));
        if (ads.GetAdsStatus(AdsType.NativeInterOpen, PlacementOrder.One) == AdsEvents.LoadAvailable) yield break;
        ads.LoadInterstitial(AdsType.InterOpen, PlacementOrder.One);
        yield return WithinAdsWait(ads.WaitAdLoaded(AdsType.InterOpen, PlacementOrder.One));
    }

    private IEnumerator IELoadScene()
    {
        Log.Info("LoadScene");
        if (string.IsNullOrEmpty(sceneName)) Log.Error("AdsSplash: no scene name set; start-up goes on without loading a scene");
        var load = string.IsNullOrEmpty(sceneName) ? null : SceneManager.LoadSceneAsync(sceneName);
        StartCoroutine(IEPreloadAds());
        while (load is { isDone: false }) yield return null;
    }

    /// <summary>Loads each switched-on format at order One, one frame apart; nothing waits for it.</summary>
    public IEnumerator IEPreloadAds()
    {
        var ads = AdsManager.Instance;
        PreloadSettings settings;
        try { settings = ads.SettingsAds.preloadSettings; }
        catch (InvalidOperationException e)
        {
            AdsManager.LogError(e.Message);
            yield break;
        }
        var n = settings.nativeAds;
        var loads = new (bool on, Action load)[]
        {
            (settings.preloadBanner, () => ads.LoadBanner(PlacementOrder.One)),
            (settings.preloadInterstitial, () => ads.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One)),
            (settings.preloadRewarded, () => ads.LoadRewarded(PlacementOrder.One)),
            (settings.preloadMREC, () => ads.LoadMrec(AdsType.Mrec, PlacementOrder.One)),
            (settings.preloadAppOpen, () => ads.LoadAppOpen(PlacementOrder.One)),
            // The overlay comes before the native banner, whatever the order of the switches.
            (n.preloadNativeOverlay, () => nativeAds.LoadNativeOverlay(PlacementOrder.One)),
            (n.preloadNativeBanner, () => nativeAds.LoadNativeBanner(PlacementOrder.One)),
            (n.preloadNativeInter, () => nativeAds.LoadNativeInter(PlacementOrder.One)),
            (n.preloadNativeReward, () => nativeAds.LoadNativeReward(PlacementOrder.One)),
            (n.preloadNativeMrec, () => nativeAds.LoadNativeMrec(PlacementOrder.One)),
            (n.preloadNativeAppOpen, () => nativeAds.LoadNativeAppOpen(PlacementOrder.One)),
            (n.preloadNativeVideo, () => nativeAds.LoadNativeVideo(PlacementOrder.One)),
        };
        foreach (var (on, load) in loads)
        {
            if (!on) continue;
            load();
            yield return null;
        }
    }

    // Start-up ends on this fill: an overlay call that cuts it short must not stop start-up for good.
    private void CompleteInitialization()
    {
        var filled = new OverlayCompletion(OnInitializationFilled);
        SetProgress(isUseSelectBrand ? 1f : 0.9f, filled.Run);
        filled.StartBackstop(this);
    }

    private void OnInitializationFilled()
    {
        if (isUseSelectBrand) StartCoroutine(HandleBrandSelectionFlow());
        Raise(OnInitAdsDone);
        if (isUseSelectBrand) return;
        CompleteSplash();
        // Nothing else takes the bar down without the brand flow, and it would cover the next scene.
        UILoadingController.Hide();
    }
}
