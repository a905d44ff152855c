/*
 * Exercises the full-screen formats (Interstitial, InterOpen, Rewarded and AppOpen) from load to
 * close. Tests load an ad, show it, wait for ShowSuccess, close it through the rig and then check
 * the status events, the loading overlay and how often the caller's callback ran. Timing matters:
 * an interstitial completion and a reward run one second after their trigger, behind the overlay,
 * while InterOpen completes at once. Other cases cover ads that expire, fail to show, answer late
 * or cannot be destroyed.
 */
using Engine;
using Platform.Ads;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;
using Quarvel.Base.UI;

namespace Ads.Tests.Networks;

public sealed class FullScreenControllerTests
{
    private static AdmobRig Rig(Action<AdsScenario>? script = null)
    {
        var scenario = new AdsScenario();
        script?.Invoke(scenario);
        return new AdmobRig(scenario).Started();
    }


    /// <summary>
    /// AppOpen takes no callback, so the one passed in is dropped for that type; a test that
    /// expects no callback holds trivially there.
    /// </summary>
    private static void Show(AdmobRig rig, AdsType type, Action? callback)
    {
        switch (type)
        {
            case AdsType.Rewarded: rig.Network.ShowRewarded(PlacementOrder.One, "Revive", callback); break;
            case AdsType.AppOpen: rig.Network.ShowAppOpen(PlacementOrder.One, "Pause"); break;
            default: rig.Network.ShowInterstitial(type, PlacementOrder.One, "WinLevel", callback); break;
        }
    }

    /// <summary>
    /// The default arm also covers InterOpen, which uses the same SDK format as Interstitial.
    /// </summary>
    private static AdFormat FormatOf(AdsType type) => type switch
    {
        AdsType.Rewarded => AdFormat.Rewarded,
        AdsType.AppOpen => AdFormat.AppOpen,
        _ => AdFormat.Interstitial,
    };

    /// <summary>
    /// Reads a shared singleton, so it is valid only after a rig has been created.
    /// </summary>
    private static bool Overlay => UILoadingController.instance!.IsShown;

    [Fact]
    public void Interstitial_ShowThenClose_OverlayReloadAndCompletionOnceOneSecondLater()
    {
        using var rig = Rig();
        var p = rig.LoadedFullScreen(AdsType.Interstitial);
        int completions = 0;

        rig.F.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => completions++);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        // The reload starts with the close and does not wait for the overlay or the completion.
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadRequest, 1f));

        Assert.True(Overlay);
        // Brackets the one-second delay: nothing at 0.9 s, done at 1.1 s. The later 3 s run shows
        // that the completion does not repeat.
        rig.Run(0.9f);
        Assert.Equal(0, completions);
        rig.Run(0.2f);
        Assert.Equal(1, completions);
        Assert.False(Overlay);
        rig.Run(3f);
        Assert.Equal(1, completions);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        Assert.Equal(["Interstitial_ShowSuccess", "Interstitial_Close", "Interstitial_LoadRequest", "Interstitial_LoadAvailable"], rig.StatusEvents);
        Assert.Contains("Admob_Interstitial | ShowSuccess | " + AdmobRig.InterUnit + " | WinLevel", rig.Infos);
        Assert.Equal(1, rig.Impressions);
        // Showing the ad restarts the pacing between ads, so another one is not yet due.
        Assert.False(rig.F.Manager.IsTimeToShowAd);
    }

    [Fact]
    public void Interstitial_ShownTwiceBeforeItOpens_OneRevenueAndOnlyTheFirstCompletion()
    {
        using var rig = Rig();
        var p = rig.LoadedFullScreen(AdsType.Interstitial);
        var ran = new List<string>();

        rig.Network.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => ran.Add("first"));
        // Sent before the SDK has opened the first show. It must not replace the waiting callback
        // or attach the revenue handler again, hence one completion and one impression.
        rig.Network.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", () => ran.Add("second"));
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        rig.Run(2f);

        Assert.Equal(["first"], ran);
        Assert.Equal(1, rig.Impressions);
        Assert.Contains("Admob_Interstitial is available --> return", rig.Warnings);
    }

    [Fact]
    public void Rewarded_RewardEarned_RunsOneSecondLaterOnceAndCloseOnlyReloads()
    {
        using var rig = Rig();
        var p = rig.LoadedFullScreen(AdsType.Rewarded);
        int rewards = 0;

        rig.F.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => rewards++);
        // The reward is earned while the ad is still on screen, and the one-second delay counts
        // from that moment, not from the close.
        Assert.True(rig.Host.RunUntil(() => rig.Infos.Contains("Admob_Rewarded " + AdmobRig.RewardUnit + " claimed"), 6f));
        rig.Run(0.9f);
        Assert.Equal(0, rewards);
        rig.Run(0.2f);
        Assert.Equal(1, rewards);

        rig.CloseFullScreen();
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadRequest, 1f));
        // The reward has already been handed out, so the close needs no overlay and adds no second
        // reward.
        Assert.False(Overlay);
        rig.Run(2f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Rewarded_OverlayInterruptedAfterTheReward_RewardStillGrantedOnce()
    {
        using var rig = Rig();
        rig.LoadedFullScreen(AdsType.Rewarded);
        int rewards = 0;

        rig.Network.ShowRewarded(PlacementOrder.One, "X2Coin", () => rewards++);
        // The overlay appears once the reward is earned. Hiding it from outside cuts the delay
        // short, but the player has earned the reward, so the callback must still run, and only
        // once.
        Assert.True(rig.Host.RunUntil(() => Overlay, 6f));
        UILoadingController.Hide();
        rig.Run(1.5f);

        Assert.Equal(1, rewards);
        Assert.Contains(rig.Warnings, l => l.StartsWith("Loading overlay interrupted", StringComparison.Ordinal));
    }

    [Fact]
    public void Rewarded_ClosedBeforeTheReward_NothingRuns()
    {
        // A close delay of 0 lets the ad be closed before the reward is due. The 7 s run then goes
        // past the time at which a reward would have come.
        using var rig = Rig(s => s.ForFormat(AdFormat.Rewarded).CloseDelay = 0);
        var p = rig.LoadedFullScreen(AdsType.Rewarded);
        int rewards = 0;

        rig.Network.ShowRewarded(PlacementOrder.One, "Revive", () => rewards++);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        rig.Run(7f);

        Assert.Equal(0, rewards);
        Assert.DoesNotContain(rig.Infos, l => l.EndsWith(" claimed", StringComparison.Ordinal));
    }

    [Fact]
    public void AppOpen_Closed_OverlayWithoutCompletionAndReload()
    {
        using var rig = Rig();
        var p = rig.LoadedFullScreen(AdsType.AppOpen);

        rig.Network.ShowAppOpen(PlacementOrder.One, "Pause");
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadRequest, 1f));

        // The overlay is shown although this format has no completion to run behind it, and it
        // goes away by itself about a second later.
        Assert.True(Overlay);
        rig.Run(1.2f);
        Assert.False(Overlay);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
    }

    [Fact]
    public void InterOpen_Closed_CompletionAtOnceNoOverlayNoReload()
    {
        using var rig = Rig();
        var p = rig.LoadedFullScreen(AdsType.InterOpen);
        int completions = 0;

        rig.Network.ShowInterstitial(AdsType.InterOpen, PlacementOrder.One, "Splash", () => completions++);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.Close, 1f));

        // Checked with no further run after the close: a one-second delay would still read 0 here.
        Assert.Equal(1, completions);
        Assert.False(Overlay);
        rig.Run(3f);
        // InterOpen is not reloaded after its close, so the status stays at Close even after 3 s.
        Assert.Equal(AdsEvents.Close, p.Status);
        Assert.Equal(AdsEvents.None, rig.F.Manager.GetAdsStatus(AdsType.InterOpen, PlacementOrder.One));   // Close reads as None
        Assert.Equal("InterOpen_Close", rig.StatusEvents.Last());
    }

    [Theory]
    [InlineData(AdsType.Interstitial)]
    [InlineData(AdsType.Rewarded)]
    [InlineData(AdsType.AppOpen)]
    public void Show_HeldAdExpired_NotReadyThenReloadedAndCallbackNeverRuns(AdsType type)
    {
        using var rig = Rig(s => s.ForFormat(FormatOf(type)).ExpireAfter = 1);
        var p = rig.LoadedFullScreen(type);
        // The ad expires after 1 s, so after 2 s the placement still holds one that can no longer
        // be shown.
        rig.Run(2f);
        bool ran = false;

        Show(rig, type, () => ran = true);
        Assert.Equal(AdsEvents.LoadRequest, p.Status);
        rig.Run(1f);

        Assert.Contains($"Admob_{type} is not ready --> Load Ads", rig.Warnings);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        Assert.True(p.IsReady);
        // The new ad is ready by now, but the earlier show is not resumed, so its callback is
        // dropped for good.
        rig.Run(6f);
        Assert.False(ran);
    }

    [Theory]
    [InlineData(AdsType.Interstitial, false)]
    [InlineData(AdsType.Interstitial, true)]
    [InlineData(AdsType.Rewarded, true)]
    [InlineData(AdsType.AppOpen, false)]
    public void Show_SdkFailsTheShow_ShowFailThenBackToAReload(AdsType type, bool adKeptByTheSdk)
    {
        // The SDK may keep or discard an ad it failed to show. Both cases must end the same way:
        // ShowFail, then a fresh load, and no callback, since the player saw nothing.
        using var rig = Rig(s =>
        {
            s.ForFormat(FormatOf(type)).ShowError = "cannot present";
            s.ForFormat(FormatOf(type)).ShowErrorKeepsAd = adKeptByTheSdk;
        });
        var p = rig.LoadedFullScreen(type);
        bool ran = false;

        Show(rig, type, () => ran = true);
        rig.Run(1f);

        Assert.Contains($"Admob_{type} OnAdsShowFailed {p.AdsUnitID} Error: cannot present", rig.Errors);
        Assert.Equal([$"{type}_ShowFail", $"{type}_LoadRequest", $"{type}_LoadAvailable"], rig.StatusEvents);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        Assert.False(ran);
    }

    [Fact]
    public void Load_AnsweredAfterItsTimeOut_IgnoredAndNotASecondFailureThenTheRetryUsesTheNextUnit()
    {
        const string second = "ca-app-pub-1000000000000000/0000000012";
        var scenario = new AdsScenario();
        // Only the first unit is slow. Its answer comes at 6 s, after the time-out has been
        // reported, and must not make the placement ready or count as another failure. This
        // differs from banner and Mrec views, which keep a late ad.
        scenario.ForUnit(AdmobRig.InterUnit).Latency = 6;
        using var rig = new AdmobRig(scenario, table: t => t.interIds = [new Placement { stringIDs = [AdmobRig.InterUnit, second] }]).Started();
        var p = rig.Placement<AdmobInterstitialController>();

        p.LoadAds();
        rig.Run(7f);

        Assert.Equal(["Interstitial_LoadRequest", "Interstitial_LoadTimeOut", "Interstitial_LoadFail"], rig.StatusEvents);
        Assert.Single(rig.Errors, l => l.Contains("OnAdsLoadFailed", StringComparison.Ordinal));
        Assert.False(p.IsReady);
        // The retry moves on to the second unit, which answers with the default latency and fills
        // the placement.
        rig.Run(4f);
        Assert.Contains("Admob_Interstitial Startting LoadAds " + second, rig.Infos);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
    }

    [Fact]
    public void Load_OldAdCannotBeDestroyed_LoadGoesOn()
    {
        using var rig = Rig(s => s.ForFormat(AdFormat.Interstitial).DestroyThrows = true);
        var p = rig.LoadedFullScreen(AdsType.Interstitial);

        rig.Network.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "Retry", null);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        // The old ad is destroyed on the way to the next load. The exception must only be logged,
        // or the placement would never get a new ad.
        rig.Run(1.5f);

        Assert.Contains(rig.F.Captured.Messages(LogLevel.Exception), m => m.Contains("destroying the Interstitial ad", StringComparison.Ordinal));
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
        Assert.True(p.IsReady);
    }

    [Fact]
    public void Load_AdsSwitchedOff_OnlyTheRewardedLoads()
    {
        using var rig = Rig();
        rig.F.Manager.IsCanShowAds = false;
        // Clearing the log here makes sure that the warning below comes from the loads and not
        // from the switch.
        rig.F.Captured.Clear();

        rig.Network.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One);
        rig.Network.LoadAppOpen(PlacementOrder.One);
        rig.Network.LoadRewarded(PlacementOrder.One);
        rig.Run(1f);

        Assert.Equal(AdsEvents.None, rig.Placement<AdmobInterstitialController>().Status);
        Assert.Equal(AdsEvents.None, rig.Placement<AdmobAppOpenController>().Status);
        // Rewarded ads are exempt from the switch: the player asks for them, and they still load.
        Assert.Equal(AdsEvents.LoadAvailable, rig.Placement<AdmobRewardedController>().Status);
        Assert.Contains("Admob_Interstitial is not can show ads --> return", rig.Warnings);
    }
}
