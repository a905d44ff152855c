/*
 * Pins down the order in which the engine wakes, updates, disables and destroys objects, and how
 * it finds them and carries them over a scene load. Recorder components write each callback to one
 * static journal as "label.Callback", and the tests compare that journal with the expected order.
 * Recorder's hooks let a test act from inside Awake or Update. Time moves only when a test steps
 * the host, so whatever is journalled before the first step happened inside the call itself.
 */
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(0.02f);

    /// <summary>
    /// The journal is static and outlives a test, while the test class is made anew for each one,
    /// so it is emptied here.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AddComponent_OnActiveObject_AwakesAndEnablesBeforeReturning_StartsBeforeFirstFrame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Journal);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Template_InstantiateInsideAwake_WakesBeforeReturning_InHierarchyOrder()
    {
        var child = new Template("T/Child", root =>
        {
            // The label can be set after AddComponent because a template's components wake only
            // when its builder has finished. On a plain active object Awake would already have
            // run.
            root.AddComponent<Recorder>().Label = "c1";
            var sub = new GameObject("sub");
            sub.transform.SetParent(root.transform, false);
            sub.AddComponent<Recorder>().Label = "c2";
        });
        var outer = new Template("T/Outer", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Label = "outer";
            r.OnAwake = self =>
            {
                // The inner copy must be fully awake and enabled when this returns, so "made
                // Child" comes after c2.OnEnable. The outer object is still in its own Awake, so
                // its OnEnable comes last.
                var made = EngineObject.Instantiate(child);
                Recorder.Journal.Add($"made {made.name}");
            };
        });

        var instance = EngineObject.Instantiate(outer, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(["outer.Awake", "c1.Awake", "c1.OnEnable", "c2.Awake", "c2.OnEnable", "made Child", "outer.OnEnable"], Recorder.Journal);
        Assert.Same(outer, instance.template);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), instance.transform.position);
    }

    [Fact]
    public void Template_PoseIsSetBeforeAwake()
    {
        System.Numerics.Vector3 seen = default;
        var t = new Template("T/Pose", root => root.AddComponent<Recorder>().OnAwake = r => seen = r.transform.position);
        EngineObject.Instantiate(t, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal(5f, seen.X);
    }

    [Fact]
    public void Destroy_InsideUpdate_IsDeferredToEndOfFrame_ThenReadsAsNull()
    {
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        var other = new GameObject("b").AddComponent<Recorder>();
        rec.OnUpdate = _ =>
        {
            EngineObject.Destroy(other.gameObject);
            Assert.True(other != null);   // still alive until the frame ends
        };
        host.Step();
        // The variable still refers to the object; it is the engine's own == that makes a
        // destroyed object equal null.
        Assert.True(other == null);
        Assert.False(other);
        Assert.Contains("b.OnDisable", Recorder.Journal);
        Assert.Equal("b.OnDestroy", Recorder.Journal[^1]);
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void Destroy_WithDelay_WaitsScaledSeconds()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // The checks fall at 0.4 s and 0.6 s, either side of the 0.5 s delay, so rounding of the
        // frame times cannot decide the result.
        host.RunSeconds(0.4f);
        Assert.True(go != null);
        host.RunSeconds(0.2f);
        Assert.True(go == null);
    }

    [Fact]
    public void SetActive_False_DisablesAndStopsRoutines_True_EnablesWithoutSecondAwake()
    {
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        host.Step();
        var routine = rec.StartCoroutine(Forever());
        Recorder.Journal.Clear();

        go.SetActive(false);
        // The routine never ends by itself, so only the deactivation can have stopped it.
        Assert.False(routine.IsRunning);
        Assert.Equal(["a.OnDisable"], Recorder.Journal);
        // A whole frame on an inactive object adds nothing to the journal.
        host.Step();
        Assert.Equal(["a.OnDisable"], Recorder.Journal);

        go.SetActive(true);
        Assert.Equal(["a.OnDisable", "a.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void InactiveObject_ComponentWakesOnFirstActivation()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child stays active in its own right but sits under an inactive parent, and that is
        // enough to hold back Awake until the parent is switched on.
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Find_ByNamePathTagAndType_SkipsInactive_HierarchyOrder()
    {
        var root = new GameObject("root");
        var a = new GameObject("a") { tag = "Player" };
        a.transform.SetParent(root.transform);
        var b = new GameObject("b") { tag = "Player" };
        b.transform.SetParent(a.transform);
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        // This recorder is added before the root's, yet FindObjectOfType must return the root's:
        // the search follows the hierarchy, not the order of creation.
        var first = b.AddComponent<Recorder>();
        root.AddComponent<Recorder>();

        Assert.Same(b, GameObject.Find("root/a/b"));
        Assert.Same(b, GameObject.Find("b"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(a, GameObject.FindGameObjectWithTag("Player"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Length);
        Assert.Same(root.GetComponent<Recorder>(), EngineObject.FindObjectOfType<Recorder>());
        // The object a has no recorder itself, so the search down finds the one on b, and the
        // search up finds the one on the root.
        Assert.Same(first, a.GetComponentInChildren<Recorder>());
        Assert.Equal(3, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Same(root.GetComponent<Recorder>(), a.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void Exception_InUpdate_IsLogged_OthersStillRun()
    {
        using var log = Log.Capture();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        // The object that throws is made before "good", and its exception must end up in the log
        // without stopping the frame.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("good.Update", Recorder.Journal);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void RestartFixedSteps_StepsFallFrameByFrameAsFromTheEnginesStart()
    {
        new GameObject("a").AddComponent<Recorder>();
        host.FrameDelta = 1f / 60f;
        List<int> StepsPerFrame(int frames)
        {
            var counts = new List<int>();
            for (int i = 0; i < frames; i++)
            {
                Recorder.Journal.Clear();
                host.Step();
                counts.Add(Recorder.Journal.Count(l => l == "a.FixedUpdate"));
            }
            return counts;
        }
        // Twelve frames of 1/60 s make 0.2 s, a whole ten steps of 0.02 s, so the pattern could
        // repeat even without a restart. The extra frame below leaves a remainder that the restart
        // has to drop.
        var fromStart = StepsPerFrame(12);
        host.Step();   // part of a step built up

        Time.RestartFixedSteps();

        Assert.Equal(fromStart, StepsPerFrame(12));
    }

    [Fact]
    public void FixedSteps_RunFromAccumulator_AndStopAtTimeScaleZero()
    {
        var rec = new GameObject("a").AddComponent<Recorder>();
        host.FrameDelta = 1f / 60f;
        host.RunFrames(60);
        int steps = Recorder.Journal.Count(l => l == "a.FixedUpdate");
        // 60 frames make one second, or 50 steps; 49 is allowed because the summed frame times may
        // round to just under the last step.
        Assert.InRange(steps, 49, 50);

        Recorder.Journal.Clear();
        // At time scale 0 no fixed time builds up, but Update still runs once for each of the ten
        // frames.
        Time.timeScale = 0f;
        host.RunFrames(10);
        Assert.DoesNotContain("a.FixedUpdate", Recorder.Journal);
        Assert.Equal(10, Recorder.Journal.Count(l => l == "a.Update"));
    }

    [Fact]
    public void DontDestroyOnLoad_SurvivesSceneLoad()
    {
        SceneManager.Register("LifeA", 90, _ => new GameObject("inA").AddComponent<Recorder>());
        SceneManager.Register("LifeB", 91, _ => { });
        SceneManager.LoadSceneNow("LifeA");
        var kept = new GameObject("kept");
        // The object is made while LifeA is active and would go with that scene, as inA does, if
        // it were not marked before the load.
        EngineObject.DontDestroyOnLoad(kept);
        var lost = GameObject.Find("inA")!;

        SceneManager.LoadScene("LifeB");
        // LoadScene only asks for the change, and the next frame carries it out; LoadSceneNow
        // above needs no step.
        host.Step();

        Assert.True(kept != null);
        Assert.True(lost == null);
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Equal("LifeB", SceneManager.GetActiveScene().name);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
