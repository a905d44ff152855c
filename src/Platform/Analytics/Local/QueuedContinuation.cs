using Engine;

namespace Platform.Analytics;

/// <summary>The live main-thread continuation: once the task has ended, the handler is queued for the main thread.</summary>
public sealed class QueuedContinuation : IMainThreadContinuation
{
    public void ContinueWithOnMainThread(Task? task, Action<Task?> continuation)
    {
        if (task is null)
        {
            MainThreadQueue.Enqueue(() => continuation(null));
            return;
        }
        task.ContinueWith(t => MainThreadQueue.Enqueue(() => continuation(t)), TaskScheduler.Default);
    }

    public void ContinueWithOnMainThread<T>(Task<T>? task, Action<Task<T>?> continuation)
    {
        if (task is null)
        {
            MainThreadQueue.Enqueue(() => continuation(null));
            return;
        }
        task.ContinueWith(t => MainThreadQueue.Enqueue(() => continuation(t)), TaskScheduler.Default);
    }
}
