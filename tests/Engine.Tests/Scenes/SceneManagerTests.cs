/*
 * Checks how scene loads, both plain and async, replace the active scene and in which order
 * objects and listeners hear of it. The constructor registers three small scenes, each with one
 * Recorder, and starts in S-Start. Recorder callbacks and the sceneLoaded handler write to one
 * shared journal, so positions in it give the order of events. A load is only requested by a call
 * and takes effect in a later host step. The later tests cover scenes built ahead, which must stay
 * asleep and hidden until activated, or vanish silently if another load wins.
 */
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// The Recorder's static list, not one of this fixture's own, so it is cleared before use.
    /// </summary>
    private readonly List<string> journal = Recorder.Journal;

    public SceneManagerTests()
    {
        journal.Clear();
        SceneManager.Register("S-Start", 0, _ => new GameObject("start").AddComponent<Recorder>());
        SceneManager.Register("S-Menu", 1, _ => new GameObject("menu").AddComponent<Recorder>());
        SceneManager.Register("S-Game", 2, _ => new GameObject("game").AddComponent<Recorder>());
        SceneManager.sceneLoaded += OnLoaded;
        SceneManager.LoadSceneNow("S-Start");
        host.Step();
        // Drops what the start scene journalled while loading and in its first frame, so a test
        // sees only events it caused itself.
        journal.Clear();
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // writing to the journal during later tests.
        SceneManager.sceneLoaded -= OnLoaded;
        host.Dispose();
    }

    private void OnLoaded(Scene s, LoadSceneMode mode) => journal.Add($"loaded {s.name}");

    [Fact]
    public void LoadScene_TakesEffectAtEndOfFrame_LoadedNotifiedAfterEnablesBeforeStarts()
    {
        SceneManager.LoadScene(1);
        Assert.Equal("S-Start", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Equal("S-Menu", SceneManager.GetActiveScene().name);
        int disable = journal.IndexOf("start.OnDisable");
        int enable = journal.IndexOf("menu.OnEnable");
        int loaded = journal.IndexOf("loaded S-Menu");
        // IndexOf gives -1 for a missing entry. Requiring disable >= 0 and then a rising chain
        // therefore also proves that the other two entries exist.
        Assert.True(disable >= 0 && disable < enable && enable < loaded, string.Join(", ", journal));
        Assert.DoesNotContain("menu.Start", journal);
        host.Step();
        Assert.Contains("menu.Start", journal);
    }

    [Fact]
    public void LoadSceneAsync_HeldActivation_StopsAt09_ThenActivates()
    {
        var op = SceneManager.LoadSceneAsync("S-Game");
        op.allowSceneActivation = false;
        host.RunFrames(10);
        // However many frames pass, progress stays at 0.9 and the old scene stays active while
        // activation is held back.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("S-Start", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        // The loading itself is finished by now, so one step after the release is enough.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("S-Game", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void SecondAsyncLoad_IsRefused_FirstGoesOn()
    {
        using var log = Log.Capture();
        var first = SceneManager.LoadSceneAsync("S-Menu");
        var second = SceneManager.LoadSceneAsync("S-Game");
        // The refused call still returns an operation object, marked as cancelled, which callers
        // can query without a null check.
        Assert.True(second.IsCancelled);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("S-Game"));
        host.RunFrames(5);
        Assert.True(first.isDone);
        Assert.Equal("S-Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void SyncLoad_CancelsHeldAsyncLoad()
    {
        var held = SceneManager.LoadSceneAsync("S-Game");
        held.allowSceneActivation = false;
        host.RunFrames(4);
        SceneManager.LoadScene("S-Menu");
        // Released only after the plain load was requested: the cancelled operation must not come
        // back to life and replace S-Menu.
        held.allowSceneActivation = true;
        host.RunFrames(5);
        Assert.True(held.IsCancelled);
        Assert.False(held.isDone);
        Assert.Equal("S-Menu", SceneManager.GetActiveScene().name);
    }

    // A scene built ahead: its builder runs in the held load's first frame, its objects stay
    // asleep and out of the scene being played until activation, and wake then.
    private int aheadBuilds;

    /// <summary>
    /// Counts the builder's runs and registers a WhenActive callback, so a test can tell building
    /// from activation. Without buildWhileLoading the builder would not run during a held load.
    /// </summary>
    private void RegisterAhead() => SceneManager.Register("S-Ahead", 3, scene =>
    {
        aheadBuilds++;
        new GameObject("ahead").AddComponent<Recorder>();
        scene.WhenActive(() => journal.Add("ahead.WhenActive"));
    }, buildWhileLoading: true);

    [Fact]
    public void BuiltAhead_WhileHeld_BuiltOnceAsleepAndHidden_WakesAtActivation()
    {
        RegisterAhead();
        var op = SceneManager.LoadSceneAsync("S-Ahead");
        op.allowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(1, aheadBuilds);
        // The builder has run, yet neither Awake nor WhenActive may show in the journal, and Find
        // must not see the object.
        Assert.DoesNotContain(journal, e => e.StartsWith("ahead", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("ahead"));
        Assert.NotNull(GameObject.Find("start"));

        op.allowSceneActivation = true;
        host.Step();
        Assert.Equal(1, aheadBuilds);
        Assert.Equal("S-Ahead", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("ahead"));
        int disable = journal.IndexOf("start.OnDisable");
        int awake = journal.IndexOf("ahead.Awake");
        int sky = journal.IndexOf("ahead.WhenActive");
        int loaded = journal.IndexOf("loaded S-Ahead");
        // The old scene is disabled first, then the new object awakes, then WhenActive runs, then
        // sceneLoaded is raised. OnEnable is only required to come after Awake; its place relative
        // to WhenActive is left open.
        Assert.True(disable >= 0 && disable < awake && awake < journal.IndexOf("ahead.OnEnable") && awake < sky && sky < loaded, string.Join(", ", journal));
        host.Step();
        Assert.Contains("ahead.Start", journal);
    }

    [Fact]
    public void BuiltAhead_CancelledBySyncLoad_IsDroppedWithoutCallbacks()
    {
        RegisterAhead();
        var held = SceneManager.LoadSceneAsync("S-Ahead");
        held.allowSceneActivation = false;
        host.RunFrames(4);
        SceneManager.LoadScene("S-Menu");
        host.RunFrames(2);
        Assert.Equal("S-Menu", SceneManager.GetActiveScene().name);
        // The dropped copy never woke, so it must not report anything on its way out either, such
        // as OnDisable.
        Assert.DoesNotContain(journal, e => e.StartsWith("ahead", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("ahead"));

        // A later load builds it afresh.
        SceneManager.LoadScene("S-Ahead");
        host.Step();
        Assert.Equal(2, aheadBuilds);
        // Two builds but one Awake: only the second copy was ever activated.
        Assert.Single(journal, "ahead.Awake");
        Assert.Single(journal, "ahead.WhenActive");
    }

    // A scene any load can build ahead on request: the menu of these tests builds only when loaded.
    private int menuBuilds;

    /// <summary>
    /// Reuses the name and index registered in the constructor, so this counting builder takes the
    /// place of the plain one. It does not ask for building while loading, so only BuildAhead can
    /// make it run early.
    /// </summary>
    private void RegisterCountedMenu() => SceneManager.Register("S-Menu", 1, _ =>
    {
        menuBuilds++;
        new GameObject("menu").AddComponent<Recorder>();
    });

    [Fact]
    public void BuildAhead_BuildsAsleepAtOnce_ItsAsyncLoadActivatesInTheFirstFrame()
    {
        RegisterCountedMenu();
        SceneManager.BuildAhead("S-Menu");
        // Checked before any step: the builder runs inside the BuildAhead call.
        Assert.Equal(1, menuBuilds);
        host.RunFrames(5);
        Assert.Null(GameObject.Find("menu"));
        Assert.DoesNotContain(journal, e => e.StartsWith("menu", StringComparison.Ordinal));

        var op = SceneManager.LoadSceneAsync("S-Menu");
        // A single step completes the load because the objects are already there; the next test
        // shows that an ordinary async load needs more.
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal("S-Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(1, menuBuilds);
        Assert.Single(journal, "menu.Awake");
        Assert.True(journal.IndexOf("start.OnDisable") < journal.IndexOf("menu.Awake"), string.Join(", ", journal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuildAhead_LoadOfAnotherScene_DropsItWithoutCallbacks(bool async)
    {
        RegisterCountedMenu();
        SceneManager.BuildAhead("S-Menu");
        // Both kinds of load must discard the waiting copy, which is why the rest of the test is
        // shared.
        if (async) SceneManager.LoadSceneAsync("S-Game");
        else SceneManager.LoadScene("S-Game");
        host.RunFrames(5);

        Assert.Equal("S-Game", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(journal, e => e.StartsWith("menu", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("menu"));

        // Loaded later, it is built afresh and takes the usual frames.
        var op = SceneManager.LoadSceneAsync("S-Menu");
        host.Step();
        // Not done after one step, unlike a load of a scene still held ready. This shows that the
        // discarded copy was not used again.
        Assert.False(op.isDone);
        host.RunFrames(3);
        Assert.True(op.isDone);
        Assert.Equal(2, menuBuilds);
        Assert.Single(journal, "menu.Awake");
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 42)]
    public void UnknownScene_IsRefusedWithErrorLine(string? name, int index)
    {
        using var log = Log.Capture();
        // A null name selects the overload by index; the index in the row with a name is not used.
        if (name is not null) SceneManager.LoadScene(name);
        else SceneManager.LoadScene(index);
        host.Step();
        Assert.Equal("S-Start", SceneManager.GetActiveScene().name);
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
