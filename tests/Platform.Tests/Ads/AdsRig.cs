/*
 * Lets tests load, watch and click ads without real time or a real screen. The constructor
 * installs its SDK as the one behind the static MobileAds and Dispose removes it, so a second rig
 * alive at the same time would replace the first one's SDK.
 */
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace Platform.Tests.Ads;

/// <summary>An installed test-ads SDK on a manual clock, with main-thread callbacks kept in a list until <see cref="DrainMain"/>.</summary>
internal sealed class AdsRig : IDisposable
{
    public const string Unit = "ca-app-pub-0000000000000000/1000000001";
    public const string OtherUnit = "ca-app-pub-0000000000000000/1000000002";
    public const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";

    private readonly List<Action> mainThread = [];

    public AdsRig(AdsScenario? scenario = null)
    {
        // Clock and the list already exist here, because initialisers run before the constructor
        // body.
        Sdk = new AdsSdk(Clock, mainThread.Add) { Screen = new AdsScreen(1200, 800, 2f) };
        if (scenario is not null) Sdk.Scenario = scenario;
        MobileAds.Use(Sdk);
    }

    public ManualAdsClock Clock { get; } = new();
    public AdsSdk Sdk { get; }
    public AdsScenario Scenario => Sdk.Scenario;
    public int PendingMain => mainThread.Count;

    public void Advance(double seconds) => Sdk.Advance(seconds);

    public void DrainMain()
    {
        // The list is copied and cleared before the actions run, so an action that posts another
        // does not disturb the loop; the new one waits for the next drain.
        var pending = mainThread.ToArray();
        mainThread.Clear();
        foreach (var action in pending) action();
    }

    /// <summary>
    /// Runs any static Load of this shape and returns the ad, or fails the test. The latency must
    /// fit in the five seconds: with a longer one no callback has come, loaded is still null and
    /// IsType fails.
    /// </summary>
    public T LoadInterstitialLike<T>(Action<string, AdRequest, Action<T?, LoadAdError?>> load, string unit = Unit) where T : class
    {
        T? loaded = null;
        LoadAdError? error = null;
        load(unit, new AdRequest(), (ad, e) => { loaded = ad; error = e; });
        Advance(5);
        Assert.Null(error);
        return Assert.IsType<T>(loaded);
    }

    public InterstitialAd LoadInterstitial(string unit = Unit) => LoadInterstitialLike<InterstitialAd>(InterstitialAd.Load, unit);

    public RewardedAd LoadRewarded(string unit = Unit) => LoadInterstitialLike<RewardedAd>(RewardedAd.Load, unit);

    /// <summary>
    /// The last view in the list; with no view open the index throws.
    /// </summary>
    public AdViewState Top => Sdk.Overlay.Views[^1];

    /// <summary>
    /// Returns false without clicking when the top view has no close button.
    /// </summary>
    public bool ClickClose() => Top.CloseButton is { } close && Sdk.Click(close.Center.X, close.Center.Y);

    public bool ClickCenter(AdViewState view) => Sdk.Click(view.Bounds.Center.X, view.Bounds.Center.Y);

    public void Dispose() => MobileAds.Use(null);
}
