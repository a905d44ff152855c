namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// Scenes are builders registered by name and build index. Rules:
/// - A load takes effect at the end of the frame that asked for it: the old scene's objects are
///   destroyed (kept-alive ones stay), the new scene is built, its objects wake up and enable,
///   <see cref="sceneLoaded"/> is raised, and their Start calls run at the start of the next frame.
/// - One asynchronous load at a time: a second one while one is running is refused with an error
///   line and returns an operation that is cancelled and done.
/// - A synchronous load cancels a pending asynchronous one (held or not).
/// - A load of an unknown name or index is refused with an error line; nothing changes.
/// - A scene registered to build while loading is built in the first frame of its asynchronous
///   load, asleep and out of sight (no Awake, no drawing) until it activates; then its objects wake
///   up as a synchronous load's do. Activation then costs only the wake-up.
/// - A scene can also be built ahead, asleep, before anyone loads it (<see cref="BuildAhead"/>):
///   its asynchronous load then has nothing left to build and reaches 0.9 in its first frame.
///   A load of any other scene lets it go.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int Index, Action<Scene> Build, bool BuildWhileLoading);

    private sealed record Staged(Entry Entry, Scene Scene, List<GameObject> Objects);

    private static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, Entry> ByIndex = [];
    private static Entry? pendingLoad;
    private static AsyncOperation? asyncOp;
    private static Entry? asyncEntry;
    private static Staged? staged;

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    public static int sceneCountInBuildSettings => ByIndex.Count;

    /// <summary>
    /// Registers (or replaces) the builder of a scene; with <paramref name="buildWhileLoading"/> an
    /// asynchronous load builds it ahead (see the rules above).
    /// </summary>
    public static void Register(string name, int buildIndex, Action<Scene> build, bool buildWhileLoading = false)
    {
        if (ByName.TryGetValue(name, out var old)) ByIndex.Remove(old.Index);
        var entry = new Entry(name, buildIndex, build, buildWhileLoading);
        ByName[name] = entry;
        ByIndex[buildIndex] = entry;
    }

    public static bool IsRegistered(string name) => ByName.ContainsKey(name);

    public static Scene GetActiveScene() => World.ActiveScene;

    public static void LoadScene(string name) => LoadSync(Lookup(name, null));

    public static void LoadScene(int buildIndex) => LoadSync(Lookup(null, buildIndex));

    public static AsyncOperation LoadSceneAsync(string name) => LoadAsync(Lookup(name, null), name);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => LoadAsync(Lookup(null, buildIndex), buildIndex.ToString());

    private static Entry? Lookup(string? name, int? index)
    {
        Entry? entry = null;
        if (name is not null) ByName.TryGetValue(name, out entry);
        else if (index is { } i) ByIndex.TryGetValue(i, out entry);
        if (entry is null) Log.Error($"Scene '{name ?? index?.ToString()}' is not registered; load refused");
        return entry;
    }

    private static void LoadSync(Entry? entry)
    {
        if (entry is null) return;
        CancelAsync();
        if (staged is not null && !ReferenceEquals(staged.Entry, entry)) DropStaged();
        pendingLoad = entry;
    }

    /// <summary>
    /// Builds the named scene now, asleep and out of sight, for a later load of it (see the rules
    /// above). Nothing happens when it is already built ahead or an asynchronous load is running.
    /// </summary>
    public static void BuildAhead(string name)
    {
        var entry = Lookup(name, null);
        if (entry is null || asyncOp is not null || staged is not null) return;
        Stage(entry);
    }

    private static AsyncOperation LoadAsync(Entry? entry, string label)
    {
        var op = new AsyncOperation(entry?.Name ?? label);
        if (entry is null)
        {
            op.IsCancelled = true;
            op.isDone = true;
            return op;
        }
        if (asyncOp is not null)
        {
            Log.Error($"Scene '{entry.Name}' load refused: '{asyncOp.SceneName}' is still loading");
            op.IsCancelled = true;
            op.isDone = true;
            return op;
        }
        if (staged is not null && !ReferenceEquals(staged.Entry, entry)) DropStaged();
        asyncOp = op;
        asyncEntry = entry;
        return op;
    }

    private static void CancelAsync()
    {
        if (asyncOp is null) return;
        asyncOp.IsCancelled = true;
        asyncOp = null;
        asyncEntry = null;
        DropStaged();
    }

    // A scene built ahead that will not activate: its objects never woke, so they go without callbacks.
    private static void DropStaged()
    {
        if (staged is null) return;
        var scene = staged.Scene;
        staged = null;
        World.UnloadScene(scene);
    }

    /// <summary>Advances a running asynchronous load; called at the start of each frame.</summary>
    internal static void TickAsync()
    {
        if (asyncOp is null) return;
        if (asyncOp.progress == 0f && staged is not null && ReferenceEquals(staged.Entry, asyncEntry))
        {
            // Built ahead: only the activation is left.
            asyncOp.progress = 0.9f;
            return;
        }
        if (asyncEntry is { BuildWhileLoading: true } entry && staged is null) Stage(entry);
        float step = 0.9f / Math.Max(1, AsyncLoadFrames);
        asyncOp.progress = MathF.Min(0.9f, asyncOp.progress + step);
    }

    /// <summary>Performs the load asked for this frame; called at the end of each frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pendingLoad is null && asyncOp is not null && asyncOp.progress >= 0.9f && asyncOp.allowSceneActivation)
        {
            var op = asyncOp;
            var entry = asyncEntry!;
            asyncOp = null;
            asyncEntry = null;
            Activate(entry);
            op.Complete();
            return;
        }
        if (pendingLoad is null) return;
        var next = pendingLoad;
        pendingLoad = null;
        Activate(next);
    }

    // Builds the scene of an asynchronous load while the current scene goes on: its objects are
    // registered under the new scene, which is not the active one, and stay asleep.
    private static void Stage(Entry entry)
    {
        var current = World.ActiveScene;
        var scene = new Scene(entry.Name, entry.Index) { isLoaded = true, staged = true };
        World.SetActiveScene(scene);
        World.BeginScope();
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally
        {
            staged = new Staged(entry, scene, World.SuspendScope());
            World.SetActiveScene(current);
        }
        // What the build left behind goes now, while the load is held, not in play.
        MemoryUpkeep.AfterLoad();
    }

    private static void Activate(Entry entry)
    {
        var old = World.ActiveScene;
        World.UnloadScene(old);
        try { sceneUnloaded?.Invoke(old); }
        catch (Exception e) { Log.Exception(e); }

        if (staged is { } ready && ReferenceEquals(ready.Entry, entry))
        {
            staged = null;
            ready.Scene.staged = false;
            World.SetActiveScene(ready.Scene);
            World.WakeScope(ready.Objects);
            ready.Scene.RunWhenActive();
            RaiseLoaded(ready.Scene);
            return;
        }
        DropStaged();
        var scene = new Scene(entry.Name, entry.Index) { isLoaded = true };
        World.SetActiveScene(scene);
        World.BeginScope();
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally { World.EndScope(); }
        RaiseLoaded(scene);
    }

    private static void RaiseLoaded(Scene scene)
    {
        try { sceneLoaded?.Invoke(scene, LoadSceneMode.Single); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Loads a scene at once, outside the frame loop; for hosts starting up and tests.</summary>
    public static void LoadSceneNow(string name)
    {
        var entry = Lookup(name, null);
        if (entry is null) return;
        CancelAsync();
        pendingLoad = null;
        Activate(entry);
    }

    internal static void Reset()
    {
        // Each run registers its own scenes, so one test's scenes never answer another's loads.
        ByName.Clear();
        ByIndex.Clear();
        pendingLoad = null;
        asyncOp = null;
        asyncEntry = null;
        staged = null;
    }
}
