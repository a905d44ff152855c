namespace Platform.Analytics;

/// <summary>Event logging of the analytics SDK. Calls are made on the main thread.</summary>
public interface IAnalytics
{
    /// <summary>Switches collection on or off; while off, events are dropped by the SDK.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    /// <summary>Sends an event with its parameters. An empty (null) entry makes the SDK refuse the whole event.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter?> parameters);
}
