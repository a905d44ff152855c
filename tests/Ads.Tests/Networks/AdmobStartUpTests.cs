/*
 * Checks start-up of the AdMob network: consent first, then SDK initialisation, with placements
 * built from the unit-ID table. Tests shape a scenario or the settings, build a rig and call
 * StartUp, which runs frames until the facade's routine ends or the time given is up. The network
 * may end as Failed, but the facade still reaches Initialized, so the two statuses are checked
 * separately. The last test uses the game's built-in settings in place of the rig's table.
 */
using Ads.Tests.Fixtures;
using Engine;
using Platform.Ads;
using Platform.Ads.Consent;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Networks;

public sealed class AdmobStartUpTests
{
    /// <summary>
    /// Turns the readable path name in the test data into consent settings. An unknown name throws,
    /// so a misspelt row fails instead of running with the defaults.
    /// </summary>
    private static AdsScenario Consent(string path)
    {
        var s = new AdsScenario();
        var c = s.Consent;
        switch (path)
        {
            case "not required": c.Required = false; break;
            case "consent given": c.Required = true; c.Answer = ConsentAnswer.Consent; break;
            case "consent refused": c.Required = true; c.Answer = ConsentAnswer.Refuse; break;
            case "update fails": c.UpdateError = "no network"; break;
            case "form fails": c.Required = true; c.FormError = "form broke"; break;
            case "already obtained": c.InitialStatus = ConsentStatus.Obtained; break;
            default: throw new ArgumentOutOfRangeException(nameof(path));
        }
        return s;
    }

    /// <summary>
    /// The SDK may be initialised only when consent is not needed, given or already obtained. A
    /// refusal, a failed update and a failed form all leave the network Failed and the SDK
    /// untouched. The expected line shows which branch was taken, since several rows share the same
    /// final status.
    /// </summary>
    [Theory]
    [InlineData("not required", true, LogLevel.Info, "UMP Update NOTREQUIRED -- Consent has already been gathered or not required")]
    [InlineData("consent given", true, LogLevel.Info, "UMP OBTAINED --> LOAD AND SHOW SUCCESS")]
    [InlineData("consent refused", false, LogLevel.Info, "UMP UMP ConsentStatus --> Required CanRequestAds: FALSE --> NOT INIT")]
    [InlineData("update fails", false, LogLevel.Error, "UMP UNKNOWN --> no network")]
    [InlineData("form fails", false, LogLevel.Error, "UMP REQUIRED --> form broke")]
    [InlineData("already obtained", true, LogLevel.Info, "ADMOB Mediations checking done.")]
    public void DoInit_ConsentPath_InitialisesSdkOnlyWhenAdsMayBeRequested(string path, bool initialised, LogLevel level, string line)
    {
        using var rig = new AdmobRig(Consent(path));

        Assert.True(rig.StartUp());

        Assert.Equal(initialised ? InitiationStatus.Initialized : InitiationStatus.Failed, rig.Network.Status);
        Assert.Equal(initialised, rig.Sdk.IsInitialized);
        Assert.Equal(initialised, rig.Sdk.RaiseAdEventsOnMainThread);
        Assert.Contains(line, rig.F.Lines(level));
        // The facade counts itself initialised whatever the network reached.
        Assert.Equal(InitiationStatus.Initialized, rig.F.Manager.Status);
    }

    /// <summary>
    /// The unanswered form holds start-up open for 20 s, longer than the 10 s limit on the consent
    /// update and the 15 s limit on initialisation, so neither limit applies while the user
    /// decides. A load made meanwhile is dropped with an error and is not queued.
    /// </summary>
    [Fact]
    public void DoInit_ConsentRequired_WaitsForTheFormAndDropsCallsMeanwhile()
    {
        var scenario = new AdsScenario();
        scenario.Consent.Required = true;
        using var rig = new AdmobRig(scenario);

        // False means that the time ran out; the start-up routine is still running and goes on
        // with the later frames, so StartUp must not be called again.
        Assert.False(rig.StartUp(maxSeconds: 20f));
        Assert.False(rig.Sdk.IsInitialized);
        var form = Assert.Single(rig.Views, v => v.Kind == AdViewKind.ConsentForm);
        rig.F.Captured.Clear();
        rig.F.Manager.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One);
        Assert.Equal("AdsManager initializing", Assert.Single(rig.Errors));
        // The placement already exists at this point, so None shows that the call was stopped in
        // the facade.
        Assert.Equal(AdsEvents.None, rig.Placement<AdmobInterstitialController>().Status);

        var consent = form.Buttons.Single(b => b.Id == "consent");
        Assert.True(rig.Sdk.Click(consent.Bounds.Center.X, consent.Bounds.Center.Y));
        Assert.True(rig.Host.RunUntil(() => rig.F.Manager.Status == InitiationStatus.Initialized, 5f));

        Assert.Equal(InitiationStatus.Initialized, rig.Network.Status);
        Assert.True(rig.Sdk.IsInitialized);
    }

    /// <summary>
    /// Here the SDK does answer, but without a usable status, so start-up ends at once by the
    /// failure path and does not wait for the 15 s limit.
    /// </summary>
    [Fact]
    public void DoInit_InitialisationWithoutStatus_FailedAndFacadeGoesOn()
    {
        var scenario = new AdsScenario();
        scenario.Initialization.Outcome = InitializationOutcome.Fail;
        using var rig = new AdmobRig(scenario);

        Assert.True(rig.StartUp());

        Assert.Equal(InitiationStatus.Failed, rig.Network.Status);
        Assert.Contains("Google Mobile Ads initialization failed.", rig.Errors);
        Assert.Equal(InitiationStatus.Initialized, rig.F.Manager.Status);
    }

    // Frames of 0.5 s: a window whose frames stall, where the game's frame clock runs slower than real time.
    [Theory]
    [InlineData("initialisation", 15f, "ADMOB Initialization did not complete in 15 seconds --> FAILED", 1f / 60f)]
    [InlineData("consent update", 10f, "UMP UNKNOWN --> no answer in 10 seconds", 1f / 60f)]
    [InlineData("initialisation", 15f, "ADMOB Initialization did not complete in 15 seconds --> FAILED", 0.5f)]
    [InlineData("consent update", 10f, "UMP UNKNOWN --> no answer in 10 seconds", 0.5f)]
    public void DoInit_SdkNeverAnswers_StartUpEndsAfterItsLimit(string silent, float limit, string line, float frameSeconds)
    {
        var scenario = new AdsScenario();
        // One of the two waits is made endless: initialisation that never answers, or a consent
        // update with infinite latency.
        if (silent == "initialisation") scenario.Initialization.Outcome = InitializationOutcome.Never;
        else scenario.Consent.UpdateLatency = double.PositiveInfinity;
        using var rig = new AdmobRig(scenario);
        // Set this before StartUp so that the whole wait runs at the chosen frame length.
        rig.Host.FrameDelta = frameSeconds;

        // Start-up must still be running one second before the limit, which rules out a wait that
        // ends early.
        Assert.False(rig.StartUp(maxSeconds: limit - 1f));
        Assert.True(rig.Host.RunUntil(() => rig.F.Manager.Status == InitiationStatus.Initialized, 5f));
        // The limit is measured on the outside clock. For initialisation, start-up must end
        // between 15 and 18 s even when frames take 0.5 s; a wait counted in slower game time
        // would overshoot that range.
        Assert.InRange(OutsideClock.Now, limit, limit + 3f);

        Assert.Equal(InitiationStatus.Failed, rig.Network.Status);
        Assert.Contains(line, rig.Errors);
    }

    /// <summary>
    /// Three IDs must give three placements in table order. The empty banner list gives no child
    /// and one error line, and the nativeUnityIds entry gives no controller even though it has an
    /// ID.
    /// </summary>
    [Fact]
    public void DoInit_UnitIdTable_OneNamedChildPerPlacementInOrder()
    {
        using var rig = new AdmobRig(table: ids =>
        {
            ids.interIds = AdsSettings.CreatePlacement(["i-1", "i-2", "i-3"]);
            ids.bannerIds = [];
            ids.nativeUnityIds = AdsSettings.CreatePlacement(["n-1"]);
            ids.nativeBannerIds = AdsSettings.CreatePlacement(["nb-1"]);
        });

        Assert.True(rig.StartUp());

        var inters = Enumerable.Range(0, 3).Select(i => rig.Placement<AdmobInterstitialController>(i)).ToArray();
        Assert.Equal(["i-1", "i-2", "i-3"], inters.Select(p => p.Placement!.stringIDs.Single()));
        // Each child object carries the name of its placement's type, which the built-in settings
        // test below relies on to identify children.
        Assert.All(rig.Network.GetComponentsInChildren<AdsPlacementBase>(), p => Assert.Equal(p.GetType().Name, p.gameObject.name));
        Assert.DoesNotContain(rig.Network.GetComponentsInChildren<AdsPlacementBase>(), p => p.GetType() == typeof(AdmobBannerController));
        Assert.Single(rig.Errors, l => l == "ADMOB AdmobBannerController IDs NULL or Empty --> return");
        Assert.Equal("nb-1", Assert.Single(rig.Network.GetComponentsInChildren<AdmobNativeBannerController>()).Placement!.stringIDs.Single());
        Assert.False(rig.Network.IsAdsControllerExist(AdsType.NativeUnity, PlacementOrder.One));
    }

    /// <summary>
    /// The test switch must make the network pass over the rig's own table, so the interstitial
    /// gets an ID other than InterUnit.
    /// </summary>
    [Fact]
    public void DoInit_TestSwitch_PlacementsFromTheTestTable()
    {
        using var rig = new AdmobRig(settings: s => s.isTest = true);

        Assert.True(rig.StartUp());

        Assert.Equal("ca-app-pub-3940256099942544/1033173712", rig.Placement<AdmobInterstitialController>().Placement!.stringIDs.Single());
    }

    // Through the ads manager as the game builds it, with its built-in settings.
    [Fact]
    public void DoInit_BuiltInSettings_OneChildPerPlacementThenSdkStarted()
    {
        using var f = new AdsFixture(admob: true);

        f.RunStartUp(30f);

        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
        Assert.Equal(InitiationStatus.Initialized, f.Network!.Status);
        // Children are read by transform index, so the comparison covers the order of creation as
        // well as the set of names.
        var children = Enumerable.Range(0, f.Network.transform.childCount).Select(i => f.Network.transform.GetChild(i).gameObject.name);
        Assert.Equal(["AdmobBannerController", "AdmobInterstitialController", "AdmobRewardedController", "AdmobMrecController",
            "AdmobAppOpenController", "AdmobInterstitialOpenController", "AdmobMrecOpenController",
            "AdmobNativeOverlayController", "AdmobNativeBannerController", "AdmobNativeInterController", "AdmobNativeRewardController",
            "AdmobNativeMrecController", "AdmobNativeAppOpenController", "AdmobNativeInterOpenController", "AdmobNativeMrecOpenController",
            "AdmobNativeVideoController"], children);
        var errors = f.Lines(LogLevel.Error).ToList();
        // No native placement may be skipped as unavailable. The prefix and suffix are matched
        // separately because the type name stands between them.
        Assert.Equal(0, f.Lines(LogLevel.Warning).Count(w => w.StartsWith("ADMOB AdmobNative", StringComparison.Ordinal) && w.EndsWith("not available --> 1 placement(s) skipped", StringComparison.Ordinal)));
        Assert.DoesNotContain(errors, e => e.StartsWith("Cannot find controller list", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, e => e.Contains("nativeUnityIds"));
        Assert.Contains("ADMOB Mediations checking done.", f.Lines(LogLevel.Info));
        Assert.Contains("UMP Update NOTREQUIRED -- Consent has already been gathered or not required", f.Lines(LogLevel.Info));
    }
}
