using System.Collections;
using System.Globalization;
using Engine;
using Platform.Ads;
using Platform.Ads.Consent;

namespace Quarvel.Base.Ads;

/// <summary>
/// The AdMob network. Start-up creates one child placement per configured unit-ID placement of
/// the table chosen for the platform and the test switch, runs the consent step, and starts the
/// ads SDK only when consent allows ad requests. The routing of the facade's calls to the
/// placements is in the Routing part.
/// </summary>
public sealed partial class AdmobNetworkController : AdsNetworkBase
{
    /// <summary>Longest wait for the consent update's answer before a form is up; the SDK may never answer.</summary>
    public const float ConsentUpdateTimeOut = 10f;

    /// <summary>Longest wait for the SDK's initialisation to complete.</summary>
    public const float InitializationTimeOut = 15f;

    private volatile bool isChecking;
    private volatile bool consentFormShown;
    private InitiationStatus status = InitiationStatus.NotInitialized;

    public List<string> testDevicesIDAds = [];
    public DebugGeography debugGeography = DebugGeography.Disabled;
    public List<string> testDeivesIDConsent = [];

    private readonly List<AdmobBannerController> bannerList = [];
    private readonly List<AdmobInterstitialController> interList = [];
    private readonly List<AdmobRewardedController> rewardList = [];
    private readonly List<AdmobMrecController> mrecList = [];
    private readonly List<AdmobAppOpenController> appOpenList = [];
    private readonly List<AdmobInterstitialController> interOpenList = [];
    private readonly List<AdmobMrecController> mrecOpenList = [];
    private readonly IReadOnlyList<string> excludedIdFields = ["nativeUnityIds"];

    public InitiationStatus Status => status;

    private static string Tag(TagLog tag) => tag + " ";

    protected override void Awake() => AdsThread.CaptureMain();

    public override IEnumerator DoInit()
    {
        status = InitiationStatus.Initializing;

        var table = AdsManager.Instance.SettingsAds.AdmobUnitIDs(Application.platform);
        var creators = ControllerLists();
        foreach (var (name, placements) in table.Lists())
        {
            if (excludedIdFields.Contains(name)) continue;
            string listName = name.Replace("Ids", "List", StringComparison.Ordinal);
            var create = creators.FirstOrDefault(c => string.Equals(c.List, listName, StringComparison.OrdinalIgnoreCase)).Create;
            if (create is null)
            {
                AdsManager.LogError("Cannot find controller list for " + name + " - skipping");
                continue;
            }
            create(placements);
        }

        yield return RequestUMP();

        if (ConsentInformation.CanRequestAds())
        {
            MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [.. testDevicesIDAds] });
            MobileAds.RaiseAdEventsOnMainThread = true;
            MobileAds.SetIosAppPauseOnBackground(true);
            MobileAds.Initialize(OnInitializationComplete);
        }
        else
        {
            AdsManager.Log(Tag(TagLog.UMP) + "UMP ConsentStatus --> " + ConsentInformation.ConsentStatus + " CanRequestAds: " + "FALSE" + " --> NOT INIT");
            status = InitiationStatus.Failed;
        }

        float started = Time.unscaledTime;
        while (status == InitiationStatus.Initializing)
        {
            if (Time.unscaledTime - started >= InitializationTimeOut)
            {
                // An SDK that never completes would hold the whole start-up; go on without it.
                AdsManager.LogError(Tag(TagLog.ADMOB) + "Initialization did not complete in " + InitializationTimeOut.ToString(CultureInfo.InvariantCulture) + " seconds --> FAILED");
                status = InitiationStatus.Failed;
                break;
            }
            yield return null;
        }
    }

    private (string List, Action<List<Placement>> Create)[] ControllerLists() =>
    [
        (nameof(bannerList), p => CreateAdController(p, bannerList)),
        (nameof(interList), p => CreateAdController(p, interList)),
        (nameof(rewardList), p => CreateAdController(p, rewardList)),
        (nameof(mrecList), p => CreateAdController(p, mrecList)),
        (nameof(appOpenList), p => CreateAdController(p, appOpenList)),
        (nameof(interOpenList), p => CreateAdController<AdmobInterstitialOpenController, AdmobInterstitialController>(p, interOpenList)),
        (nameof(mrecOpenList), p => CreateAdController<AdmobMrecOpenController, AdmobMrecController>(p, mrecOpenList)),
    ];

    private void CreateAdController<T>(List<Placement> placements, List<T> adList) where T : AdsPlacementBase, new() =>
        CreateAdController<T, T>(placements, adList);

    private void CreateAdController<T, TList>(List<Placement> placements, List<TList> adList)
        where T : TList, new() where TList : AdsPlacementBase
    {
        if (placements.Count == 0)
        {
            AdsManager.LogError(string.Format("{0} {1} IDs NULL or Empty --> return", TagLog.ADMOB, typeof(T).Name));
            return;
        }
        foreach (var placement in placements)
        {
            var go = new GameObject(typeof(T).Name);
            go.transform.SetParent(transform, false);
            var controller = go.AddComponent<T>();
            controller.Init(placement);
            adList.Add(controller);
        }
    }

    private void OnInitializationComplete(InitializationStatus? initStatus) => MainThreadQueue.Enqueue(() =>
    {
        if (status != InitiationStatus.Initializing) return;   // gave up waiting already
        if (initStatus is null)
        {
            status = InitiationStatus.Failed;
            AdsManager.LogError("Google Mobile Ads initialization failed.");
            return;
        }
        status = InitiationStatus.Initialized;
        AdsManager.Log(Tag(TagLog.ADMOB) + "Mediations checking status...");
        foreach (var (name, adapter) in initStatus.AdapterStatusMap)
            AdsManager.Log(Tag(TagLog.ADMOB) + string.Format(" Google Adapter {0} is {1}", name, adapter.InitializationState));
        AdsManager.Log(Tag(TagLog.ADMOB) + "Mediations checking done.");
        AdsManager.Log(Tag(TagLog.ADMOB) + "Initialize: " + initStatus);
    });

    /// <summary>Hides what the network keeps on screen: banners, MRECs and MREC-open ads.</summary>
    public override void RemoveAds()
    {
        foreach (var p in bannerList) p.HideAds();
        foreach (var p in mrecList) p.HideAds();
        foreach (var p in mrecOpenList) p.HideAds();
    }
}
