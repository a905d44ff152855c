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
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, int Index, Action<Scene> Build);

    private static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, Entry> ByIndex = [];
    private static Entry? pendingLoad;
    private static AsyncOperation? asyncOp;
    private static Entry? asyncEntry;

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    public static int sceneCountInBuildSettings => ByIndex.Count;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (ByName.TryGetValue(name, out var old)) ByIndex.Remove(old.Index);
        var entry = new Entry(name, buildIndex, build);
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
        pendingLoad = entry;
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
    }

    /// <summary>Advances a running asynchronous load; called at the start of each frame.</summary>
    internal static void TickAsync()
    {
        if (asyncOp is null) return;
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

    private static void Activate(Entry entry)
    {
        var old = World.ActiveScene;
        World.UnloadScene(old);
        try { sceneUnloaded?.Invoke(old); }
        catch (Exception e) { Log.Exception(e); }

        var scene = new Scene(entry.Name, entry.Index) { isLoaded = true };
        World.SetActiveScene(scene);
        World.BeginScope();
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally { World.EndScope(); }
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
    }
}
