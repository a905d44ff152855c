using Engine;

namespace Platform.Analytics;

/// <summary>The local backend has every dependency; the check still ends a little later, on the outside clock, as the SDK's does.</summary>
public sealed class LocalAnalyticsApp : IAnalyticsApp
{
    public const double CheckSeconds = 0.05;

    private readonly double checkSeconds;

    /// <param name="checkSeconds">How long the check takes on the outside clock; 0 answers at once.</param>
    public LocalAnalyticsApp(double checkSeconds = CheckSeconds) => this.checkSeconds = checkSeconds;

    public Task<DependencyStatus>? CheckAndFixDependenciesAsync() => OutsideClock.Run(checkSeconds, () => DependencyStatus.Available);
}
