/*
 * Exercises the coroutine that lets callers wait for an ad to finish loading. It ends at once when
 * nothing is loading, ends when the placement reaches a final status, and otherwise gives up at a
 * computed time limit with a warning.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Facade;

public sealed class WaitAdLoadedTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly ScriptedNetwork network;

    public WaitAdLoadedTests()
    {
        network = f.AddNetwork();
        f.Initialise();
    }

    public void Dispose() => f.Dispose();

    private Coroutine Wait(AdsType type) => f.Manager.StartCoroutine(f.Manager.WaitAdLoaded(type, PlacementOrder.One));

    [Fact]
    public void WaitAdLoaded_StatusNone_EndsAtOnce()
    {
        network.Add(AdsType.InterOpen, "unit");

        // No load was requested, so the wait finishes inside StartCoroutine without needing a
        // frame.
        Assert.False(Wait(AdsType.InterOpen).IsRunning);
    }

    [Theory]
    [InlineData(true, AdsEvents.LoadAvailable)]
    [InlineData(false, AdsEvents.LoadNotAvailable)]
    public void WaitAdLoaded_Loading_EndsOnLoadedOrRetriesUsedUp(bool fill, AdsEvents end)
    {
        var p = network.Add(AdsType.InterOpen, "unit");
        p.LoadAds();
        var wait = Wait(AdsType.InterOpen);
        f.Host.RunFrames(3);
        Assert.True(wait.IsRunning);

        // When fill is false the request is never answered, and the placement has to use up its
        // retries by itself before the 20 seconds run out.
        if (fill) p.Answer(0, fill: true);
        f.Host.RunUntil(() => !wait.IsRunning, 20f);

        Assert.False(wait.IsRunning);
        Assert.Equal(end, p.Status);
        // The absence of the warning proves that the wait ended on the status and not on its time
        // limit.
        Assert.DoesNotContain(f.Lines(LogLevel.Warning), l => l.StartsWith("WaitAdLoaded", StringComparison.Ordinal));
    }

    [Fact]
    public void WaitAdLoaded_PlacementStuckInLoadFail_EndsAtTheBoundWithTheReason()
    {
        var p = network.Add(AdsType.InterOpen, "unit");
        p.LoadAds();
        // The failure must be delivered before ads are switched off, so the placement is already
        // in LoadFail with a retry ahead of it.
        p.Answer(0, fill: false);
        Prefs.SetInt("IsCanShowAds", 0);   // the retry will be refused: LoadFail for good
        var wait = Wait(AdsType.InterOpen);
        float limit = f.Manager.WaitAdLoadedLimit(AdsType.InterOpen);

        // The two checks sit a tenth of a second before and after the limit, so ending early and
        // ending late both fail.
        f.Host.RunSeconds(limit - 0.1f);
        Assert.True(wait.IsRunning);
        f.Host.RunSeconds(0.2f);

        Assert.False(wait.IsRunning);
        Assert.Equal(AdsEvents.LoadFail, p.Status);
        // Exact comparison works because 16.375 has an exact binary representation.
        Assert.Equal(16.375f, limit);
        Assert.Contains("WaitAdLoaded InterOpen One stopped after 16.375 seconds: status still LoadFail", f.Lines(LogLevel.Warning));
    }
}
