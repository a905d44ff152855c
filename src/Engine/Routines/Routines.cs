using System.Collections;

namespace Engine;

/// <summary>
/// Runs stepwise routines. A routine's first step runs when it is started; afterwards it resumes
/// at the phase its yielded value asks for (after the frame's updates, after a physics step, at
/// the end of the frame). A nested enumerator runs inside its parent, starting at once. A
/// routine that waits on another resumes as soon as that one comes to its end, in the same step,
/// not a frame later, and at once when that one had already come to its end when yielded. An
/// exception ends only the routine that threw, logged with its stack.
/// </summary>
internal static class Routines
{
    private static readonly List<Coroutine> Running = [];

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Routine could not be started because {owner.name} is inactive");
            co.IsRunning = false;
            return co;
        }
        co.stack.Push(routine);
        (owner.routines ??= []).Add(co);
        Running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine? co)
    {
        if (co is null || !co.IsRunning) return;
        Finish(co);
    }

    internal static void StopAll(Component owner)
    {
        if (owner.routines is null) return;
        foreach (var co in owner.routines.ToArray()) Finish(co);
        owner.routines.Clear();
    }

    internal static void Clear() => Running.Clear();

    private static void Finish(Coroutine co)
    {
        co.IsRunning = false;
        co.stack.Clear();
        co.waitingOn = null;
        co.Owner?.routines?.Remove(co);
    }

    /// <summary>Resumes routines waiting on frames, time or conditions; called after the frame's updates.</summary>
    internal static void RunAfterUpdate() => Run(Phase.Frame);

    internal static void RunAfterFixedStep() => Run(Phase.Fixed);

    internal static void RunEndOfFrame() => Run(Phase.EndOfFrame);

    private enum Phase { Frame, Fixed, EndOfFrame }

    // Counts the passes over the running routines: one that already moved on in this pass (a
    // waiter resumed by its inner routine's end) is not looked at again in it.
    private static int pass;

    private static void Run(Phase phase)
    {
        if (Running.Count == 0) return;
        var snapshot = Running.ToArray();
        int current = ++pass;
        foreach (var co in snapshot)
        {
            if (!co.IsRunning || co.pass == current) continue;
            if (Ready(co, phase)) Advance(co);
        }
        Running.RemoveAll(c => !c.IsRunning);
    }

    private static bool Ready(Coroutine co, Phase phase)
    {
        switch (co.waitingOn)
        {
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate: return phase == Phase.Fixed;
        }
        if (phase != Phase.Frame) return false;
        return co.waitingOn switch
        {
            null => Time.frameCount >= co.resumeFrame,
            WaitForSeconds => Time.frameCount >= co.resumeFrame && Time.time >= co.resumeAt,
            WaitForSecondsRealtime => Time.frameCount >= co.resumeFrame && Time.unscaledTime >= co.resumeAt,
            WaitUntil w => Check(co, w.Condition, true),
            WaitWhile w => Check(co, w.Condition, false),
            Coroutine inner => !inner.IsRunning,
            AsyncOperation op => op.isDone,
            CustomYieldInstruction custom => !custom.keepWaiting,
            _ => Time.frameCount >= co.resumeFrame,
        };
    }

    private static bool Check(Coroutine co, Func<bool> condition, bool want)
    {
        try { return condition() == want; }
        catch (Exception e)
        {
            Log.Exception(e);
            Finish(co);
            return false;
        }
    }

    private static void Advance(Coroutine co)
    {
        co.pass = pass;
        co.waitingOn = null;
        while (co.IsRunning && co.stack.Count > 0)
        {
            if (co.Owner is { } owner && (owner.destroyed || !owner.gameObject.activeInHierarchy))
            {
                Finish(co);
                return;
            }
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(co);
                return;
            }
            if (!co.IsRunning) return;   // stopped from inside its own step
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            if (yielded is Coroutine { ranToEnd: true }) continue;   // ended already: nothing to wait for
            Wait(co, yielded);
            return;
        }
        if (!co.IsRunning) return;
        Finish(co);
        co.ranToEnd = true;
        ResumeWaitersOf(co);
    }

    // The routines that yielded this one go on now, in the order they were started.
    private static void ResumeWaitersOf(Coroutine ended)
    {
        foreach (var waiter in Running.ToArray())
        {
            if (waiter.IsRunning && ReferenceEquals(waiter.waitingOn, ended)) Advance(waiter);
        }
    }

    private static void Wait(Coroutine co, object? yielded)
    {
        co.waitingOn = yielded;
        co.resumeFrame = Time.frameCount + 1;
        switch (yielded)
        {
            case WaitForSeconds w: co.resumeAt = Time.time + w.Seconds; co.resumeFrame = Time.frameCount; break;
            case WaitForSecondsRealtime w: co.resumeAt = Time.unscaledTime + w.Seconds; co.resumeFrame = Time.frameCount; break;
        }
    }
}
