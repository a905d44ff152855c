/*
 * Turns a delegate into a task, either finished on return or completed by Release on the caller's
 * thread, with exceptions carried in the task.
 */
namespace Platform.Analytics;

/// <summary>Runs a scripted SDK task at once, or holds it until the test releases it.</summary>
internal static class ScriptedTask
{
    public static Task<T> Run<T>(Func<T> work, bool hold, List<Action> held)
    {
        if (!hold) return Complete(work);
        var source = new TaskCompletionSource<T>();
        held.Add(() =>
        {
            try { source.SetResult(work()); }
            catch (Exception e) { source.SetException(e); }
        });
        return source.Task;
    }

    public static void Release(List<Action> held)
    {
        // Copied and cleared before running, since a completion may hold new work; that waits for
        // the next Release.
        var pending = held.ToArray();
        held.Clear();
        foreach (var release in pending) release();
    }

    private static Task<T> Complete<T>(Func<T> work)
    {
        try { return Task.FromResult(work()); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }
}
