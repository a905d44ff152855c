/*
 * Checks how the consent answer decides whether ads may be requested, both when it comes in time
 * and when the consent update outlasts its time-out. The rig is built but not started, so a test
 * calls StartUp itself and can look at the state right after it. A refusal must leave the
 * placements untouched for the session, while a late consent must still initialize the SDK and let
 * loads work.
 */
using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;
using Quarvel.Base.UI;

namespace Ads.Tests.Networks;

/// <summary>The player's consent answer, given in time or after start-up stopped waiting for it.</summary>
public sealed class ConsentTests
{
    private const string OverlayUnit = "ca-app-pub-1000000000000000/0000000008";

    /// <summary>
    /// Consent is marked as required, so the form has to be answered. The overlay unit is added to
    /// the table because LoadEverything asks for a native overlay too.
    /// </summary>
    private static AdmobRig Rig(double updateLatency, ConsentAnswer answer)
    {
        var scenario = new AdsScenario();
        scenario.Consent.Required = true;
        scenario.Consent.UpdateLatency = updateLatency;
        scenario.Consent.Answer = answer;
        return new AdmobRig(scenario, table: t => t.nativeOverlayIds = AdsSettings.CreatePlacement([OverlayUnit]));
    }

    private static AdsPlacementBase[] Placements(AdmobRig rig) =>
        [.. rig.Network.GetComponentsInChildren<AdsPlacementBase>()];

    private static void LoadEverything(AdmobRig rig)
    {
        var m = rig.F.Manager;
        m.LoadBanner(PlacementOrder.One);
        m.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One);
        m.LoadInterstitial(AdsType.InterOpen, PlacementOrder.One);
        m.LoadRewarded(PlacementOrder.One);
        m.LoadMrec(AdsType.Mrec, PlacementOrder.One);
        m.LoadMrec(AdsType.MrecOpen, PlacementOrder.One);
        m.LoadAppOpen(PlacementOrder.One);
        m.LoadNativeOverlay(PlacementOrder.One);
    }

    /// <summary>
    /// Tries loads first and shows second, because a show without an ad could start a load of its
    /// own. The placements must stay at None throughout, which means that not even a request was
    /// made.
    /// </summary>
    private static void AssertNoAdForTheSession(AdmobRig rig)
    {
        LoadEverything(rig);
        rig.Run(3f);
        Assert.All(Placements(rig), p => Assert.Equal(AdsEvents.None, p.Status));
        Assert.Contains("Admob_Rewarded consent does not allow ad requests --> return", rig.Warnings);

        bool rewarded = false;
        rig.F.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => rewarded = true);
        rig.F.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", null);
        rig.F.Manager.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, -12), "WinLevel");
        // Read before the rig runs on, so the toast is the direct answer to the shows above.
        Assert.Equal(AdsManager.AdsNotAvailableToast, UIToatsController.instance!.Text);
        rig.Run(10f);

        Assert.False(rewarded);
        Assert.Empty(rig.Views);
        Assert.All(Placements(rig), p => Assert.Equal(AdsEvents.None, p.Status));
        // A refusal stops the ads, not the start-up: the manager still counts as initialized, so
        // the game can go on.
        Assert.Equal(InitiationStatus.Initialized, rig.F.Manager.Status);
    }

    [Fact]
    public void Refused_InTime_NoAdRequestedOrShownForTheSession()
    {
        using var rig = Rig(0.2, ConsentAnswer.Refuse);
        Assert.True(rig.StartUp());
        Assert.Contains("UMP UMP ConsentStatus --> Required CanRequestAds: FALSE --> NOT INIT", rig.Infos);

        AssertNoAdForTheSession(rig);
        Assert.False(rig.Sdk.IsInitialized);
    }

    [Theory]
    [InlineData(ConsentAnswer.Consent)]
    [InlineData(ConsentAnswer.Refuse)]
    public void UpdateAnswersAfterItsBound_FormStillShownAndItsAnswerHolds(ConsentAnswer answer)
    {
        // The update answers 2 s after the wait for it has ended. StartUp still succeeds, with the
        // network marked as Failed, and loads asked for in that gap do nothing.
        using var rig = Rig(AdmobNetworkController.ConsentUpdateTimeOut + 2, answer);
        Assert.True(rig.StartUp());
        Assert.Equal(InitiationStatus.Failed, rig.Network.Status);
        LoadEverything(rig);
        Assert.All(Placements(rig), p => Assert.Equal(AdsEvents.None, p.Status));

        // First the form has to appear, then the screen has to become empty, which marks the form
        // as answered. The extra second lets the SDK start after a consent.
        Assert.True(rig.Host.RunUntil(() => rig.Views.Any(v => v.Kind == AdViewKind.ConsentForm), 5f));
        Assert.True(rig.Host.RunUntil(() => rig.Views.Count == 0, 5f));
        rig.Run(1f);

        if (answer == ConsentAnswer.Refuse)
        {
            AssertNoAdForTheSession(rig);
            Assert.False(rig.Sdk.IsInitialized);
            return;
        }
        Assert.True(rig.Sdk.IsInitialized);
        // The late consent turns the earlier Failed into Initialized, and a normal load then
        // works.
        Assert.Equal(InitiationStatus.Initialized, rig.Network.Status);
        var inter = rig.Placement<AdmobInterstitialController>();
        rig.LoadAndWait(inter);
        Assert.Equal(AdsEvents.LoadAvailable, inter.Status);
    }
}
