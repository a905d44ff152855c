/*
 * Delivers a task's handler in the way Mode selects, read at each call; both overloads share
 * Deliver and pass it a ready-made call to QueuedContinuation.Queue, used only for Queued.
 */
namespace Platform.Analytics;

/// <summary>A main-thread continuation for tests; <see cref="Mode"/> chooses how, and whether well, it delivers.</summary>
public sealed class ScriptedContinuation : IMainThreadContinuation
{
    public ContinuationMode Mode { get; set; } = ContinuationMode.Inline;

    /// <summary>
    /// With endedGoesOnAtOnce false, even an ended task's handler waits in the main-thread queue.
    /// </summary>
    public void ContinueWithOnMainThread(Task? task, Action<Task?> continuation) =>
        Deliver(task, continuation, () => QueuedContinuation.Queue(task, continuation, endedGoesOnAtOnce: false));

    public void ContinueWithOnMainThread<T>(Task<T>? task, Action<Task<T>?> continuation) =>
        Deliver(task, continuation, () => QueuedContinuation.Queue(task, continuation, endedGoesOnAtOnce: false));

    private void Deliver<TTask>(TTask? task, Action<TTask?> continuation, Action queue) where TTask : Task
    {
        switch (Mode)
        {
            case ContinuationMode.Queued: queue(); break;
            // The null is handed over at once, whatever state the task is in.
            case ContinuationMode.NoTask: continuation(null); break;
            case ContinuationMode.Early: continuation(task); break;
            // Inline lands here; a running task's handler runs as part of its completion, with no
            // main-thread queue between.
            default:
                if (task is null || task.IsCompleted) continuation(task);
                else task.ContinueWith(_ => continuation(task), TaskContinuationOptions.ExecuteSynchronously);
                break;
        }
    }
}
