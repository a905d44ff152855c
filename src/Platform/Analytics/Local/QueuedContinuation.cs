using Engine;

namespace Platform.Analytics;

/// <summary>
/// The live main-thread continuation: once the task has ended, the handler is queued for the
/// main thread (at once when it has already ended, so its turn does not depend on the pool). A task
/// that has already ended when the main thread asks goes on in that call: there is nothing to wait for.
/// </summary>
public sealed class QueuedContinuation : IMainThreadContinuation
{
    public void ContinueWithOnMainThread(Task? task, Action<Task?> continuation) => Queue(task, continuation, endedGoesOnAtOnce: true);

    public void ContinueWithOnMainThread<T>(Task<T>? task, Action<Task<T>?> continuation) => Queue(task, continuation, endedGoesOnAtOnce: true);

    /// <summary>Queues the handler for the main thread once the task has ended; see the type.</summary>
    internal static void Queue<TTask>(TTask? task, Action<TTask?> continuation, bool endedGoesOnAtOnce) where TTask : Task
    {
        if (task is null || task.IsCompleted)
        {
            if (endedGoesOnAtOnce && FrameLoop.OnFrameThread) continuation(task);
            else MainThreadQueue.Enqueue(() => continuation(task));
            return;
        }
        // The task passed on is the one that ended: ContinueWith hands back the same object.
        task.ContinueWith(_ => MainThreadQueue.Enqueue(() => continuation(task)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
