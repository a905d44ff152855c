using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work posted from any thread, run on the main thread at the start of a later frame. Work that
/// is posted while the queue drains waits for the next frame, so a handler that re-posts itself
/// cannot stall a frame.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Pending.Enqueue(action);
    }

    public static int Count => Pending.Count;

    /// <summary>Runs what was queued before the call; called once a frame by the frame loop.</summary>
    public static void Drain()
    {
        int count = Pending.Count;
        for (int i = 0; i < count && Pending.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void Clear() => Pending.Clear();
}
