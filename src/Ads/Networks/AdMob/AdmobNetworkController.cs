using System.Collections;
using System.Globalization;
using Engine;
using Platform.Ads;
using Platform.Ads.Consent;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob network under the facade. Its start-up creates one child object with one format
/// controller for every placement of the unit-ID table in use, runs the consent step, and
/// configures and initialises the ads SDK only when consent allows ad requests. The other half,
/// the routing of the facade's calls to the placements, is in the Routing part.
/// </summary>
public sealed partial class AdmobNetworkController : AdsNetworkBase
{
    /// <summary>Longest wait for the SDK's initialisation before start-up goes on without it.</summary>
    public const float InitializationTimeOut = 15f;

    private InitiationStatus status = InitiationStatus.NotInitialized;

    // Set in the scene data.
    public List<string> testDevicesIDAds = [];
    public DebugGeography debugGeography = DebugGeography.Disabled;
    public List<string> testDeivesIDConsent = [];

    private readonly List<AdmobBannerController> bannerList = [];
    private readonly List<AdmobInterstitialController> interList = [];
    private readonly List<AdmobRewardedController> rewardList = [];
    private readonly List<AdmobMrecController> mrecList = [];
    private readonly List<AdmobAppOpenController> appOpenList = [];
    private readonly List<AdmobInterstitialOpenController> interOpenList = [];
    private readonly List<AdmobMrecOpenController> mrecOpenList = [];
    private readonly List<AdsPlacementBase> nativeOverlayList = [];
    private readonly List<AdsPlacementBase> nativeBannerList = [];
    private readonly List<AdsPlacementBase> nativeInterList = [];
    private readonly List<AdsPlacementBase> nativeRewardList = [];
    private readonly List<AdsPlacementBase> nativeMrecList = [];
    private readonly List<AdsPlacementBase> nativeAppOpenList = [];
    private readonly List<AdsPlacementBase> nativeInterOpenList = [];
    private readonly List<AdsPlacementBase> nativeMrecOpenList = [];
    private readonly List<AdsPlacementBase> nativeVideoList = [];

    /// <summary>Unit-ID table lists for which no placements are created: the UI-drawn native ad takes its own.</summary>
    private readonly IReadOnlyList<string> excludedIdFields = ["nativeUnityIds"];

    public InitiationStatus Status => status;

    public override AdsNetworks GetNetworkType() => AdsNetworks.Admob;

    /// <summary>Placements, consent, then the SDK; ends once the consent step and the SDK's initialisation (if started) have ended.</summary>
    public override IEnumerator DoInit()
    {
        status = InitiationStatus.Initializing;

        var table = AdsManager.Instance.SettingsAds.AdmobUnitIDs(Application.platform);
        var controllerLists = ControllerLists();
        foreach (var (name, placements) in table.Lists())
        {
            if (excludedIdFields.Contains(name)) continue;
            if (!controllerLists.TryGetValue(name.Replace("Ids", "List", StringComparison.Ordinal), out var create))
            {
                AdsManager.LogError("Cannot find controller list for " + name + " - skipping");
                continue;
            }
            create(placements);
        }

        yield return RequestUMP();

        if (ConsentInformation.CanRequestAds()) StartSdk();
        else
        {
            AdsManager.Log(Tag(TagLog.UMP) + "UMP ConsentStatus --> " + ConsentInformation.ConsentStatus + " CanRequestAds: " + "FALSE" + " --> NOT INIT");
            status = InitiationStatus.Failed;
        }

        // Bounded: an SDK that never reports must not hold the splash for ever. Real time, as the SDK's answer.
        float started = Time.realtimeSinceStartup;
        while (status == InitiationStatus.Initializing)
        {
            if (Time.realtimeSinceStartup - started >= InitializationTimeOut)
            {
                AdsManager.LogError(Tag(TagLog.ADMOB) + "Initialization did not complete in " +
                    InitializationTimeOut.ToString(CultureInfo.InvariantCulture) + " seconds --> FAILED");
                status = InitiationStatus.Failed;
                break;
            }
            yield return null;
        }
    }

    /// <summary>Configures and initialises the ads SDK; its completion ends the start-up's wait.</summary>
    private void StartSdk()
    {
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [.. testDevicesIDAds] });
        MobileAds.RaiseAdEventsOnMainThread = true;
        MobileAds.SetIosAppPauseOnBackground(true);
        MobileAds.Initialize(initStatus => MainThreadQueue.Enqueue(() => OnInitializeCompleted(initStatus)));
    }

    private void OnInitializeCompleted(InitializationStatus? initStatus)
    {
        if (status != InitiationStatus.Initializing) return;   // start-up stopped waiting for it
        if (initStatus is null)
        {
            status = InitiationStatus.Failed;
            AdsManager.LogError("Google Mobile Ads initialization failed.");
            return;
        }
        status = InitiationStatus.Initialized;
        string tag = Tag(TagLog.ADMOB);
        AdsManager.Log(tag + "Mediations checking status...");
        foreach (var (adapter, adapterStatus) in initStatus.AdapterStatusMap)
            AdsManager.Log(tag + string.Format(CultureInfo.InvariantCulture, " Google Adapter {0} is {1}", adapter, adapterStatus.InitializationState));
        AdsManager.Log(tag + "Mediations checking done.");
        AdsManager.Log(tag + "Initialize: " + initStatus);
    }

    /// <summary>Hides every placement of the formats the network keeps on screen; full-screen formats are left alone.</summary>
    public override void RemoveAds()
    {
        foreach (var banner in bannerList) banner.HideAds();
        foreach (var mrec in mrecList) mrec.HideAds();
        foreach (var mrecOpen in mrecOpenList) mrecOpen.HideAds();
        RemoveNativeAds();
    }

    /// <summary>
    /// Hides the native overlays and the plugin's native banners, MRECs, MREC-open ads and videos,
    /// in that order. Written with the native controllers, in their part of this class; until
    /// then there is nothing to hide.
    /// </summary>
    partial void RemoveNativeAds();

    // The controller list paired with each unit-ID table list, by the list's name.
    private Dictionary<string, Action<List<Placement>>> ControllerLists() => new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(bannerList)] = p => CreateAdController(p, bannerList),
        [nameof(interList)] = p => CreateAdController(p, interList),
        [nameof(rewardList)] = p => CreateAdController(p, rewardList),
        [nameof(mrecList)] = p => CreateAdController(p, mrecList),
        [nameof(appOpenList)] = p => CreateAdController(p, appOpenList),
        [nameof(interOpenList)] = p => CreateAdController(p, interOpenList),
        [nameof(mrecOpenList)] = p => CreateAdController(p, mrecOpenList),
        [nameof(nativeOverlayList)] = p => CreateNativeController(p, nativeOverlayList, "AdmobNativeOverlayController"),
        [nameof(nativeBannerList)] = p => CreateNativeController(p, nativeBannerList, "AdmobNativeBannerController"),
        [nameof(nativeInterList)] = p => CreateNativeController(p, nativeInterList, "AdmobNativeInterController"),
        [nameof(nativeRewardList)] = p => CreateNativeController(p, nativeRewardList, "AdmobNativeRewardController"),
        [nameof(nativeMrecList)] = p => CreateNativeController(p, nativeMrecList, "AdmobNativeMrecController"),
        [nameof(nativeAppOpenList)] = p => CreateNativeController(p, nativeAppOpenList, "AdmobNativeAppOpenController"),
        [nameof(nativeInterOpenList)] = p => CreateNativeController(p, nativeInterOpenList, "AdmobNativeInterOpenController"),
        [nameof(nativeMrecOpenList)] = p => CreateNativeController(p, nativeMrecOpenList, "AdmobNativeMrecOpenController"),
        [nameof(nativeVideoList)] = p => CreateNativeController(p, nativeVideoList, "AdmobNativeVideoController"),
    };

    /// <summary>One child object named after T, holding one T, per placement, in list order.</summary>
    private void CreateAdController<T>(List<Placement> placements, List<T> adList) where T : AdsPlacementBase
    {
        if (placements is not { Count: > 0 })
        {
            LogNoPlacements(typeof(T).Name);
            return;
        }
        foreach (var placement in placements) adList.Add((T)AddController(typeof(T), placement));
    }

    /// <summary>
    /// The native controllers are found by class name in this assembly, so they are created as
    /// soon as they exist; a class that is not there leaves its format without placements.
    /// </summary>
    private void CreateNativeController(List<Placement> placements, List<AdsPlacementBase> adList, string className)
    {
        if (placements is not { Count: > 0 })
        {
            LogNoPlacements(className);
            return;
        }
        var type = typeof(AdsPlacementBase).Assembly.GetType(typeof(AdsPlacementBase).Namespace + "." + className);
        if (type is null || type.IsAbstract || !type.IsSubclassOf(typeof(AdsPlacementBase)))
        {
            AdsManager.LogWarning(Tag(TagLog.ADMOB) + className + " not available --> " + placements.Count + " placement(s) skipped");
            return;
        }
        foreach (var placement in placements) adList.Add(AddController(type, placement));
    }

    private AdsPlacementBase AddController(Type type, Placement placement)
    {
        var child = new GameObject(type.Name);
        var controller = (AdsPlacementBase)child.AddComponent(type);
        child.transform.SetParent(transform, false);
        controller.Init(placement);
        return controller;
    }

    private static void LogNoPlacements(string className) =>
        AdsManager.LogError(string.Format(CultureInfo.InvariantCulture, "{0} {1} IDs NULL or Empty --> return", TagLog.ADMOB, className));

    /// <summary>The tag word that opens a line, by the format "{0} ".</summary>
    private static string Tag(TagLog tag) => string.Format(CultureInfo.InvariantCulture, "{0} ", tag);
}
