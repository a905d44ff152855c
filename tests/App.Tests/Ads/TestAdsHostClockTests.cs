using App.Ads;
using Engine;
using Platform.Ads;
using Platform.Analytics;

namespace App.Tests.Ads;

public sealed class TestAdsHostClockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("motostunt-clock-").FullName;
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly TestAdsHost ads = TestAdsHost.Install(null);

    public void Dispose()
    {
        ads.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Within one long frame the answers of the ads SDK and of remote configuration still reach the
    // main thread in the order of their times, as they would in real time.
    [Theory]
    [InlineData(0.29, new[] { "ad", "fetch" })]
    [InlineData(0.31, new[] { "fetch", "ad" })]
    public void Answers_DueInTheSameFrame_ReachTheMainThreadInTimeOrder(double adLatency, string[] expected)
    {
        var arrived = new List<string>();
        ads.Sdk.RaiseAdEventsOnMainThread = true;
        ads.Sdk.Scenario.Defaults.Latency = adLatency;
        string config = Path.Combine(folder, "remote.json");
        File.WriteAllText(config, """{"fetch": {"outcome": "success", "delaySeconds": 0.3}}""");
        var remote = new RemoteConfigFile(config, createIfMissing: false, TimeSpan.Zero);

        InterstitialAd.Load("ca-app-pub-0000000000000000/1000000001", new AdRequest(), (_, _) => arrived.Add("ad"));
        new QueuedContinuation().ContinueWithOnMainThread(remote.FetchAsync(TimeSpan.Zero), _ => arrived.Add("fetch"));
        FrameLoop.RunFrame(0.5f);

        Assert.Equal(expected, arrived);
    }
}
