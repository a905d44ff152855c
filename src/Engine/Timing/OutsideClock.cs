namespace Engine;

/// <summary>
/// The time that passes for the outside world: the services, networks and SDKs the game talks
/// to, and the person holding the phone. The host owns it: the frame loop moves it by each
/// frame's real time, not clamped and not scaled, so in the window it is real time and on the
/// headless host it is the fixed clock, which makes a headless run fast and repeatable.
///
/// Stand-ins of outside services count their latencies on it. Work scheduled here runs on the
/// main thread at the start of the frame in which it falls due, in the order of due times
/// (equal times in the order of scheduling), with <see cref="Now"/> set to its due time; what a
/// service delivers "from another thread" then goes through the main-thread queue from there.
/// </summary>
public static class OutsideClock
{
    private static readonly object Gate = new();
    private static readonly PriorityQueue<Action, (double Due, long Order)> Pending = new();
    private static long order;
    private static double now;
    private static DateTime startedAt = DateTime.Now;

    /// <summary>Seconds of outside time since the host started.</summary>
    public static double Now
    {
        get { lock (Gate) return now; }
    }

    /// <summary>
    /// The device's local date and time: the wall clock when the host started, moved on by
    /// <see cref="Now"/>. In the window that is the wall clock; headless, time-of-day rules
    /// (ad pacing, daily rewards) see the same run's time as everything else.
    /// </summary>
    public static DateTime LocalNow
    {
        get { lock (Gate) return startedAt.AddSeconds(now); }
    }

    /// <summary>How many scheduled pieces of work have not run yet.</summary>
    public static int PendingCount
    {
        get { lock (Gate) return Pending.Count; }
    }

    /// <summary>Runs <paramref name="work"/> once <paramref name="seconds"/> have passed; infinite never runs.</summary>
    public static void After(double seconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (double.IsPositiveInfinity(seconds)) return;
        lock (Gate)
        {
            double delay = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
            Pending.Enqueue(work, (now + delay, order++));
        }
    }

    /// <summary>A task that ends once <paramref name="seconds"/> have passed.</summary>
    public static Task Delay(double seconds) => Run(seconds, () => true);

    /// <summary>
    /// A task that ends with the result of <paramref name="work"/>, run once <paramref name="seconds"/>
    /// have passed; an exception of the work faults the task. With no delay the work runs at once
    /// and the task is already ended.
    /// </summary>
    public static Task<T> Run<T>(double seconds, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (seconds <= 0 || double.IsNaN(seconds)) return Complete(work);
        // Continuations run inline when the clock ends the task, so their order follows the clock's.
        var source = new TaskCompletionSource<T>();
        After(seconds, () =>
        {
            try { source.SetResult(work()); }
            catch (Exception e) { source.SetException(e); }
        });
        return source.Task;
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/>, running the work that falls due on the way.</summary>
    public static void Advance(double seconds)
    {
        double target;
        lock (Gate) target = now + (double.IsFinite(seconds) && seconds > 0 ? seconds : 0);
        while (true)
        {
            Action? work;
            lock (Gate)
            {
                if (!Pending.TryPeek(out work, out var key) || key.Due > target)
                {
                    now = target;
                    return;
                }
                Pending.Dequeue();
                if (key.Due > now) now = key.Due;
            }
            try { work(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Back to zero with nothing scheduled; every host start does this.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Pending.Clear();
            now = 0;
            order = 0;
            startedAt = DateTime.Now;
        }
    }

    private static Task<T> Complete<T>(Func<T> work)
    {
        try { return Task.FromResult(work()); }
        catch (Exception e) { return Task.FromException<T>(e); }
    }
}
