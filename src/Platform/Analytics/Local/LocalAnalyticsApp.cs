namespace Platform.Analytics;

/// <summary>The local backend has every dependency; the check still ends on another thread, as the SDK's does.</summary>
public sealed class LocalAnalyticsApp : IAnalyticsApp
{
    public Task<DependencyStatus>? CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);
}
