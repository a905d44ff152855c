/*
 * Pins down when coroutines, delayed invokes and queued main-thread work run, counted in frames. A
 * headless host advances the engine by 0.1 s a step, so each wait has an exact frame in which it
 * must end. Routines write to a journal, mostly with the frame number, and a test compares that
 * with the expected order; invokes are counted on the Host component instead. The engine state is
 * global, so the host is started before the owner object is made and disposed after each test.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    private sealed class Host : Component
    {
        public int Calls;
        public void Tick() => Calls++;
        /// <summary>
        /// Adds 100 instead of 1 if its own invoke still counts as pending during the call, so the
        /// total tells the two cases apart.
        /// </summary>
        public void Ping() => Calls += IsInvoking("Ping") ? 100 : 1;
    }

    private readonly HeadlessHost host = HeadlessHost.Start(0.1f);
    private readonly Host owner;
    private readonly List<string> journal = [];

    /// <summary>
    /// Field initialisers run before this body, so the host is already started when the object is
    /// created.
    /// </summary>
    public RoutineTests() => owner = new GameObject("owner").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Journals once before and once after the single wait. The frame number in the second entry is
    /// read on resuming, so it tells exactly when the wait ended.
    /// </summary>
    private IEnumerator Steps(object? wait, string label)
    {
        journal.Add($"{label} begin");
        yield return wait;
        journal.Add($"{label} end @{Time.frameCount}");
    }

    [Fact]
    public void StartCoroutine_RunsFirstStepAtOnce_YieldNullResumesNextFrame()
    {
        owner.StartCoroutine(Steps(null, "a"));
        Assert.Equal(["a begin"], journal);
        host.Step();
        Assert.Equal(["a begin", "a end @1"], journal);
    }

    [Theory]
    [InlineData(1f, 0.3f, 3)]      // scaled wait: 3 frames of 0.1 s
    [InlineData(0.5f, 0.3f, 6)]    // half speed doubles it
    public void WaitForSeconds_FollowsTimeScale(float scale, float seconds, int frames)
    {
        Time.timeScale = scale;
        owner.StartCoroutine(Steps(new WaitForSeconds(seconds), "w"));
        // Stops one frame short to show that the wait does not end early; the next step must end
        // it. At scale 0.5 a frame adds 0.05 s, so 0.3 s takes 6 frames.
        host.RunFrames(frames - 1);
        Assert.Single(journal);
        host.Step();
        Assert.Equal($"w end @{frames}", journal[^1]);
    }

    [Fact]
    public void WaitForSeconds_AtTimeScaleZero_NeverResumes_RealtimeDoes()
    {
        Time.timeScale = 0f;
        owner.StartCoroutine(Steps(new WaitForSeconds(0.1f), "scaled"));
        // Unscaled time passes 0.25 s in frame 3, at 0.3 s, even though the scaled clock stands
        // still.
        owner.StartCoroutine(Steps(new WaitForSecondsRealtime(0.25f), "real"));
        host.RunFrames(10);
        Assert.DoesNotContain(journal, l => l.StartsWith("scaled end"));
        Assert.Contains("real end @3", journal);
    }

    [Fact]
    public void NestedRoutine_StartsAtOnce_ParentResumesAfterIt()
    {
        IEnumerator Outer()
        {
            journal.Add("outer begin");
            // Yields the bare enumerator without StartCoroutine. Its first part still runs at
            // once, and the outer routine goes on in the same step in which it ends.
            yield return Steps(null, "inner");
            journal.Add("outer end");
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(["outer begin", "inner begin"], journal);
        host.Step();
        Assert.Equal(["outer begin", "inner begin", "inner end @1", "outer end"], journal);
    }

    [Fact]
    public void YieldedRoutine_ParentGoesOnInTheStepItsInnerRoutineEnds_StoppedOneNextFrame()
    {
        IEnumerator Outer(string label, bool stop)
        {
            journal.Add($"{label} begin");
            var inner = owner.StartCoroutine(Steps(new WaitForSeconds(0.15f), label + " inner"));
            // The inner routine has already journalled its begin here, because StartCoroutine runs
            // up to the first yield. Stopping it only prevents its end.
            if (stop) owner.StopCoroutine(inner);
            yield return inner;
            journal.Add($"{label} end @{Time.frameCount}");
        }
        owner.StartCoroutine(Outer("a", stop: false));
        owner.StartCoroutine(Outer("b", stop: true));
        host.RunFrames(3);
        // The wait of 0.15 s ends in frame 2, at 0.2 s, and "a" follows in that same frame. "b"
        // waits on a stopped routine and is released in frame 1, without an inner end.
        Assert.Equal(["a begin", "a inner begin", "b begin", "b inner begin", "b end @1", "a inner end @2", "a end @2"], journal);
    }

    [Fact]
    public void YieldedRoutine_ThatHadAlreadyEnded_ParentGoesOnAtOnce()
    {
        IEnumerator Instant()
        {
            journal.Add("inner");
            yield break;
        }
        IEnumerator Outer()
        {
            // Instant finishes inside StartCoroutine, so there is nothing left to wait for and the
            // outer routine ends in frame 0, before any step.
            yield return owner.StartCoroutine(Instant());
            journal.Add($"outer end @{Time.frameCount}");
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(["inner", "outer end @0"], journal);
    }

    [Fact]
    public void WaitUntil_AndStopCoroutine()
    {
        bool flag = false;
        var co = owner.StartCoroutine(Steps(new WaitUntil(() => flag), "u"));
        host.RunFrames(3);
        Assert.True(co.IsRunning);
        flag = true;
        host.Step();
        Assert.False(co.IsRunning);

        var stopped = owner.StartCoroutine(Steps(null, "s"));
        // Stopped before the first step, while the routine is waiting at its yield.
        owner.StopCoroutine(stopped);
        host.Step();
        Assert.DoesNotContain(journal, l => l.StartsWith("s end"));
    }

    [Fact]
    public void Exception_EndsOnlyThatRoutine_WithStackLogged()
    {
        using var log = Log.Capture();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var bad = owner.StartCoroutine(Bad());
        var good = owner.StartCoroutine(Steps(new WaitForSeconds(0.2f), "g"));
        host.RunFrames(3);
        Assert.False(bad.IsRunning);
        // The other routine throws in frame 1, so an end in frame 2 proves that the failure did
        // not stop the frame loop or its neighbour.
        Assert.Contains("g end @2", journal);
        // The "at " is looked for because .NET stack trace lines begin with it.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("routine broke") && e.Message.Contains("at "));
    }

    [Fact]
    public void Destroy_StopsRoutines()
    {
        var co = owner.StartCoroutine(Steps(new WaitForSeconds(1f), "d"));
        EngineObject.Destroy(owner.gameObject);
        // 20 frames are 2 s, twice the wait, so a surviving routine would have added its end to
        // the journal.
        host.RunFrames(20);
        Assert.False(co.IsRunning);
        Assert.Single(journal);
    }

    [Fact]
    public void Invoke_FiresOnScaledClock_NotPendingWhileItRuns_ContinuesWhileInactive()
    {
        owner.Invoke("Ping", 0.25f);
        Assert.True(owner.IsInvoking("Ping"));
        owner.gameObject.SetActive(false);
        // Two frames reach only 0.2 s; the third reaches 0.3 s and passes the delay of 0.25 s.
        host.RunFrames(2);
        Assert.Equal(0, owner.Calls);
        host.Step();
        Assert.Equal(1, owner.Calls);   // would be 100 if still counted as pending while running
        Assert.False(owner.IsInvoking("Ping"));
    }

    [Fact]
    public void InvokeRepeating_CancelByName_AndDiesWithObject()
    {
        owner.InvokeRepeating("Tick", 0f, 0.2f);
        host.RunFrames(5);   // t = 0.1 .. 0.5: fires at 0, 0.2, 0.4
        Assert.Equal(3, owner.Calls);
        owner.CancelInvoke("Tick");
        host.RunFrames(5);
        Assert.Equal(3, owner.Calls);

        owner.InvokeRepeating("Tick", 0f, 0.1f);
        // Destroyed before any step, so not even the call due at delay 0 may happen and the count
        // stays at 3.
        EngineObject.DestroyImmediate(owner.gameObject);
        host.RunFrames(3);
        Assert.Equal(3, owner.Calls);
    }

    [Fact]
    public void Invoke_UnknownMethod_LogsError()
    {
        using var log = Log.Capture();
        owner.Invoke("NoSuchMethod", 0f);
        // Without a name this asks about any pending invoke, so the unknown name must leave
        // nothing behind.
        Assert.False(owner.IsInvoking());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("NoSuchMethod"));
    }

    [Fact]
    public void MainThreadQueue_WorkQueuedDuringDrain_RunsNextFrame()
    {
        var order = new List<int>();
        MainThreadQueue.Enqueue(() =>
        {
            order.Add(1);
            MainThreadQueue.Enqueue(() => order.Add(2));
        });
        var t = new Thread(() => MainThreadQueue.Enqueue(() => order.Add(3)));
        t.Start();
        // Joining makes sure that 3 is queued before the drain starts. 2 is queued only while 1
        // runs, so it comes after 3 and waits for the next step.
        t.Join();
        host.Step();
        Assert.Equal([1, 3], order);
        host.Step();
        Assert.Equal([1, 3, 2], order);
    }
}
