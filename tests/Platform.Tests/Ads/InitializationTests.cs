/*
 * Checks SDK start-up, the thread on which callbacks run, and the ad inspector. The scenario sets
 * how initialization ends (success, failure or no answer) and how long it takes, and rig.Advance
 * moves the clock to that point. Callbacks run during Advance unless ad events are directed to the
 * main thread, in which case they queue until rig.DrainMain. The inspector depends on a finished
 * initialization and otherwise refuses with an error.
 */
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace Platform.Tests.Ads;

public sealed class InitializationTests
{
    [Fact]
    public void Initialize_Success_CompletesOnceWithTheAdapterMap()
    {
        using var rig = new AdsRig(new AdsScenario { Initialization = { Latency = 2 } });
        // Adapters named in the scenario join the SDK's own test adapter in the reported map.
        rig.Scenario.Initialization.Adapters["Extra"] = AdapterState.NotReady;
        var statuses = new List<InitializationStatus?>();

        MobileAds.Initialize(statuses.Add);
        rig.Advance(1.5);
        Assert.Empty(statuses);
        rig.Advance(0.5);
        // A call after completion does not wait out the latency of 2 again: it gets the same
        // status object on the next Advance(0).
        MobileAds.Initialize(statuses.Add);
        rig.Advance(0);

        Assert.Equal(2, statuses.Count);
        Assert.Same(statuses[0], statuses[1]);
        var map = statuses[0]!.AdapterStatusMap;
        Assert.Equal((AdapterState.Ready, AdapterState.NotReady), (map["Platform.Ads.TestAdapter"].InitializationState, map["Extra"].InitializationState));
        Assert.True(rig.Sdk.IsInitialized);
    }

    [Fact]
    public void Initialize_ScenarioFail_CompletesWithoutAStatus()
    {
        using var rig = new AdsRig(new AdsScenario { Initialization = { Outcome = InitializationOutcome.Fail } });
        var statuses = new List<InitializationStatus?>();

        MobileAds.Initialize(statuses.Add);
        rig.Advance(1);

        // Failure still calls back, with null in place of a status.
        Assert.Equal([null], statuses);
        Assert.False(rig.Sdk.IsInitialized);
    }

    [Fact]
    public void Initialize_ScenarioNever_NoCompletionButLoadsStillServed()
    {
        using var rig = new AdsRig(new AdsScenario { Initialization = { Outcome = InitializationOutcome.Never } });
        bool completed = false;

        MobileAds.Initialize(_ => completed = true);
        var ad = rig.LoadInterstitial();
        rig.Advance(600);

        Assert.False(completed);
        // Loading does not wait for initialization, and the ad is still usable after ten minutes.
        Assert.True(ad.CanShowAd());
    }

    [Fact]
    public void RaiseAdEventsOnMainThread_On_AdCallbacksPostedButCompletionsStayOnTheSdkThread()
    {
        using var rig = new AdsRig();
        MobileAds.RaiseAdEventsOnMainThread = true;
        bool initialized = false, loaded = false;

        MobileAds.Initialize(_ => initialized = true);
        InterstitialAd.Load(AdsRig.Unit, new AdRequest(), (_, _) => loaded = true);
        rig.Advance(1);
        // The switch covers ad events but not the initialization completion, which has already
        // run. The load callback is the one entry waiting in the main queue, and it runs when that
        // is drained.
        Assert.Equal((true, false, 1), (initialized, loaded, rig.PendingMain));

        rig.DrainMain();
        Assert.True(loaded);
    }

    [Fact]
    public void OpenAdInspector_BeforeInitialisation_RefusedWithAnError()
    {
        using var rig = new AdsRig();
        AdError? error = null;

        MobileAds.OpenAdInspector(e => error = e);
        rig.Advance(0);

        Assert.Equal(AdErrorCodes.NotInitialized, error?.Code);
        Assert.Empty(rig.Sdk.Overlay.Views);
    }

    [Fact]
    public void OpenAdInspector_Initialised_ListsRequestsAndCompletesWhenClosed()
    {
        using var rig = new AdsRig();
        MobileAds.Initialize(_ => { });
        // Besides giving the inspector a request to list, this load moves the clock far enough to
        // complete the initialization started above; without that the inspector would be refused.
        rig.LoadInterstitial();
        bool closed = false;

        // A null error means the inspector was closed normally. The callback comes after the
        // close, not when the view opens.
        MobileAds.OpenAdInspector(e => closed = e is null);
        var view = rig.Top;
        Assert.Equal(AdViewKind.AdInspector, view.Kind);
        Assert.Contains(view.Lines, line => line.Contains(AdsRig.Unit, StringComparison.Ordinal));
        Assert.True(rig.Sdk.IsFullScreenAdShowing);
        rig.ClickClose();
        rig.Advance(0);

        Assert.True(closed);
        Assert.False(rig.Sdk.IsFullScreenAdShowing);
    }
}
