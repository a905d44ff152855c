/*
 * Checks that load results and time-outs which no longer belong to the load in flight change
 * neither status, failure count nor reports. Answer takes the index of a request, so a test can
 * answer an old request after a newer one has started. The tests share a setup of one interstitial
 * placement with three unit IDs, and use the clock to bring it past a time-out, into a retry or to
 * the end of its cycle before the late result arrives.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Placements;

public sealed class StaleResultTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly ScriptedPlacement p;

    public StaleResultTests()
    {
        var network = f.AddNetwork();
        f.Initialise();
        p = network.Add(AdsType.Interstitial, "id-0", "id-1", "id-2");
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answer_AfterItsLoadTimedOut_IgnoredAndNotCountedAgain(bool fill)
    {
        p.LoadAds();
        // Stops between the time-out at 5 seconds and the retry near 10, so the failure is counted
        // once and no load is in flight.
        f.Host.RunSeconds(5.05f);
        int mark = f.Analytics.Events.Count;
        f.Captured.Clear();

        p.Answer(0, fill);

        Assert.Empty(f.StatusEvents(mark));
        Assert.Empty(f.Lines(LogLevel.Error));
        Assert.Equal(AdsEvents.LoadFail, p.Status);
        Assert.Equal(1, p.ReloadCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answer_OfSupersededLoad_IgnoredWhileTheCurrentOneStillCounts(bool fill)
    {
        p.LoadAds();
        f.Host.RunSeconds(5.05f);
        // The first step covers the time-out and this one the back-off. The second request is then
        // only moments old and far from its own time-out.
        f.Host.RunSeconds(5.05f);   // the retry is in flight now
        Assert.Equal(2, p.Requests.Count);
        int mark = f.Analytics.Events.Count;

        p.Answer(0, fill);
        Assert.Empty(f.StatusEvents(mark));
        Assert.Equal(AdsEvents.LoadRequest, p.Status);

        // Shows that the stale answer neither ended nor replaced the current load, which can still
        // be filled.
        p.Answer(1, fill: true);
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
    }

    [Fact]
    public void Answer_AfterTheCycleGaveUp_Ignored()
    {
        // With no retries allowed, the first time-out ends the cycle.
        f.Manager.SettingsAds.autoReLoadMax = 0;
        p.LoadAds();
        f.Host.RunSeconds(5.05f);
        Assert.Equal(AdsEvents.LoadNotAvailable, p.Status);

        p.Answer(0, fill: false);

        Assert.Equal(AdsEvents.LoadNotAvailable, p.Status);
        Assert.False(p.RetryPending);
    }

    [Fact]
    public void OnAdsLoadFailed_WithNoLoadInFlight_NotCountedAsAFailure()
    {
        p.LoadAds();
        p.Answer(0, fill: false);   // first failure: retry pending, status LoadFail
        int mark = f.Analytics.Events.Count;

        p.ReportLoadFailed("late error of the same request");

        Assert.Empty(f.StatusEvents(mark));
        Assert.Equal(1, p.ReloadCount);
        // The one retry from the first failure still runs on time with id-1. A second count could
        // have skipped to id-2 or stretched the wait to 10 seconds.
        f.Host.RunSeconds(5.05f);
        Assert.Equal(2, p.Requests.Count);
        Assert.Equal("id-1", p.Requests[1].UnitId);
    }

    [Fact]
    public void HandleTimeOut_AfterStatusLeftLoadRequest_ChangesNothing()
    {
        p.LoadAds();
        p.Answer(0, fill: true);
        int mark = f.Analytics.Events.Count;

        f.Host.RunSeconds(6f);

        Assert.Empty(f.StatusEvents(mark));
        Assert.Equal(AdsEvents.LoadAvailable, p.Status);
    }

    [Fact]
    public void HandleTimeOut_StatusChangedByAnotherEventWhileArmed_ChangesNothing()
    {
        p.LoadAds();
        Assert.True(p.TimeOutPending);
        p.Shown();   // an SDK report that does not end the load, so the time-out stays armed
        int mark = f.Analytics.Events.Count;

        f.Host.RunSeconds(6f);

        // The time-out has run out and is no longer pending, but it found a status other than
        // LoadRequest and so counted no failure.
        Assert.False(p.TimeOutPending);
        Assert.Empty(f.StatusEvents(mark));
        Assert.Equal(AdsEvents.ShowSuccess, p.Status);
        Assert.Equal(0, p.ReloadCount);
    }
}
