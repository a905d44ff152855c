namespace Platform.Analytics;

/// <summary>A dependency check whose answer a test chooses: a status, no task at all, a faulted task, or one held until released.</summary>
public sealed class ScriptedAnalyticsApp : IAnalyticsApp
{
    private readonly List<Action> held = [];

    public DependencyStatus Result { get; set; } = DependencyStatus.Available;

    /// <summary>The check gives a null task.</summary>
    public bool GivesNoTask { get; set; }

    /// <summary>The check's task faults, so it has no result.</summary>
    public Exception? Fault { get; set; }

    /// <summary>The check's task stays running until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public int CheckCount { get; private set; }

    public Task<DependencyStatus>? CheckAndFixDependenciesAsync()
    {
        CheckCount++;
        if (GivesNoTask) return null;
        return ScriptedTask.Run(() => Fault is null ? Result : throw Fault, Hold, held);
    }

    public void Release() => ScriptedTask.Release(held);
}
