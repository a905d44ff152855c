namespace Platform.Analytics;

/// <summary>The SDK's app object: checks (and where it can, fixes) what the SDK needs before use.</summary>
public interface IAnalyticsApp
{
    /// <summary>Ends on another thread; a null task or one without a result means the check could not run.</summary>
    Task<DependencyStatus>? CheckAndFixDependenciesAsync();
}
