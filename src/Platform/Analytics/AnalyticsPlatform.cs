namespace Platform.Analytics;

/// <summary>
/// The analytics and remote-configuration SDK as the app sees it: the app object with its
/// dependency check, event logging, remote configuration and the main-thread continuation.
/// <see cref="Current"/> is what the managers use; the host sets it at start-up.
/// </summary>
public sealed class AnalyticsPlatform
{
    public AnalyticsPlatform(IAnalyticsApp app, IAnalytics analytics, IRemoteConfig remoteConfig, IMainThreadContinuation continuation)
    {
        App = app;
        Analytics = analytics;
        RemoteConfig = remoteConfig;
        Continuation = continuation;
    }

    /// <summary>Until the host chooses, nothing leaves memory.</summary>
    public static AnalyticsPlatform Current { get; set; } = InMemory();

    public IAnalyticsApp App { get; }
    public IAnalytics Analytics { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IMainThreadContinuation Continuation { get; }

    /// <summary>Scripted parts that act at once; tests reach them through the properties' concrete types.</summary>
    public static AnalyticsPlatform InMemory() =>
        new(new ScriptedAnalyticsApp(), new MemoryAnalytics(), new ScriptedRemoteConfig(), new ScriptedContinuation());

    /// <summary>
    /// The local backend: events in <see cref="AnalyticsEventFile.FileName"/> of <paramref name="dataFolder"/>,
    /// remote values from <paramref name="remoteConfigFile"/> when given, else from the data folder's
    /// <see cref="RemoteConfigFile.DefaultFileName"/>; SDK tasks end on the outside clock and continue through the main-thread queue.
    /// <paramref name="taskSeconds"/>, when given, is how long the dependency check, the defaults and the activation
    /// each take (else the backend's own times); the fetch takes what its file says.
    /// </summary>
    public static AnalyticsPlatform LocalFiles(string dataFolder, string? remoteConfigFile = null, TimeSpan? fetchDelay = null, double? taskSeconds = null)
    {
        double tasks = taskSeconds ?? RemoteConfigStore.TaskSeconds;
        var remote = remoteConfigFile is null
            ? new RemoteConfigFile(Path.Combine(dataFolder, RemoteConfigFile.DefaultFileName), createIfMissing: true, fetchDelay ?? DefaultFetchDelay, tasks)
            : new RemoteConfigFile(remoteConfigFile, createIfMissing: false, fetchDelay ?? DefaultFetchDelay, tasks);
        return new(new LocalAnalyticsApp(taskSeconds ?? LocalAnalyticsApp.CheckSeconds), new AnalyticsEventFile(Path.Combine(dataFolder, AnalyticsEventFile.FileName)), remote, new QueuedContinuation());
    }

    /// <summary>
    /// For a run without a usable data folder: events stay in memory; remote values come from
    /// <paramref name="remoteConfigFile"/> when given, else every fetch succeeds with no values.
    /// </summary>
    public static AnalyticsPlatform WithoutDataFolder(string? remoteConfigFile = null, TimeSpan? fetchDelay = null, double? taskSeconds = null)
    {
        IRemoteConfig remote = remoteConfigFile is null
            ? new ScriptedRemoteConfig()
            : new RemoteConfigFile(remoteConfigFile, createIfMissing: false, fetchDelay ?? DefaultFetchDelay, taskSeconds ?? RemoteConfigStore.TaskSeconds);
        return new(new LocalAnalyticsApp(taskSeconds ?? LocalAnalyticsApp.CheckSeconds), new MemoryAnalytics(), remote, new QueuedContinuation());
    }

    public static readonly TimeSpan DefaultFetchDelay = TimeSpan.FromSeconds(0.3);
}
