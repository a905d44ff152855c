using Engine;
using Engine.UI;
using Quarvel.Base.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// The start-up splash: brings attribution, analytics with remote values, and the ads manager up
/// in a fixed order behind the loading bar, loads and shows the open ads, loads the next scene,
/// and, until a brand has once been confirmed, shows the MREC-open ad with the brand screen.
/// It runs once, from its start to its completion; its object must outlive the scene it loads.
/// </summary>
public partial class AdsSplashController : Component
{
    public const string CanShowSelectBrandKey = "canShowSelectBrand";
    public const int FetchCacheHours = 12;

    /// <summary>Longest wait for the remote fetch, in seconds of the outside clock (real time in the window).</summary>
    public const double FetchWaitLimitSeconds = 10;

    /// <summary>Longest wait for analytics to start (dependency check, defaults hand-over), on the same clock.</summary>
    public const double AnalyticsStartLimitSeconds = 10;

    public bool isUseSelectBrand = true;
    public AdsPos mrecOpenPos = AdsPos.CenterLeft;
    public (int x, int y) mrecOpenOffset = (0, 0);
    public BrandScreenController? brandScreen;
    public string sceneName = "";
    public bool isUseAdInterOpen = true;

    public UIEvent OnInitFirebaseDone { get; } = new();
    public UIEvent OnInitAdsDone { get; } = new();
    public UIEvent OnCompleteSplash { get; } = new();

    /// <summary>How the plugin native open ads and preloads are reached.</summary>
    public ISplashNativeAds nativeAds = FacadeSplashNativeAds.Instance;

    // The bar the splash moves; tests watch the values through it.
    internal static Action<float, Action?> SetProgress = UILoadingController.SetProgress;

    private bool isFetching;
    private bool fetchGivenUp;
    private bool isShowInter;
    private bool isCompleted;

    /// <summary>No brand confirmed yet: the stored "canShowSelectBrand" is 1 (read afresh each time).</summary>
    public bool canShowSelectBrand => Prefs.GetInt(CanShowSelectBrandKey, 1) == 1;

    public bool IsCompleted => isCompleted;

    protected override void Start()
    {
        if (brandScreen != null) brandScreen!.gameObject.SetActive(false);
        StartCoroutine(IELoad());
    }

    /// <summary>Raises a scene-bound event; a listener that throws is logged by the event and the rest still run.</summary>
    private static void Raise(UIEvent e) => e.Invoke();

    /// <summary>Hides both MREC-open ads, leaves the brand screen, raises the completion; once per run.</summary>
    public void CompleteSplash()
    {
        if (isCompleted) return;
        isCompleted = true;
        var ads = AdsManager.Instance;
        ads.HideMrec(AdsType.MrecOpen, PlacementOrder.One);
        nativeAds.HideNativeMrecOpen(PlacementOrder.One);
        if (brandScreen != null) brandScreen!.OnClose -= CompleteSplash;
        Raise(OnCompleteSplash);
        OnSplashCompleted();
    }

    /// <summary>The game's variant adds its own steps after the completion event.</summary>
    protected virtual void OnSplashCompleted() { }
}
