/*
 * Checks how the AdMob network starts, how it refuses calls it cannot route, and where it places a
 * medium rectangle. Start-up passes through consent and then SDK initialization, and the scenario
 * given to the fixture decides how each step answers. A failure in either step marks only the
 * network as Failed; the facade still finishes as Initialized, so the game's start-up is not
 * blocked. Routing is exercised through the facade's public calls, while placement is a pure
 * calculation tested directly.
 */
using Ads.Tests.Fixtures;
using Engine;
using Platform.Ads.Consent;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Admob;

public sealed class AdmobNetworkTests
{
    [Fact]
    public void DoInit_BuiltInSettings_OneChildPerPlacementThenSdkStarted()
    {
        using var f = new AdsFixture(admob: true);

        f.RunStartUp(30f);

        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
        Assert.Equal(InitiationStatus.Initialized, f.Network!.Status);
        // Children are read by sibling index, so the comparison below covers the order in which
        // controllers are created as well as their names.
        var children = Enumerable.Range(0, f.Network.transform.childCount).Select(i => f.Network.transform.GetChild(i).gameObject.name);
        Assert.Equal(["AdmobBannerController", "AdmobInterstitialController", "AdmobRewardedController", "AdmobMrecController",
            "AdmobAppOpenController", "AdmobInterstitialOpenController", "AdmobMrecOpenController",
            "AdmobNativeOverlayController", "AdmobNativeBannerController", "AdmobNativeInterController", "AdmobNativeRewardController",
            "AdmobNativeMrecController", "AdmobNativeAppOpenController", "AdmobNativeInterOpenController", "AdmobNativeMrecOpenController",
            "AdmobNativeVideoController"], children);
        var errors = f.Lines(LogLevel.Error).ToList();
        Assert.Equal(0, f.Lines(LogLevel.Warning).Count(w => w.StartsWith("ADMOB AdmobNative", StringComparison.Ordinal) && w.EndsWith("not available --> 1 placement(s) skipped", StringComparison.Ordinal)));
        Assert.DoesNotContain(errors, e => e.StartsWith("Cannot find controller list", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, e => e.Contains("nativeUnityIds"));
        Assert.Contains("ADMOB Mediations checking done.", f.Lines(LogLevel.Info));
        Assert.Contains("UMP Update NOTREQUIRED -- Consent has already been gathered or not required", f.Lines(LogLevel.Info));
    }

    [Fact]
    public void DoInit_ConsentRefused_NetworkFailedFacadeInitializedAndLoadsRefused()
    {
        // Consent is required and then refused, so the SDK must never be started. The load made
        // afterwards has no network able to take it, and the status stays None although the facade
        // itself reports Initialized.
        using var f = new AdsFixture(admob: true, s =>
        {
            s.Consent.Required = true;
            s.Consent.Answer = ConsentAnswer.Refuse;
        });

        f.RunStartUp(30f);
        f.Manager.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One);

        Assert.Equal(InitiationStatus.Failed, f.Network!.Status);
        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
        Assert.Contains("UMP UMP ConsentStatus --> Required CanRequestAds: FALSE --> NOT INIT", f.Lines(LogLevel.Info));
        Assert.False(f.Sdk!.IsInitialized);
        Assert.Equal(AdsEvents.None, f.Manager.GetAdsStatus(AdsType.Interstitial, PlacementOrder.One));
    }

    [Fact]
    public void DoInit_ConsentRequired_WaitsForTheFormThenStartsTheSdk()
    {
        using var f = new AdsFixture(admob: true, s => s.Consent.Required = true);
        var routine = f.Manager.StartCoroutine(f.Manager.DoInit());

        // Nobody answers the form for a full minute, four times the 15-second limit on SDK
        // initialization, and the routine must still be waiting. That limit therefore does not
        // cover the time a player spends on the form.
        f.Host.RunSeconds(60f);
        Assert.True(routine.IsRunning);
        Assert.False(f.Sdk!.IsInitialized);
        // The last view in the overlay is the topmost one, here the consent form. The click goes
        // through screen coordinates, so the button's bounds and hit testing are exercised too.
        var form = f.Sdk.Overlay.Views[^1];
        var consent = form.Buttons.First(b => b.Id == "consent");
        f.Sdk.Click(consent.Bounds.Center.X, consent.Bounds.Center.Y);
        f.Host.RunUntil(() => !routine.IsRunning, 5f);

        Assert.Equal(InitiationStatus.Initialized, f.Network!.Status);
        Assert.Contains("UMP OBTAINED --> LOAD AND SHOW SUCCESS", f.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Never ends through the network's own 15-second limit, and Fail through the SDK's reported
    /// error. Both fit in the 30 seconds given to start-up, and each leaves its own error line.
    /// </summary>
    [Theory]
    [InlineData(InitializationOutcome.Never, "ADMOB Initialization did not complete in 15 seconds --> FAILED")]
    [InlineData(InitializationOutcome.Fail, "Google Mobile Ads initialization failed.")]
    public void DoInit_SdkInitialisationFailsOrNeverEnds_StartUpEndsWithNetworkFailed(InitializationOutcome outcome, string line)
    {
        using var f = new AdsFixture(admob: true, s => s.Initialization.Outcome = outcome);

        f.RunStartUp(30f);

        Assert.Equal(InitiationStatus.Failed, f.Network!.Status);
        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
        Assert.Contains(line, f.Lines(LogLevel.Error));
    }

    /// <summary>
    /// A null line means that the call must return its neutral answer without logging an error. The
    /// two Two cases ask for a second placement where the list has only one.
    /// </summary>
    [Theory]
    [InlineData("rewarded Two", "ADMOB Rewarded Two is not exist")]
    [InlineData("mrecOpen Two", "ADMOB Mrec Two is not exist")]
    [InlineData("status NativeBanner", null)]
    public void Routing_OrderBeyondTheList_RefusedWithItsLine(string call, string? line)
    {
        using var f = new AdsFixture(admob: true);
        f.RunStartUp(30f);
        f.Captured.Clear();
        bool ran = false;

        // Each label in the data needs a case here, because an unmatched string makes no call at
        // all.
        switch (call)
        {
            case "rewarded Two": f.Manager.ShowRewarded(PlacementOrder.Two, "Revive", () => ran = true); break;
            case "mrecOpen Two": f.Manager.ShowMrec(AdsType.MrecOpen, PlacementOrder.Two, AdsPos.Center, (0, 0), "Mrec Open"); break;
            case "status NativeBanner": Assert.Equal(AdsEvents.None, f.Manager.GetAdsStatus(AdsType.NativeBanner, PlacementOrder.One)); break;
        }
        f.Host.RunSeconds(2f);

        // The facade's status check after a show asks the network again, which logs the same line.
        Assert.Equal(line is null ? [] : [line], f.Lines(LogLevel.Error).Distinct());
        Assert.False(ran);
    }

    /// <summary>
    /// The free space is the screen size minus the 300 by 250 ad, cut to whole units. On 360 by 800
    /// it is 60 by 550, so CenterLeft starts at (0, 275) and the offset (24, -22) gives (24, 253).
    /// A width of 360.9 leaves 60.9, which becomes 60, or 30 when centred. A width of 289.5 leaves
    /// -10.5, which becomes -10 and then -5, so the ad overhangs both sides equally. None ignores
    /// the offset and gives (0, 0).
    /// </summary>
    [Theory]
    [InlineData(AdsPos.CenterLeft, 24, -22, 360f, 800f, 24, 253)]
    [InlineData(AdsPos.None, 24, -22, 360f, 800f, 0, 0)]
    [InlineData(AdsPos.BottomRight, 0, 0, 360.9f, 800f, 60, 550)]
    [InlineData(AdsPos.Top, 0, 0, 360.9f, 800f, 30, 0)]
    [InlineData(AdsPos.Center, 0, 0, 289.5f, 800f, -5, 275)]
    public void MrecPlacement_AnchorOffsetAndFreeSpace_TruncatedThenHalved(AdsPos pos, int ox, int oy, float w, float h, int x, int y)
    {
        Assert.Equal((x, y), AdmobMrecController.MrecPlacement(pos, (ox, oy), w, h, 300f, 250f));
    }
}
