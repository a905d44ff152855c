using Engine;

namespace Platform.Analytics;

/// <summary>The local backend has every dependency; the check still ends a little later, on the outside clock, as the SDK's does.</summary>
public sealed class LocalAnalyticsApp : IAnalyticsApp
{
    public const double CheckSeconds = 0.05;

    public Task<DependencyStatus>? CheckAndFixDependenciesAsync() => OutsideClock.Run(CheckSeconds, () => DependencyStatus.Available);
}
