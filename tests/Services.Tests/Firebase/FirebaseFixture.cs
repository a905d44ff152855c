/*
 * Gives the Firebase tests a manager that runs against scripted SDK parts. The constructor starts
 * the host and installs the in-memory platform before a test reaches Manager; RunInit or
 * Initialise then drives DoInit by stepping frames. The host, the current platform and the console
 * switch are global state, so Dispose must run before another fixture is built.
 */
using Engine;
using Platform.Analytics;
using Quarvel.Base.Firebase;

namespace Services.Tests.Firebase;

/// <summary>A headless host with the analytics SDK scripted in memory and the log captured.</summary>
public sealed class FirebaseFixture : IDisposable
{
    public FirebaseFixture()
    {
        Host = HeadlessHost.Start();
        Platform = AnalyticsPlatform.InMemory();
        AnalyticsPlatform.Current = Platform;
        Log.ToConsole = false;
        Captured = Log.Capture();
    }

    public HeadlessHost Host { get; }
    public AnalyticsPlatform Platform { get; }
    public LogCapture Captured { get; }

    /// <summary>
    /// The casts hold because the constructor takes its platform from InMemory; they give tests
    /// access to the scripting members.
    /// </summary>
    public ScriptedAnalyticsApp App => (ScriptedAnalyticsApp)Platform.App;
    public MemoryAnalytics Analytics => (MemoryAnalytics)Platform.Analytics;
    public ScriptedRemoteConfig Remote => (ScriptedRemoteConfig)Platform.RemoteConfig;
    public ScriptedContinuation Continuation => (ScriptedContinuation)Platform.Continuation;

    public FirebaseManager Manager => FirebaseManager.Instance;

    public static Dictionary<string, object> Defaults() => new()
    {
        ["adInterOnComplete"] = true,
        ["timePlayToShowAds"] = 20f,
    };

    /// <summary>Starts DoInit as a routine and steps frames until it ends; returns whether it ended.</summary>
    public bool RunInit(Dictionary<string, object>? defaults, float maxSeconds = 2f)
    {
        // A null goes through to DoInit unchanged, whereas Initialise replaces it with Defaults().
        var routine = Manager.StartCoroutine(Manager.DoInit(defaults));
        return Host.RunUntil(() => !routine.IsRunning, maxSeconds);
    }

    public void Initialise(Dictionary<string, object>? defaults = null)
    {
        Assert.True(RunInit(defaults ?? Defaults()));
        Assert.Equal(FirebaseStatus.Initialized, Manager.Status);
        // Drops the lines of the start-up, so that tests can compare whole log lists with only
        // their own lines in them.
        Captured.Clear();
    }

    public IEnumerable<string> Statuses() =>
        Captured.Messages(LogLevel.Info).Where(m => m.StartsWith("Firebase Status: ", StringComparison.Ordinal)).Select(m => m["Firebase Status: ".Length..]);

    public void Dispose()
    {
        Captured.Dispose();
        Log.ToConsole = true;
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        Host.Dispose();
    }
}
