/*
 * Checks the attribution log that stands on a local file: which calls leave a record, in what
 * order, and what must stay out of it. Tests call the log directly and parse its file line by
 * line. Conversion data takes a longer path: Start schedules it on the outside clock, the clock
 * puts it on the main thread queue, and draining the queue calls the receiver. One test therefore
 * starts a host and moves each stage by hand.
 */
using System.Text.Json;
using Engine;
using Platform.Analytics;
using Platform.Attribution;

namespace Platform.Tests;

public sealed class AttributionLogFileTests : IDisposable
{
    /// <summary>
    /// The key and the app ID are unusual texts, so finding either one in the file or the log means
    /// that it leaked from the Init arguments.
    /// </summary>
    private const string DevKey = "DEVKEY-not-a-real-one-7f3a";
    private const string AppId = "APPID-not-a-real-one-91c2";

    private readonly AnalyticsTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private List<JsonElement> ReadLines(AttributionLogFile file) =>
        File.ReadAllLines(file.Path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private sealed class Receiver : IConversionDataReceiver
    {
        /// <summary>
        /// The four callbacks share one list, so its count also reveals a call to a callback the
        /// test didn't expect.
        /// </summary>
        public List<string> Received { get; } = [];
        public void onConversionDataSuccess(string conversionData) => Received.Add(conversionData);
        public void onConversionDataFail(string error) => Received.Add(error);
        public void onAppOpenAttribution(string attributionData) => Received.Add(attributionData);
        public void onAppOpenAttributionFailure(string error) => Received.Add(error);
    }

    [Fact]
    public void Records_StartEventAndRevenue_AreWrittenInOrderWithoutKeyOrAppId()
    {
        var file = new AttributionLogFile(folder.File(AttributionLogFile.FileName));
        using var log = Log.Capture();

        file.SetDebug(true);
        file.WaitForTrackingAuthorization(60);
        file.Init(DevKey, AppId, null);
        file.Start();
        file.SendEvent("Ads_Impression", new Dictionary<string, string> { ["mediation"] = "GoogleAdMob", ["revenue"] = "0.001234" });
        file.LogAdRevenue(new AdRevenueData("googleadmob", MediationNetwork.GoogleAdMob, "EUR", 0.001234),
            new Dictionary<string, string> { ["ad_unit"] = "unit", ["ad_type"] = "Interstitial", ["country"] = "" });

        var lines = ReadLines(file);
        // Six calls give five records: the two calls ahead of Init leave a single "log" record
        // between them.
        Assert.Equal(["log", "init", "start", "event", "adRevenue"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("GoogleAdMob", lines[3].GetProperty("values").GetProperty("mediation").GetString());
        Assert.Equal(0.001234, lines[4].GetProperty("revenue").GetDouble());
        Assert.Equal("EUR", lines[4].GetProperty("currency").GetString());
        Assert.Equal("Interstitial", lines[4].GetProperty("additionalParameters").GetProperty("ad_type").GetString());
        string text = File.ReadAllText(file.Path);
        Assert.DoesNotContain(DevKey, text);
        Assert.DoesNotContain(AppId, text);
        // The engine's own log is searched as well, since a value kept out of the file could still
        // be printed there.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(DevKey) || e.Message.Contains(AppId));
    }

    [Fact]
    public void Start_BeforeInit_IsIgnoredAndLogged()
    {
        var file = new AttributionLogFile(folder.File(AttributionLogFile.FileName));

        file.Start();

        // An early Start doesn't throw. It leaves a "log" record in place of a "start" record, so
        // a reader of the file can see that nothing was started.
        var line = Assert.Single(ReadLines(file));
        Assert.Equal("log", line.GetProperty("kind").GetString());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Start_WithOrWithoutReceiver_ConversionDataArrivesOnlyThroughMainThreadQueue(bool withReceiver, int expected)
    {
        using var host = HeadlessHost.Start();
        var file = new AttributionLogFile(folder.File(AttributionLogFile.FileName));
        var receiver = new Receiver();

        // A null receiver means that nothing is ever queued, so the count stays 0 even after the
        // clock has moved.
        file.Init(DevKey, AppId, withReceiver ? receiver : null);
        file.Start();
        Assert.Equal(0, MainThreadQueue.Count);
        OutsideClock.Advance(AttributionLogFile.ConversionDataSeconds);
        Assert.Equal(withReceiver ? 1 : 0, MainThreadQueue.Count);
        // The clock has fired and the entry is queued, but the receiver must still be empty: only
        // Drain may call it, which keeps the callback on the thread that drains the queue.
        Assert.Empty(receiver.Received);
        MainThreadQueue.Drain();

        Assert.Equal(expected, receiver.Received.Count);
        if (withReceiver) Assert.Contains("\"is_first_launch\":true", receiver.Received[0]);
    }

    [Fact]
    public void AttributionAndAnalyticsFiles_ShareOneDataFolder()
    {
        // Both platforms get the same folder and must write to different file names, without one
        // hindering the other. The event is sent with no Init before it and still creates its
        // file.
        var attribution = AttributionPlatform.LocalFile(folder.Path);
        var analytics = AnalyticsPlatform.LocalFiles(folder.Path);

        attribution.SendEvent("Ads_Impression", new Dictionary<string, string>());
        analytics.Analytics.LogEvent("First_Start");

        Assert.True(File.Exists(folder.File(AttributionLogFile.FileName)));
        Assert.True(File.Exists(folder.File(AnalyticsEventFile.FileName)));
    }
}
