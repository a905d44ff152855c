/*
 * Runs both managers, analytics and attribution, on backends that write to a temporary folder,
 * then reads the files back. The test writes the remote config file and registers the settings
 * first, starts both routines side by side, and steps frames until they end. After that it
 * fetches, logs one event and one impression, and checks the records. The platforms and the
 * registered settings are global, so Dispose puts in-memory ones back.
 */
using System.Text.Json;
using Engine;
using Platform.Analytics;
using Platform.Attribution;
using Quarvel.Base.AppsFlyer;
using Quarvel.Base.Firebase;

namespace Services.Tests;

/// <summary>A start-up on the local backends: the records land in the data folder, readable line by line.</summary>
public sealed class StartUpRecordsTests : IDisposable
{
    private const string DevKey = "local-devkey-for-tests";
    /// <summary>
    /// The new Guid gives every run its own folder, so records from an earlier run can't add lines
    /// to the counts.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "motostunt-startup-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        Resources.Unregister(AppsFlyerSettings.FileName);
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        AttributionPlatform.Current = new MemoryAttribution();
        host.Dispose();
        // Runs after the backends are replaced and the host is gone. A folder that can't be
        // deleted is left behind, as that should not fail the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    // The local SDK's tasks end on the outside clock, which the frames move.
    private bool RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Step();
        }
        // Looks once more after the last step, since that step may have been the one that met the
        // condition.
        return condition();
    }

    [Fact]
    public void StartUp_LocalBackends_WriteAnalyticsAndAttributionRecords()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, RemoteConfigFile.DefaultFileName),
            """{"fetch": {"outcome": "success", "delaySeconds": 0}, "values": {"timePlayToShowAds": 30}}""");
        AnalyticsPlatform.Current = AnalyticsPlatform.LocalFiles(folder);
        AttributionPlatform.Current = AttributionPlatform.LocalFile(folder);
        Resources.Register(AppsFlyerSettings.FileName, new AppsFlyerSettings { devKey = DevKey, appID = "local.app", getConversionData = true });

        var attribution = AppsFlyerManager.Instance;
        var attributionInit = attribution.StartCoroutine(attribution.DoInit());
        var analytics = FirebaseManager.Instance;
        var analyticsInit = analytics.StartCoroutine(analytics.DoInit(new Dictionary<string, object> { ["timePlayToShowAds"] = 20f }));
        Assert.True(RunUntil(() => !attributionInit.IsRunning && !analyticsInit.IsRunning));
        string attributionPath = Path.Combine(folder, AttributionLogFile.FileName);
        // The conversion data can arrive after DoInit has ended, so the file itself is polled.
        // Waiting here also puts that record ahead of the impression, on which the order of kinds
        // below depends.
        Assert.True(RunUntil(() => File.ReadAllText(attributionPath).Contains("didReceiveConversionData")));
        bool fetched = false;
        analytics.FetchRemoteData(() => fetched = true, 12);
        Assert.True(RunUntil(() => fetched));
        analytics.LogEvent("ts_startlevel", new Dictionary<string, object> { ["level"] = "3" });
        attribution.LogImpression(new Dictionary<string, string> { ["mediation"] = "Custom", ["revenue"] = "0", ["currency"] = "USD" });

        // 30 comes from the file written above; the default handed over and the fallback are both
        // 20.
        Assert.Equal(30f, analytics.RemoteGetValueFloat("timePlayToShowAds", 20f));
        var events = File.ReadAllLines(Path.Combine(folder, AnalyticsEventFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("ts_startlevel", Assert.Single(events).GetProperty("name").GetString());
        string attributionText = File.ReadAllText(attributionPath);
        var kinds = attributionText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString()).ToList();
        Assert.Equal(["log", "init", "start", "log", "event"], kinds);
        // The key was passed in through the settings, and this makes sure it isn't written to the
        // attribution records.
        Assert.DoesNotContain(DevKey, attributionText);
    }
}
