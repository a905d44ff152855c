/*
 * Checks the attribution manager against an in-memory SDK that records its calls, events and
 * revenue reports. The constructor makes that SDK the current one before a test touches the
 * manager, and settings are found by name through Resources, so RegisterSettings must run before
 * DoInit. DoInit is a coroutine and moves only while the host runs frames. The current SDK, the
 * registered settings and the console switch are static and outlive a test, so Dispose puts each
 * of them back.
 */
using Engine;
using Platform.Attribution;
using Quarvel.Base.AppsFlyer;

namespace Services.Tests.AppsFlyer;

public sealed class AppsFlyerManagerTests : IDisposable
{
    private const string DevKey = "devkey-for-tests-only";
    private const string AppId = "appid-for-tests-only";

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly MemoryAttribution sdk = new();
    private readonly LogCapture log;

    public AppsFlyerManagerTests()
    {
        AttributionPlatform.Current = sdk;
        Log.ToConsole = false;
        log = Log.Capture();
    }

    public void Dispose()
    {
        log.Dispose();
        Log.ToConsole = true;
        // Without this, settings from one test would still be found by the test that needs them to
        // be missing.
        Resources.Unregister(AppsFlyerSettings.FileName);
        AttributionPlatform.Current = new MemoryAttribution();
        host.Dispose();
    }

    private static void RegisterSettings(bool getConversionData, bool isDebug = false) =>
        Resources.Register(AppsFlyerSettings.FileName, new AppsFlyerSettings { devKey = DevKey, appID = AppId, getConversionData = getConversionData, isDebug = isDebug });

    /// <summary>
    /// Gives the coroutine at most 2 s of host time and returns false if it is still running then,
    /// so callers have to assert the result.
    /// </summary>
    private bool RunDoInit()
    {
        var manager = AppsFlyerManager.Instance;
        var routine = manager.StartCoroutine(manager.DoInit());
        return host.RunUntil(() => !routine.IsRunning, 2f);
    }

    [Theory]
    [InlineData(true, "Init with receiver", 1)]
    [InlineData(false, "Init", 0)]
    public void DoInit_WithSettings_StartsInOrderAndReceiverOnlyWhenAsked(bool getConversionData, string initCall, int conversionLines)
    {
        RegisterSettings(getConversionData, isDebug: true);

        Assert.True(RunDoInit());
        // The data is delivered in both cases. Without a receiver it has nowhere to go, so no line
        // tagged didReceiveConversionData appears.
        sdk.DeliverConversionData("{\"af_status\":\"Organic\"}");

        // The list fixes the order: the tracking wait and the debug flag have to be set before
        // Init, and Start comes last.
        Assert.Equal(["WaitForTrackingAuthorization 60", "SetDebug True", initCall, "Start"], sdk.Calls);
        Assert.Equal(DevKey, sdk.DevKey);
        Assert.Equal(AppId, sdk.AppId);
        Assert.Equal(conversionLines, sdk.LogLines.Count(l => l.Tag == "didReceiveConversionData"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(DevKey) || e.Message.Contains(AppId));
    }

    [Fact]
    public void DoInit_Timing_WaitsAtLeastOneTenthBeforeAndAfterStart()
    {
        RegisterSettings(false);
        var manager = AppsFlyerManager.Instance;
        var routine = manager.StartCoroutine(manager.DoInit());

        // The checks fall at about 0.05, 0.15 and 0.25 s. With a wait of 0.1 s on each side of
        // Start, the first finds no Start, the second finds it with the routine still running, and
        // the third finds the routine ended.
        host.RunSeconds(0.05f);
        Assert.DoesNotContain("Start", sdk.Calls);
        host.RunSeconds(0.1f);
        Assert.Contains("Start", sdk.Calls);
        Assert.True(routine.IsRunning);
        host.RunSeconds(0.1f);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DoInit_SettingsMissing_LogsErrorSkipsStartAndStillEnds()
    {
        Assert.True(RunDoInit());

        // Missing settings stop every SDK call but not the routine, so code that waits for DoInit
        // to finish doesn't hang.
        Assert.Empty(sdk.Calls);
        Assert.Equal(["AppsFlyerSettingsAsset not found: attribution is not started"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void LogImpression_Record_SentAsAdsImpressionUnchanged()
    {
        var record = new Dictionary<string, string>
        {
            ["mediation"] = "GoogleAdMob",
            ["monetizationNetwork"] = "googleadmob",
            ["ad_format"] = "Interstitial",
            ["ad_unit_name"] = "unit",
            ["country"] = "",
            ["revenue"] = "0.001234",
            ["currency"] = "EUR",
        };

        AppsFlyerManager.Instance.LogImpression(record);

        var sent = Assert.Single(sdk.Events);
        Assert.Equal("Ads_Impression", sent.Name);
        // Comparing lists of pairs checks the order as well as the content, and the empty country
        // must be sent along, not filtered out.
        Assert.Equal(record.ToList(), sent.Values.ToList());
    }

    [Fact]
    public void LogRevenue_Values_MakeOneRevenueRecordWithExtras()
    {
        var extras = new Dictionary<string, string> { ["ad_unit"] = "", ["ad_type"] = "", ["country"] = "" };

        // Empty names and a revenue of 0 are still reported; the manager must not treat them as a
        // reason to skip the record.
        AppsFlyerManager.Instance.LogRevenue("", MediationNetwork.Custom, "USD", 0, extras);

        var report = Assert.Single(sdk.Revenues);
        Assert.Equal(new AdRevenueData("", MediationNetwork.Custom, "USD", 0), report.Data);
        Assert.Equal(extras.ToList(), report.AdditionalParameters!.ToList());
    }

    [Theory]
    [InlineData("onConversionDataSuccess", "didReceiveConversionData")]
    [InlineData("onConversionDataFail", "didReceiveConversionDataWithError")]
    [InlineData("onAppOpenAttribution", "onAppOpenAttribution")]
    [InlineData("onAppOpenAttributionFailure", "onAppOpenAttributionFailure")]
    public void ReceiverCallback_Text_GoesToSdkLogUnderItsTag(string callback, string tag)
    {
        var manager = AppsFlyerManager.Instance;

        // GetMethod without flags finds public methods only, so a callback that is renamed or made
        // private gives null and fails the test. DoInit isn't run first: the callbacks work
        // without it.
        typeof(AppsFlyerManager).GetMethod(callback)!.Invoke(manager, ["payload"]);

        Assert.Equal([(tag, "payload")], sdk.LogLines);
    }

    [Fact]
    public void SettingsToString_NeverShowsKeyOrAppId()
    {
        // Settings may end up in a log message through ToString, so the text must leave out both
        // values.
        string shown = new AppsFlyerSettings { devKey = DevKey, appID = AppId }.ToString();

        Assert.DoesNotContain(DevKey, shown);
        Assert.DoesNotContain(AppId, shown);
    }
}
