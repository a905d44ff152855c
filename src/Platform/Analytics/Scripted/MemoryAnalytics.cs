/*
 * Records events in a list for later inspection, each call passing validation, then the scripted
 * fault, then the collection switch before anything is stored.
 */
namespace Platform.Analytics;

/// <summary>Analytics that keeps the events it receives in memory; each call can be made to fail.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEventRecord> events = [];

    /// <summary>
    /// This is the live list, not a snapshot: later events show up in a reference already held.
    /// </summary>
    public IReadOnlyList<AnalyticsEventRecord> Events => events;

    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>Thrown by <see cref="SetAnalyticsCollectionEnabled"/>.</summary>
    public Exception? CollectionFault { get; set; }

    /// <summary>Thrown by every <c>LogEvent</c>.</summary>
    public Exception? EventFault { get; set; }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        // Throwing before the assignment leaves CollectionEnabled as it was.
        if (CollectionFault is not null) throw CollectionFault;
        CollectionEnabled = enabled;
    }

    public void LogEvent(string name)
    {
        // Checked first, so the name is validated even while collection is off.
        EventValidation.CheckName(name);
        if (EventFault is not null) throw EventFault;
        if (CollectionEnabled) events.Add(new AnalyticsEventRecord(name, null, DateTimeOffset.Now));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter?> parameters)
    {
        EventValidation.CheckName(name);
        // The record keeps the list the check returns, not the argument.
        var checkedList = EventValidation.CheckParameters(parameters);
        if (EventFault is not null) throw EventFault;
        if (CollectionEnabled) events.Add(new AnalyticsEventRecord(name, checkedList, DateTimeOffset.Now));
    }
}
