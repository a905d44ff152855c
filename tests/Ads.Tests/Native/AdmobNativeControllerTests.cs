/*
 * Drives the in-scene native ad controller through loading, showing, refreshing, hiding and
 * switching off, against a simulated ads SDK. Rig wires a controller to plain UI objects, and the
 * tests then move time forward with Admob.Run, which lets latencies, time-outs and refresh timers
 * pass. Most outcomes are read from three places: the controller's Status, the container's active
 * flag, and the status events recorded since the last Mark. Timings depend on each other, so
 * changing one Run length can move a later assertion to the wrong side of a timer.
 */
using Ads.Tests.Networks;
using Engine;
using Engine.UI;
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class AdmobNativeControllerTests
{
    private const string Unit = "ca-app-pub-1000000000000000/0000000009";

    private sealed class Rig : IDisposable
    {
        public Rig(bool showOnLoaded = true, Action<AdsScenario>? scenario = null)
        {
            // The unit table and the scenario are in place before Started, so start-up already
            // runs with them.
            Admob = new AdmobRig(table: t => t.nativeUnityIds = AdsSettings.CreatePlacement([Unit]));
            scenario?.Invoke(Admob.Sdk.Scenario);
            Admob.Started();
            // Built switched off and woken once wired, as a scene object is.
            var go = new GameObject("NativeSquare");
            // While the object is inactive its wake-up is held back. SetActive(true) at the end
            // therefore runs it with the container and texts assigned; waking it earlier would
            // meet null fields.
            go.SetActive(false);
            Controller = go.AddComponent<AdmobNativeController>();
            Container = new GameObject("Container");
            Controller.container = Container;
            Headline = GameObject.Create<RectTransform>("Headline").AddComponent<Text>();
            Cta = GameObject.Create<RectTransform>("Cta").AddComponent<Image>();
            CtaText = GameObject.Create<RectTransform>("CtaText").AddComponent<Text>();
            Controller.adHeadline = Headline;
            Controller.callToAction = Cta;
            Controller.callToActionText = CtaText;
            Controller.isShowOnLoaded = showOnLoaded;
            go.SetActive(true);
        }

        public AdmobRig Admob { get; }
        public AdmobNativeController Controller { get; }
        public GameObject Container { get; }
        public Text Headline { get; }
        public Image Cta { get; }
        public Text CtaText { get; }

        public void Dispose() => Admob.Dispose();
    }

    /// <summary>
    /// One factor, set by the tighter side, scales both: 1200x628 is scaled by 200/1200, and 104.67
    /// rounds to 105; 100x400 is scaled by 200/400 to 50x200.
    /// </summary>
    [Theory]
    [InlineData(1200, 628, 200, 105)]
    [InlineData(400, 300, 200, 150)]
    [InlineData(100, 400, 50, 200)]
    public void ResizedSize_LargeImage_FitsTheLimitKeepingProportions(int w, int h, int ew, int eh)
    {
        Assert.Equal((ew, eh), AdmobNativeController.ResizedSize(w, h, (200, 200)));
    }

    /// <summary>
    /// A rating of 4.5 fills 4.5 / 5 = 0.9. Zero, negative and NaN ratings carry no usable value
    /// and get the fixed 0.85.
    /// </summary>
    [Theory]
    [InlineData(4.5, 0.9f)]
    [InlineData(0.0, 0.85f)]
    [InlineData(-1.0, 0.85f)]
    [InlineData(double.NaN, 0.85f)]
    public void StarFill_Rating_FifthPerStarOrFixedFill(double rating, float fill)
    {
        Assert.Equal(fill, AdmobNativeController.StarFill(rating), 5);
    }

    [Fact]
    public void Show_ThenRefreshInterval_ContainerOffReloadedAndShownAgain()
    {
        using var rig = new Rig();
        Assert.False(rig.Container.activeSelf);

        rig.Controller.LoadAds();
        rig.Admob.Run(1f);

        Assert.Equal(AdsEvents.ShowSuccess, rig.Controller.Status);
        Assert.True(rig.Container.activeSelf);
        Assert.Equal(rig.Controller.NativeAd!.Headline, rig.Headline.text);
        Assert.Equal(rig.Controller.NativeAd.CallToAction.ToLowerInvariant(), rig.CtaText.text);
        var first = rig.Controller.NativeAd;

        // A load asked for while the refresh is pending is refused with a warning, so it neither
        // replaces the shown ad nor restarts the wait.
        rig.Controller.LoadAds();
        Assert.Contains("Admob_NativeUnity is scheduled loading --> return", rig.Admob.Warnings);
        // Brackets the refresh: about 14.5 s after the first load the ad is still up, and within
        // the next 2 s the reload must begin and switch the container off.
        rig.Admob.Run(13.5f);
        Assert.Equal(AdsEvents.ShowSuccess, rig.Controller.Status);
        Assert.True(rig.Admob.Host.RunUntil(() => rig.Controller.Status == AdsEvents.LoadRequest, 2f));
        Assert.False(rig.Container.activeSelf);

        rig.Admob.Run(1f);
        Assert.Equal(AdsEvents.ShowSuccess, rig.Controller.Status);
        Assert.True(rig.Container.activeSelf);
        // A different ad object proves that the refresh fetched a new ad and did not just show the
        // old one again.
        Assert.NotSame(first, rig.Controller.NativeAd);
    }

    [Fact]
    public void HideAds_ReloadsButKeepsTheNewAdHiddenUntilShow()
    {
        using var rig = new Rig();
        rig.Controller.LoadAds();
        rig.Admob.Run(1f);

        // Hiding starts a reload, but the hide is remembered: the new ad stops at LoadAvailable
        // although isShowOnLoaded is true. Another LoadAds does not lift this; only the explicit
        // ShowAds below does.
        rig.Controller.HideAds();
        rig.Admob.Run(1f);

        Assert.Equal(AdsEvents.LoadAvailable, rig.Controller.Status);
        Assert.False(rig.Container.activeSelf);
        Assert.Contains("Admob_NativeUnity last closed by Hide() --> return", rig.Admob.Errors);
        rig.Controller.LoadAds();
        rig.Admob.Run(1f);
        Assert.Equal(AdsEvents.LoadAvailable, rig.Controller.Status);

        rig.Controller.ShowAds("Garage");
        Assert.True(rig.Container.activeSelf);
        Assert.Equal(AdsEvents.ShowSuccess, rig.Controller.Status);
    }

    [Fact]
    public void Click_StopsTheRefresh()
    {
        using var rig = new Rig();
        rig.Controller.LoadAds();
        rig.Admob.Run(1f);

        Assert.True(rig.Controller.NativeAd!.Click(rig.Cta.gameObject));
        // 20 s is longer than the refresh wait, which ends within 16.5 s in the refresh test, so a
        // refresh still pending would have replaced the Click status.
        rig.Admob.Run(20f);

        Assert.Equal(AdsEvents.Click, rig.Controller.Status);
        Assert.True(rig.Container.activeSelf);
    }

    [Fact]
    public void LoadAds_GivesUp_LoadsAgain30SecondsLater()
    {
        // Each request fails after 0.2 s, so the retries are used up within the 16 s run and the
        // controller settles on LoadNotAvailable.
        using var rig = new Rig(scenario: s => (s.ForUnit(Unit).Load, s.ForUnit(Unit).Latency) = (LoadOutcome.NoFill, 0.2));
        // Keeps the container visible even though no ad arrived, which the assertion after the
        // failed run relies on.
        rig.Controller.isShowOnLoadFailed = true;
        rig.Controller.LoadAds();
        rig.Admob.Run(16f);
        Assert.Equal(AdsEvents.LoadNotAvailable, rig.Controller.Status);
        Assert.True(rig.Container.activeSelf);

        rig.Admob.Sdk.Scenario.ForUnit(Unit).Load = LoadOutcome.Fill;
        // Nobody calls LoadAds again; 31 s just covers the controller's own 30 s wait plus the
        // short load.
        rig.Admob.Run(31f);

        Assert.Equal(AdsEvents.ShowSuccess, rig.Controller.Status);
    }

    // Switching the ads off hides a shown ad once; an ad the game had hidden already is left alone.
    [Theory]
    [InlineData(false, AdsEvents.Close, new[] { "NativeUnity_Close" })]
    [InlineData(true, AdsEvents.LoadAvailable, new string[0])]
    public void AdsSwitchedOff_ShownAdHiddenOnce_HiddenAdLeftAlone(bool hiddenBefore, AdsEvents status, string[] events)
    {
        using var rig = new Rig();
        rig.Controller.LoadAds();
        rig.Admob.Run(1f);
        if (hiddenBefore)
        {
            rig.Controller.HideAds();
            rig.Admob.Run(1f);
            Assert.Equal(AdsEvents.LoadAvailable, rig.Controller.Status);
        }
        // Drops the events of the setup, so the list compared at the end holds only what the
        // switching caused.
        rig.Admob.Mark();

        AdsManager.Instance.IsCanShowAds = false;
        Assert.False(rig.Container.activeSelf);
        Assert.True(rig.Controller.IsClosedByHide);
        rig.Admob.Run(1f);
        // The second off-switch finds the ad already hidden and must add no further Close event;
        // for the ad hidden beforehand even the first adds none.
        AdsManager.Instance.IsCanShowAds = true;
        AdsManager.Instance.IsCanShowAds = false;
        rig.Admob.Run(1f);
        AdsManager.Instance.IsCanShowAds = true;

        Assert.Equal(events, rig.Admob.StatusEvents);
        Assert.Equal(status, rig.Controller.Status);
    }

    [Fact]
    public void NativeSwitchedOffRemotely_LoadAndShow_CancelledAndNothingRequested()
    {
        using var rig = new Rig();
        AdsManager.Instance.adsConfigs.isUseAdNative = false;

        // Load and show are both turned down, yet the expected list holds a single Cancel event.
        rig.Controller.LoadAds();
        rig.Controller.ShowAds("Garage");
        rig.Admob.Run(2f);

        Assert.Equal(AdsEvents.Cancel, rig.Controller.Status);
        Assert.Equal(["NativeUnity_Cancel"], rig.Admob.StatusEvents);
        Assert.False(rig.Container.activeSelf);
        Assert.Null(rig.Controller.NativeAd);
    }

    [Fact]
    public void Answer_AfterItsLoadTimedOut_IgnoredAndKeptOffScreen()
    {
        // The answer needs 6 s, longer than the load time-out but inside the 7 s run, so it does
        // arrive. Were it accepted, NativeAd would be set and the event list would grow.
        using var rig = new Rig(scenario: s => s.ForUnit(Unit).Latency = 6);
        rig.Admob.Mark();

        rig.Controller.LoadAds();
        rig.Admob.Run(7f);

        Assert.Equal(["NativeUnity_LoadRequest", "NativeUnity_LoadTimeOut", "NativeUnity_LoadFail"], rig.Admob.StatusEvents);
        Assert.Null(rig.Controller.NativeAd);
        Assert.False(rig.Container.activeSelf);
    }

    [Fact]
    public void PaidEvent_ArrivesAfterTheHide_ReportedOnce()
    {
        // The paid report comes 3 s late, while the hide happens after 1 s. It must still be
        // counted, once, though its ad has left the screen; the reloaded ad stays hidden and adds
        // nothing during the last 10 s.
        using var rig = new Rig(scenario: s => s.ForUnit(Unit).PaidDelay = 3);
        rig.Controller.LoadAds();
        rig.Admob.Run(1f);
        Assert.Equal(AdsEvents.ShowSuccess, rig.Controller.Status);

        rig.Controller.HideAds();
        rig.Admob.Run(1f);
        Assert.Equal(0, rig.Admob.Impressions);
        rig.Admob.Run(3f);

        Assert.Equal(1, rig.Admob.Impressions);
        rig.Admob.Run(10f);
        Assert.Equal(1, rig.Admob.Impressions);
    }
}
