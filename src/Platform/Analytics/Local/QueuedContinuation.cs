using Engine;

namespace Platform.Analytics;

/// <summary>
/// The live main-thread continuation: once the task has ended, the handler is queued for the
/// main thread (at once when it has already ended, so its turn does not depend on the pool).
/// </summary>
public sealed class QueuedContinuation : IMainThreadContinuation
{
    public void ContinueWithOnMainThread(Task? task, Action<Task?> continuation)
    {
        if (task is null || task.IsCompleted)
        {
            MainThreadQueue.Enqueue(() => continuation(task));
            return;
        }
        task.ContinueWith(t => MainThreadQueue.Enqueue(() => continuation(t)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void ContinueWithOnMainThread<T>(Task<T>? task, Action<Task<T>?> continuation)
    {
        if (task is null || task.IsCompleted)
        {
            MainThreadQueue.Enqueue(() => continuation(task));
            return;
        }
        task.ContinueWith(t => MainThreadQueue.Enqueue(() => continuation(t)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
