/*
 * Replaces the steps RemoteConfigStore leaves open with scripted ones, while the store keeps its
 * own rules for values, caching and activation. Each step counts the call, throws its start fault
 * straight to the caller, then runs through ScriptedTask, where a task fault ends up in the
 * returned task. Fetches and defaults can be held in separate lists and released independently.
 */
namespace Platform.Analytics;

/// <summary>
/// Remote configuration whose every step a test scripts: the fetch's outcome and values, a fault
/// at the start of any call, a faulted task, and tasks held until released.
/// </summary>
public sealed class ScriptedRemoteConfig : RemoteConfigStore
{
    private readonly List<Action> heldFetches = [];
    private readonly List<Action> heldDefaults = [];

    /// <summary>What a successful fetch brings.</summary>
    public Dictionary<string, string> RemoteValues { get; } = new(StringComparer.Ordinal);

    public LastFetchStatus FetchOutcome { get; set; } = LastFetchStatus.Success;

    public Exception? FetchStartFault { get; set; }
    public Exception? DefaultsStartFault { get; set; }
    public Exception? DefaultsTaskFault { get; set; }
    public Exception? ActivateStartFault { get; set; }
    public Exception? ActivateTaskFault { get; set; }

    public bool HoldFetch { get; set; }
    public bool HoldDefaults { get; set; }

    /// <summary>
    /// Counts fetches that reach FetchCore; one answered from the store's cache does not add to it.
    /// </summary>
    public int FetchCount { get; private set; }
    public int DefaultsCount { get; private set; }
    public int ActivateCount { get; private set; }

    public void ReleaseFetch() => ScriptedTask.Release(heldFetches);
    public void ReleaseDefaults() => ScriptedTask.Release(heldDefaults);

    protected override Task FetchCore()
    {
        FetchCount++;
        if (FetchStartFault is not null) throw FetchStartFault;
        // Outcome and values are copied at the start, so changing the script does not alter a
        // fetch already held.
        var outcome = FetchOutcome;
        var values = new Dictionary<string, string>(RemoteValues, StringComparer.Ordinal);
        // EndFetch throws for Failure and Throttled, which faults the task; Pending completes it
        // normally.
        return ScriptedTask.Run(() => { EndFetch(outcome, values); return true; }, HoldFetch, heldFetches);
    }

    protected override Task RunDefaults(Action store)
    {
        DefaultsCount++;
        if (DefaultsStartFault is not null) throw DefaultsStartFault;
        var fault = DefaultsTaskFault;
        // The fault comes before store, so a faulted task leaves the old defaults untouched.
        return ScriptedTask.Run(() => { if (fault is not null) throw fault; store(); return true; }, HoldDefaults, heldDefaults);
    }

    protected override Task<bool> RunActivate(Func<bool> activate)
    {
        ActivateCount++;
        if (ActivateStartFault is not null) throw ActivateStartFault;
        var fault = ActivateTaskFault;
        // Activation is never held, so the empty list stays unused.
        return ScriptedTask.Run(() => fault is null ? activate() : throw fault, false, []);
    }
}
