namespace Platform.Analytics;

/// <summary>
/// The SDK's main-thread continuation: runs a handler on the main thread once an SDK task has
/// ended. The handler is given the task (null when the SDK gave none).
/// </summary>
public interface IMainThreadContinuation
{
    void ContinueWithOnMainThread(Task? task, Action<Task?> continuation);

    void ContinueWithOnMainThread<T>(Task<T>? task, Action<Task<T>?> continuation);
}
