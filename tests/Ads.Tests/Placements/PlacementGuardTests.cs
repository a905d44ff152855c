/*
 * Checks which LoadAds calls a placement accepts or refuses, and when it reloads after a failed
 * show, a close or the loss of a held ad. A refusal must leave one warning and no other trace, so
 * tests bring the placement to a known state first and compare against that. The IsCanShowAds
 * preference turns ads off, and rewarded placements load in spite of it. Most steps take effect at
 * once; the clock is moved only where a retry has to start.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Placements;

public sealed class PlacementGuardTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly ScriptedNetwork network;

    public PlacementGuardTests()
    {
        network = f.AddNetwork();
        f.Initialise();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Names the condition that makes LoadAds refuse. The two unit ID cases come from how the
    /// placement is added, the others from steps taken afterwards.
    /// </summary>
    public enum Setup { AdsOff, RetryPending, Loading, Loaded, NoUnitIds, EmptyUnitId }

    [Theory]
    [InlineData(Setup.AdsOff, AdsType.Interstitial, "is not can show ads --> return")]
    [InlineData(Setup.RetryPending, AdsType.Interstitial, "is scheduled loading --> return")]
    [InlineData(Setup.Loading, AdsType.Interstitial, "is loading --> return")]
    [InlineData(Setup.Loaded, AdsType.Interstitial, "is available --> return")]
    [InlineData(Setup.Loaded, AdsType.Rewarded, "is available --> return")]
    [InlineData(Setup.NoUnitIds, AdsType.Banner, "UnitId NULL or Empty --> return")]
    [InlineData(Setup.EmptyUnitId, AdsType.Banner, "UnitId NULL or Empty --> return")]
    public void LoadAds_Refused_OneWarningAndNothingElseChanges(Setup setup, AdsType type, string reason)
    {
        // All other cases get two usable IDs, so that only the state set up below can cause the
        // refusal.
        var p = setup switch
        {
            Setup.NoUnitIds => network.Add(type),
            Setup.EmptyUnitId => network.Add(type, ""),
            _ => network.Add(type, "unit-a", "unit-b"),
        };
        // The clock never moves here: a no-fill answer therefore leaves its retry waiting, and an
        // unanswered request stays in flight.
        switch (setup)
        {
            case Setup.AdsOff: Prefs.SetInt("IsCanShowAds", 0); break;
            case Setup.RetryPending: p.LoadAds(); p.Answer(0, fill: false); break;
            case Setup.Loading: p.LoadAds(); break;
            case Setup.Loaded: p.LoadAds(); p.Answer(0, fill: true); break;
        }
        if (type == AdsType.Rewarded) Prefs.SetInt("IsCanShowAds", 0);   // a loaded rewarded ad stays available with ads off
        // The counts are taken and the log cleared after the setup, whose own loads also send
        // events and may log, so that what follows measures the refused call alone.
        var status = p.Status;
        int requests = p.Requests.Count, events = f.Analytics.Events.Count;
        f.Captured.Clear();

        p.LoadAds();

        Assert.Equal([$"Admob_{type} {reason}"], f.Lines(LogLevel.Warning));
        Assert.Equal(status, p.Status);
        Assert.Equal(requests, p.Requests.Count);
        Assert.Equal(events, f.Analytics.Events.Count);
        // An empty ID is refused only after the starting line is logged, which is why that line
        // ends in a space with nothing behind it.
        if (setup == Setup.EmptyUnitId) Assert.Contains("Admob_Banner Startting LoadAds ", f.Lines(LogLevel.Info));
    }

    [Fact]
    public void LoadAds_AdsOffRewarded_LoadsAndStaysAvailable()
    {
        // Ads are off before the placement exists, so both the load and the later availability are
        // tested without them ever being on.
        Prefs.SetInt("IsCanShowAds", 0);
        var rewarded = network.Add(AdsType.Rewarded, "unit-r");

        rewarded.LoadAds();
        rewarded.Answer(0, fill: true);

        Assert.True(rewarded.IsAvailable);
    }

    [Fact]
    public void LoadAds_Accepted_PicksUnitIdLogsAndArmsTimeOut()
    {
        var p = network.Add(AdsType.Interstitial, "unit-a", "unit-b");

        p.LoadAds();

        // A load reports its position as "default". The starting line comes before the status
        // line, and the list is exact, so an extra info line fails the test.
        Assert.Equal(["Admob_Interstitial Startting LoadAds unit-a", "Admob_Interstitial | LoadRequest | unit-a | default"], f.Lines(LogLevel.Info));
        Assert.True(p.TimeOutPending);
        // This ID ties the placement to the load in flight; it is emptied when a cycle gives up.
        Assert.Equal(p.Requests[0].RequestId, p.CurrentRequestId);
    }

    [Fact]
    public void LoadAds_HeldAdNoLongerShowable_ReloadsInsteadOfRefusingForGood()
    {
        var p = network.Add(AdsType.Interstitial, "unit-a");
        p.LoadAds();
        p.Answer(0, fill: true);
        // The status still says LoadAvailable after this. Refusing on the status alone would leave
        // the placement holding an ad that it cannot show, with no new request to replace it.
        p.AdShowable = false;   // expired while held

        p.LoadAds();

        Assert.Equal(2, p.Requests.Count);
        Assert.Equal(AdsEvents.LoadRequest, p.Status);
        Assert.Contains("Admob_Interstitial is available but no longer ready --> reload", f.Lines(LogLevel.Warning));
    }

    [Fact]
    public void OnAdsShowFailed_ReportedThenReloaded()
    {
        var p = network.Add(AdsType.Interstitial, "unit-a");
        p.LoadAds();
        p.Answer(0, fill: true);
        int mark = f.Analytics.Events.Count;

        p.ShowFailed("Another full-screen ad is already showing.");

        // The failure is reported before the reload changes the status again. The reload needs no
        // clock step, so it does not wait for a back-off.
        Assert.Equal(["Interstitial_ShowFail", "Interstitial_LoadRequest"], f.StatusEvents(mark));
        Assert.Contains("Admob_Interstitial OnAdsShowFailed unit-a Error: Another full-screen ad is already showing.", f.Lines(LogLevel.Error));
        Assert.Equal(2, p.Requests.Count);
    }

    [Theory]
    [InlineData(true, AdsEvents.LoadRequest)]
    [InlineData(false, AdsEvents.Close)]
    public void OnAdsClosed_BackToFirstUnitAndReloadUnlessRefused(bool adsOn, AdsEvents after)
    {
        var p = network.Add(AdsType.Interstitial, "unit-a", "unit-b");
        p.LoadAds();
        // One failure and its 5 second back-off move the placement on to unit-b, so that the
        // return to index 0 after closing can be seen.
        p.Answer(0, fill: false);
        f.Host.RunSeconds(5.1f);
        p.Answer(1, fill: true);
        Assert.Equal(1, p.UnitIndex);
        // With ads off the reload is refused and the status stays at Close, yet the index still
        // goes back to 0.
        if (!adsOn) Prefs.SetInt("IsCanShowAds", 0);

        p.Closed();

        Assert.Equal(0, p.UnitIndex);
        Assert.Equal(after, p.Status);
        if (adsOn) Assert.Equal("unit-a", p.Requests[^1].UnitId);
    }
}
