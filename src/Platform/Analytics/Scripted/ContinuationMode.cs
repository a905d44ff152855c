namespace Platform.Analytics;

/// <summary>How a scripted main-thread continuation delivers.</summary>
public enum ContinuationMode
{
    /// <summary>Runs the handler on the thread where the task ends; at once when it has already ended.</summary>
    Inline,

    /// <summary>Queues the handler for the main thread, a turn later even when the task has already ended.</summary>
    Queued,

    /// <summary>Hands the handler no task.</summary>
    NoTask,

    /// <summary>Runs the handler at once, even while the task is still running.</summary>
    Early,
}
