/*
 * Drives one scripted placement at a time through loads that time out or get no fill, and checks
 * the retry delays, the choice of unit IDs, the reports and the state left behind. The constructor
 * registers the network and initialises the manager; each test then adds its own placement and
 * calls LoadAds. Nothing fails or retries until the test moves the host's clock with RunSeconds or
 * RunUntil, so the order of clock steps, answers and assertions is part of each test.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Placements;

public sealed class PlacementFailureTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly ScriptedNetwork network;

    public PlacementFailureTests()
    {
        network = f.AddNetwork();
        f.Initialise();
    }

    public void Dispose() => f.Dispose();

    // Every attempt times out; the retries' delays, unit IDs, log suffixes and the final state follow autoReLoadMax and the format.
    [Theory]
    [InlineData(AdsType.Interstitial, 2, new[] { 5f, 10f }, new[] { " re-trying in 5 seconds 1/2", " re-trying in 10 seconds 2/2", "" })]
    [InlineData(AdsType.Rewarded, 1, new[] { 5f }, new[] { " re-trying in 5 seconds 1/1", "" })]
    [InlineData(AdsType.InterOpen, 2, new[] { 0.125f, 0.25f }, new[] { " re-trying in 0.125 seconds 1/2", " re-trying in 0.25 seconds 2/2", "" })]
    [InlineData(AdsType.MrecOpen, 3, new[] { 0.125f, 0.25f, 0.375f }, new[] { " re-trying in 0.125 seconds 1/3", " re-trying in 0.25 seconds 2/3", " re-trying in 0.375 seconds 3/3", "" })]
    [InlineData(AdsType.NativeInterOpen, 1, new[] { 5f }, new[] { " re-trying in 5 seconds 1/1", "" })]
    [InlineData(AdsType.Banner, 0, new float[0], new[] { "" })]
    public void LoadAds_EveryAttemptTimesOut_RetriesWithBackOffThroughUnitIdsThenGivesUp(AdsType type, int autoReLoadMax, float[] delays, string[] suffixes)
    {
        // Set before the first load, so that the whole cycle runs under this limit.
        f.Manager.SettingsAds.autoReLoadMax = autoReLoadMax;
        string[] ids = ["id-0", "id-1", "id-2"];
        var p = network.Add(type, ids);
        p.LoadAds();

        var retryStarts = new List<float>();
        float last = Time.time;
        for (int attempt = 0; attempt < delays.Length; attempt++)
        {
            // The first request already exists, so retry number attempt + 1 has begun once the
            // count passes attempt + 1. The longest wait in the cases is 5 + 10 = 15 seconds, well
            // within the 30 given.
            f.Host.RunUntil(() => p.Requests.Count > attempt + 1, 30f);
            retryStarts.Add(Time.time - last);
            last = Time.time;
        }
        // The last attempt has no retry after it, so its end shows in the status and not in the
        // request count.
        f.Host.RunUntil(() => p.Status == AdsEvents.LoadNotAvailable, 30f);

        // Each retry starts one time-out plus its back-off after the attempt before it.
        for (int i = 0; i < delays.Length; i++) Assert.InRange(retryStarts[i], 5f + delays[i], 5f + delays[i] + 0.05f);
        // Unit IDs wrap round: three retries over three IDs ask for id-0, id-1, id-2 and id-0
        // again.
        Assert.Equal(Enumerable.Range(0, delays.Length + 1).Select(i => ids[i % ids.Length]), p.Requests.Select(r => r.UnitId));
        var errors = f.Lines(LogLevel.Error).ToArray();
        Assert.Equal(suffixes.Select((s, i) => $"Admob_{type} OnAdsLoadFailed {p.Requests[i].UnitId} Error: TimeOut{s}"), errors);
        Assert.Equal(AdsEvents.LoadNotAvailable, p.Status);
        Assert.Equal(0, p.ReloadCount);
        Assert.Equal("", p.CurrentRequestId);
        Assert.False(p.RetryPending);

        // The next cycle starts from the unit ID tried last.
        p.LoadAds();
        Assert.Equal(p.Requests[^2].UnitId, p.Requests[^1].UnitId);
    }

    [Fact]
    public void LoadAds_TimeOut_SendsLoadTimeOutThenLoadFail()
    {
        var p = network.Add(AdsType.Interstitial, "unit-a");
        p.LoadAds();
        int mark = f.Analytics.Events.Count;

        // Past the time-out at 5 seconds but short of the retry 5 seconds later, so no second load
        // request joins the two events.
        f.Host.RunSeconds(5.05f);

        Assert.Equal(["Interstitial_LoadTimeOut", "Interstitial_LoadFail"], f.StatusEvents(mark));
    }

    [Fact]
    public void LoadAds_SingleUnitId_RetriesThatSameId()
    {
        var p = network.Add(AdsType.Interstitial, "only");
        p.LoadAds();
        // A no-fill answer fails the load at once, so only the back-off has to pass: 5 seconds
        // here, 10 after the second failure.
        p.Answer(0, fill: false);
        f.Host.RunSeconds(5.05f);
        p.Answer(1, fill: false);
        f.Host.RunSeconds(10.05f);

        Assert.Equal(["only", "only", "only"], p.Requests.Select(r => r.UnitId));
    }

    [Fact]
    public void LoadAds_TimeOutChangedRemotely_AppliesFromTheNextLoad()
    {
        var p = network.Add(AdsType.Interstitial, "unit-a");
        p.LoadAds();
        // The first load keeps its 5 seconds: still loading at 1.5, failed at 5.05. The retry
        // begins after the 5 second back-off and fails under the new limit about 1 second later,
        // which makes the second failure.
        f.Manager.adsConfigs.adLoadTimeOut = 1f;

        f.Host.RunSeconds(1.5f);
        Assert.Equal(AdsEvents.LoadRequest, p.Status);
        f.Host.RunSeconds(3.55f);
        Assert.Equal(AdsEvents.LoadFail, p.Status);
        f.Host.RunSeconds(5.05f);
        Assert.Equal(AdsEvents.LoadRequest, p.Status);
        f.Host.RunSeconds(1.05f);

        Assert.Equal(AdsEvents.LoadFail, p.Status);
        Assert.Equal(2, p.ReloadCount);
    }

    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a plain test
    /// for zero or less does not catch it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void LoadAds_BrokenTimeOutTunable_FallsBackToFiveSeconds(float timeOut)
    {
        f.Manager.adsConfigs.adLoadTimeOut = timeOut;
        var p = network.Add(AdsType.Interstitial, "unit-a");

        p.LoadAds();
        f.Host.RunSeconds(5.05f);

        Assert.Equal(AdsEvents.LoadFail, p.Status);
        Assert.Contains(f.Lines(LogLevel.Warning), l => l.StartsWith("Admob_Interstitial adLoadTimeOut", StringComparison.Ordinal));
    }
}
