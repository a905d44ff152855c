/*
 * Covers SDK events that reach a full-screen placement late, while frames are held, or more than
 * once. After a close the placement reloads at once, yet the shown ad must stay alive until its
 * paid value comes or a wait runs out, so two ads can exist side by side. LateEventTests drives
 * this through scenarios and FrameLoop hooks. RepeatedSdkEventTests reads the ad's private event
 * fields by reflection, to raise an event twice or count its handlers.
 */
using Engine;
using Platform.Ads;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Networks;

/// <summary>SDK events of a full-screen ad that come late: after its close, or while the game's frame is held under it.</summary>
public sealed class LateEventTests
{
    /// <summary>
    /// A close delay of 0 lets a rewarded ad be closed at once, like the other formats. The script
    /// runs afterwards and can override it.
    /// </summary>
    private static AdmobRig Rig(Action<AdsScenario>? script = null)
    {
        var scenario = new AdsScenario();
        scenario.ForFormat(AdFormat.Rewarded).CloseDelay = 0;
        script?.Invoke(scenario);
        return new AdmobRig(scenario).Started();
    }


    private static void Show(AdmobRig rig, AdsType type, Action? callback = null)
    {
        switch (type)
        {
            case AdsType.Rewarded: rig.Network.ShowRewarded(PlacementOrder.One, "Revive", callback); break;
            case AdsType.AppOpen: rig.Network.ShowAppOpen(PlacementOrder.One, "Pause"); break;
            default: rig.Network.ShowInterstitial(type, PlacementOrder.One, "WinLevel", callback); break;
        }
    }

    [Theory]
    [InlineData(AdsType.Interstitial)]
    [InlineData(AdsType.Rewarded)]
    [InlineData(AdsType.AppOpen)]
    public void PaidEvent_ArrivesAfterTheCloseAndReload_EachShowReportedOnce(AdsType type)
    {
        // The waits in one round add up to at most 4 s, so the 8 s paid delay is still open when
        // the next ad is loaded. Each value has to be reported for its own show, although the
        // placement already holds another ad.
        using var rig = Rig(s => s.Defaults.PaidDelay = 8);
        var p = rig.LoadedFullScreen(type);

        for (int show = 1; show <= 2; show++)
        {
            Show(rig, type);
            Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
            rig.CloseFullScreen();
            // The close reloads at once, and the reload answers long before the paid value comes.
            Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadRequest, 1f));
            Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadAvailable, 2f));
            Assert.Equal(0, rig.Impressions);
        }
        // Nine seconds outlast the delay of the second show as well. The 60 s run then shows that
        // neither value is reported again.
        rig.Run(9f);

        Assert.Equal(2, rig.Impressions);
        rig.Run(60f);
        Assert.Equal(2, rig.Impressions);
    }

    [Fact]
    public void PaidEvent_NeverComes_ShownAdReleasedAfterItsWait()
    {
        // A destroy that throws is logged: the log shows when the set-aside ad is let go.
        using var rig = Rig(s =>
        {
            s.Defaults.Paid = false;
            s.Defaults.DestroyThrows = true;
        });
        var p = rig.LoadedFullScreen(AdsType.Interstitial);
        Show(rig, AdsType.Interstitial);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadRequest, 1f));
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.LoadAvailable, 2f));
        // The close and the reload have not destroyed the shown ad; it is set aside, waiting for
        // its paid value.
        Assert.Empty(rig.F.Captured.Messages(LogLevel.Exception));

        // Going past the wait is not enough by itself, as the overdue ad is let go during a load.
        // That is why a second show and close follow.
        rig.Run(AdmobFullScreenController<InterstitialAd>.PaidWaitSeconds + 1f);
        Show(rig, AdsType.Interstitial);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));
        rig.CloseFullScreen();
        rig.Run(1f);

        // The first ad (overdue) and the second (just shown, still waiting) at the next load: only the first goes.
        Assert.Single(rig.F.Captured.Messages(LogLevel.Exception));
    }

    [Theory]
    [InlineData(AdsType.Interstitial, "Interstitial")]
    [InlineData(AdsType.InterOpen, "InterOpen")]
    [InlineData(AdsType.Rewarded, "Rewarded")]
    [InlineData(AdsType.AppOpen, "AppOpen")]
    public void FrameHeldUnderTheAd_EventsReachThePlacementInOrderNoneDropped(AdsType type, string name)
    {
        // The reward comes after 0.5 s, so it falls inside the one second in which the frames are
        // held.
        using var rig = Rig(s => s.ForFormat(AdFormat.Rewarded).RewardDelay = 0.5);
        var p = rig.LoadedFullScreen(type);
        // Set after the load, which needs running frames. While the ad is up the game's frame
        // stands still, as on a device where the ad covers the game.
        FrameLoop.IsSuspended = () => rig.Sdk.IsFullScreenAdShowing;
        int completions = 0;

        Show(rig, type, () => completions++);
        // Waits for the ad itself and not for ShowSuccess, because the placement cannot process
        // that event while frames are held.
        Assert.True(rig.Host.RunUntil(() => rig.FullScreen is not null, 1f));
        rig.Run(1f);
        rig.CloseFullScreen();
        rig.Run(2f);

        var events = rig.StatusEvents.ToList();
        // Both events are delivered after the close, and they must keep their order: a close
        // handled before the show would leave the status at ShowSuccess.
        Assert.Equal([name + "_ShowSuccess", name + "_Close"], events.Take(2));
        Assert.Contains(type + " ad recorded an impression.", rig.Infos);
        if (type is not AdsType.AppOpen) Assert.Equal(1, completions);
        Assert.NotEqual(AdsEvents.ShowSuccess, p.Status);
    }

    [Fact]
    public void OpenInterstitial_FrameHeldUnderIt_PacingRestartedSoNoAppOpenAfterTheClose()
    {
        using var rig = Rig();
        // A ready app-open ad is needed here: without it the test would pass simply because there
        // was nothing to show.
        rig.LoadedFullScreen(AdsType.AppOpen);
        var inter = rig.LoadedFullScreen(AdsType.InterOpen);
        FrameLoop.IsSuspended = () => rig.Sdk.IsFullScreenAdShowing;

        rig.F.Manager.ShowInterstitial(AdsType.InterOpen, PlacementOrder.One, "Splash", null);
        Assert.True(rig.Host.RunUntil(() => rig.FullScreen is not null, 1f));
        rig.CloseFullScreen();
        // The ad took the app to the background; its return tries an app-open ad 0.5 s later.
        FrameLoop.SendApplicationPause(true);
        FrameLoop.SendApplicationPause(false);
        rig.Run(1.5f);

        Assert.Equal(AdsEvents.Close, inter.Status);
        Assert.Contains("InterOpen_ShowSuccess", rig.StatusEvents);
        // The held ShowSuccess still has to restart the pacing before the return from the
        // background is handled. That alone keeps the app-open ad from following the interstitial.
        Assert.False(rig.F.Manager.IsTimeToShowAd);
        Assert.Null(rig.FullScreen);
        Assert.DoesNotContain("AppOpen_ShowSuccess", rig.StatusEvents);
    }

    /// <summary>
    /// The two cases call LoadAds before and after the SDK has reported the ad as opened. In the
    /// first one the status does not yet say that an ad is showing, but a load must still be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Interstitial, false)]
    [InlineData(AdsType.Interstitial, true)]
    [InlineData(AdsType.Rewarded, false)]
    [InlineData(AdsType.Rewarded, true)]
    [InlineData(AdsType.AppOpen, false)]
    [InlineData(AdsType.AppOpen, true)]
    public void LoadAds_AdOnScreen_RefusedAndTheAdStaysUp(AdsType type, bool afterItOpened)
    {
        using var rig = Rig();
        var p = rig.LoadedFullScreen(type);
        Show(rig, type);
        if (afterItOpened) Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));

        p.LoadAds();
        rig.Run(0.5f);

        // A load accepted here would replace the ad under the player and could destroy it; its
        // close event must still arrive.
        Assert.NotNull(rig.FullScreen);
        Assert.DoesNotContain(type + "_LoadRequest", rig.StatusEvents);
        rig.CloseFullScreen();
        rig.Run(0.5f);
        Assert.Contains(type + "_Close", rig.StatusEvents);
    }
}

/// <summary>An SDK that reports twice what it should report once, reached through the ad's own event lists.</summary>
public sealed class RepeatedSdkEventTests
{
    /// <summary>
    /// A field-like event has a private field of the same name, which holds its combined handlers.
    /// The result is null when nobody has subscribed.
    /// </summary>
    private static Delegate? Handlers(FullScreenAd ad, string name) =>
        (Delegate?)typeof(FullScreenAd).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(ad);

    /// <summary>
    /// Depends on the name of the controller's private field, so a rename there breaks these tests.
    /// Call it only after a load, when the field holds an ad.
    /// </summary>
    private static InterstitialAd HeldAd(AdmobInterstitialController p) =>
        (InterstitialAd)typeof(AdmobInterstitialController).GetField("_interstitialAd", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(p)!;

    [Fact]
    public void PaidEvent_RaisedTwiceForOneShow_RevenueReportedOnce()
    {
        // The scenario's own paid event is off, so the impressions counted come only from the two
        // calls made by hand.
        using var rig = new AdmobRig(new AdsScenario { Defaults = { Paid = false } }).Started();
        var p = rig.Placement<AdmobInterstitialController>();
        rig.LoadAndWait(p);
        // Taken before the show, since the placement may let go of the ad once it has been shown.
        var ad = HeldAd(p);
        rig.Network.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", null);
        Assert.True(rig.Host.RunUntil(() => p.Status == AdsEvents.ShowSuccess, 1f));

        var paid = Assert.IsType<Action<AdValue>>(Handlers(ad, nameof(FullScreenAd.AdPaid)));
        var value = new AdValue(AdValuePrecision.Precise, 12_000, "USD");
        paid(value);
        paid(value);
        rig.Run(1f);

        Assert.Equal(1, rig.Impressions);
    }

    [Fact]
    public void Show_RefusedThenRepeatedInTheSameFrame_HandlersOnTheAdOnce()
    {
        var scenario = new AdsScenario();
        scenario.ForFormat(AdFormat.Rewarded).CloseDelay = 0;
        using var rig = new AdmobRig(scenario).Started();
        var inter = rig.Placement<AdmobInterstitialController>();
        var rewarded = rig.Placement<AdmobRewardedController>();
        rig.LoadAndWait(inter);
        rig.LoadAndWait(rewarded);
        var ad = HeldAd(inter);
        // The rewarded ad occupies the screen, so that the interstitial show below is refused.
        rig.Network.ShowRewarded(PlacementOrder.One, "Revive", null);
        Assert.True(rig.Host.RunUntil(() => rewarded.Status == AdsEvents.ShowSuccess, 1f));

        // The SDK refuses this show (another ad is up) and reports it later; the ad stays showable.
        rig.Network.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", null);
        // The rig does not run between the two interstitial shows, so the refusal of the first has
        // not been handled when the second one subscribes.
        rig.CloseFullScreen();
        rig.Network.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel", null);

        // One entry in each invocation list means that the second show did not subscribe again. A
        // doubled handler would report revenue or a close twice.
        foreach (var name in new[] { "AdOpened", "AdClosed", "AdFailedToShow", "AdPaid", "AdImpression", "AdClicked" })
            Assert.Single(Assert.IsAssignableFrom<Delegate>(Handlers(ad, name)).GetInvocationList());
    }
}
