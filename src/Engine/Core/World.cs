/*
 * Holds the state of the scene graph and drives the component lifecycle. Register puts a new
 * object among the active scene's roots and, while a construction scope is open, marks it pending
 * so that nothing on it wakes before WakeScope. Waking runs Awake and then Enable; a component
 * that has not started is queued for RunStarts, which calls Start and only then subscribes it to
 * the step lists, while later enables subscribe at once. RefreshEnabled and RefreshActive bring
 * components back in line after a flag has changed. Exceptions from callbacks are logged, so one
 * failing component does not hold up the rest.
 */
namespace Engine;

/// <summary>
/// The live scene graph: loaded scenes with their roots, the per-step call lists, construction
/// scopes (objects built by a template or a scene wake up together when the build ends) and the
/// destroy queue. Internal: game code reaches it through GameObject, Component and SceneManager.
/// </summary>
internal static partial class World
{
    /// <summary>
    /// Null until ActiveScene is first read or a scene is set, and again after a reset.
    /// </summary>
    private static Scene? active;
    private static Scene persistent = new("DontDestroyOnLoad", -1) { isLoaded = true };
    /// <summary>
    /// The innermost scope is on top, and new objects join only that one.
    /// </summary>
    private static readonly Stack<List<GameObject>> Scopes = new();
    private static readonly List<Component> StartQueue = [];
    private static readonly List<EngineObject> DestroyQueue = [];
    private static readonly List<(EngineObject Obj, float Time)> DelayedDestroys = [];

    internal static readonly CallbackList FixedList = new(CallbackKind.Fixed);
    internal static readonly CallbackList UpdateList = new(CallbackKind.Update);
    internal static readonly CallbackList LateList = new(CallbackKind.Late);

    /// <summary>
    /// Grows whenever a flag that <see cref="Component.isActiveAndEnabled"/> or a layer reads may have
    /// changed: activity, enabling, destroying, layers. Walks kept from frame to frame look again then.
    /// </summary>
    internal static int liveStamp { get; private set; }

    internal static void LiveChanged() => liveStamp++;

    internal static Scene ActiveScene => active ??= new Scene("Untitled", -1) { isLoaded = true };

    internal static Scene PersistentScene => persistent;

    internal static void SetActiveScene(Scene scene) => active = scene;

    // Registration and hierarchy.

    internal static void Register(GameObject go)
    {
        AddRoot(go, ActiveScene);
        go.activeInHierarchyFlag = true;
        LiveChanged();
        if (Scopes.Count > 0)
        {
            // While this is set, ComponentAdded, RefreshEnabled and RefreshActive make no
            // lifecycle calls for the object.
            go.pending = true;
            Scopes.Peek().Add(go);
        }
    }

    internal static void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= ActiveScene;
        // A scene that is not loaded cannot take roots, so the object goes to the active scene
        // instead.
        if (!scene.isLoaded && scene != ActiveScene) scene = ActiveScene;
        go.sceneRef = scene;
        scene.roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go) => go.sceneRef?.roots.Remove(go);

    /// <summary>
    /// Gives -1 both for an object without a scene and for one that is not a root.
    /// </summary>
    internal static int RootIndex(GameObject go) => go.sceneRef?.roots.IndexOf(go) ?? -1;

    internal static void MoveToPersistent(GameObject root)
    {
        // A child follows its parent, so only a root can be moved by itself.
        if (root.transform.parent is not null || root.sceneRef == persistent) return;
        RemoveRoot(root);
        AddRoot(root, persistent);
    }

    /// <summary>Roots of the loaded scenes: the active scene's first, then the kept-alive ones.</summary>
    internal static IEnumerable<GameObject> Roots()
    {
        // Reads the field and not ActiveScene, so that listing roots does not create a scene. The
        // copy allows changes to the list between two results, and the flag is checked as each
        // root comes up.
        if (active is not null)
            foreach (var r in active.roots.ToArray()) if (!r.destroyed) yield return r;
        foreach (var r in persistent.roots.ToArray()) if (!r.destroyed) yield return r;
    }

    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var root in Roots())
            foreach (var go in root.Hierarchy(includeInactive))
                yield return go;
    }

    internal static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        // Walks the components without a copy and yields lazily, so a caller that runs callbacks
        // should finish the search first, as SendApplicationPause does with ToArray.
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) yield return t;
    }

    // Construction scopes.

    internal static void BeginScope() => Scopes.Push([]);

    /// <summary>Ends the innermost scope: its objects wake up and enable in hierarchy order.</summary>
    internal static void EndScope() => WakeScope(Scopes.Pop());

    /// <summary>Ends the innermost scope and keeps its objects asleep until <see cref="WakeScope"/>.</summary>
    internal static List<GameObject> SuspendScope() => Scopes.Pop();

    internal static void WakeScope(List<GameObject> built)
    {
        // The flag is cleared on all objects before any wakes, so a callback that reaches another
        // object of the same build finds it open to normal lifecycle calls.
        foreach (var go in built) go.pending = false;
        foreach (var go in OrderByHierarchy(built))
        {
            // Checked at each step because an earlier object's Awake may have destroyed or
            // deactivated this one.
            if (go.destroyed || !go.activeInHierarchy) continue;
            WakeAndEnable(go);
        }
    }

    private static IEnumerable<GameObject> OrderByHierarchy(List<GameObject> objects)
    {
        var set = new HashSet<GameObject>(objects);
        foreach (var go in objects)
        {
            var parent = go.transform.parent;
            // An object whose parent is also in the set is reached through that parent. With A the
            // parent of B, and C apart, the list [B, A, C] skips B, yields it on the walk from A,
            // and then yields C.
            if (parent is not null && set.Contains(parent.gameObject)) continue;
            foreach (var member in go.Hierarchy(includeInactive: true))
                if (set.Contains(member)) yield return member;
        }
    }

    // Lifecycle.

    internal static void ComponentAdded(Component c)
    {
        var go = c.gameObject;
        // Pending objects are woken by WakeScope, inactive ones when RefreshActive finds them
        // active.
        if (go.pending || !go.activeInHierarchy) return;
        Awake(c);
        // Asks everything again, because Awake may have destroyed, disabled, deactivated or
        // already enabled the component.
        if (!c.destroyed && c.enabled && go.activeInHierarchy && !c.enabledCalled) Enable(c);
    }

    private static void WakeAndEnable(GameObject go)
    {
        // The copy lets callbacks add or remove components. One added meanwhile is not in it, but
        // goes through ComponentAdded.
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed || go.destroyed || !go.activeInHierarchy) continue;
            if (!c.awoken) Awake(c);
            if (!c.destroyed && c.enabled && go.activeInHierarchy && !c.enabledCalled) Enable(c);
        }
    }

    private static void Awake(Component c)
    {
        // Set before the call, so a nested refresh from inside Awake does not call it a second
        // time; it stays set if the callback throws.
        c.awoken = true;
        try { c.CallAwake(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void Enable(Component c)
    {
        c.enabledCalled = true;
        c.gameObject.transform.LayoutInputChanged();
        // Step callbacks must not come before Start, so a component that has not started only
        // joins the queue. startQueued keeps it from joining twice when it is disabled and enabled
        // again before RunStarts.
        if (c.started) Subscribe(c);
        else if (!c.startQueued)
        {
            c.startQueued = true;
            StartQueue.Add(c);
        }
        try { c.CallOnEnable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void Disable(Component c)
    {
        c.enabledCalled = false;
        c.gameObject.transform.LayoutInputChanged();
        // Comes before the callback, so the component is off the step lists by the time OnDisable
        // runs.
        Unsubscribe(c);
        try { c.CallOnDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void Subscribe(Component c)
    {
        var cb = c.callbacksCache ??= ComponentCallbacks.For(c.GetType());
        if (cb.FixedUpdate) FixedList.Add(c);
        if (cb.Update) UpdateList.Add(c);
        if (cb.LateUpdate) LateList.Add(c);
    }

    private static void Unsubscribe(Component c)
    {
        // Also reached by components that were never subscribed, such as one disabled before its
        // Start.
        FixedList.Remove(c);
        UpdateList.Remove(c);
        LateList.Remove(c);
    }

    internal static void RefreshEnabled(Component c)
    {
        var go = c.gameObject;
        if (go.pending) return;
        // Compares the wanted state with enabledCalled, which tells whether the component is
        // enabled at present, so a refresh that changes nothing makes no callback.
        bool want = c.enabled && go.activeInHierarchy;
        if (want && !c.awoken) Awake(c);
        if (want && !c.enabledCalled && !c.destroyed) Enable(c);
        else if (!want && c.enabledCalled) Disable(c);
    }

    /// <summary>Recomputes the active-in-hierarchy flags below <paramref name="go"/> and calls enable or disable.</summary>
    internal static void RefreshActive(GameObject go)
    {
        var changed = new List<GameObject>();
        // All flags in the subtree are updated before the first callback, so handlers do not see a
        // half-changed hierarchy.
        Propagate(go.transform, changed);
        if (go.pending) return;
        foreach (var g in changed)
        {
            g.transform.LayoutInputChanged();
            if (g.destroyed || g.pending) continue;
            // Reads the flag as it is now, since a callback for an earlier object may have
            // switched this one back.
            if (g.activeInHierarchyFlag) WakeAndEnable(g);
            else
            {
                foreach (var c in g.components.ToArray())
                {
                    if (c.enabledCalled) Disable(c);
                    // Deactivating the object stops its components' routines; disabling a single
                    // component through RefreshEnabled leaves them running.
                    Routines.StopAll(c);
                }
            }
        }
    }

    private static void Propagate(Transform t, List<GameObject> changed)
    {
        var go = t.gameObject;
        // Needs the parent's flag to be up to date, which the top-down recursion ensures: below an
        // inactive parent the result is false whatever activeSelfFlag says.
        bool now = go.activeSelfFlag && (t.parent is null || t.parent.gameObject.activeInHierarchyFlag);
        if (now != go.activeInHierarchyFlag)
        {
            go.activeInHierarchyFlag = now;
            changed.Add(go);
            LiveChanged();
        }
        foreach (var child in t.children.ToArray()) Propagate(child, changed);
    }

    /// <summary>Runs Start for every component enabled since the last call.</summary>
    internal static void RunStarts()
    {
        // Loops because a Start may enable further components, which then start within the same
        // call.
        while (StartQueue.Count > 0)
        {
            var batch = StartQueue.ToArray();
            StartQueue.Clear();
            foreach (var c in batch)
            {
                // Cleared before the checks, so a component skipped here because it is disabled
                // can be queued again by its next Enable.
                c.startQueued = false;
                if (c.destroyed || c.started || !c.isActiveAndEnabled || !c.enabledCalled) continue;
                c.started = true;
                try { c.CallStart(); }
                catch (Exception e) { Log.Exception(e); }
                // Start may have disabled or destroyed the component, which then must not enter
                // the step lists.
                if (!c.destroyed && c.enabledCalled) Subscribe(c);
            }
        }
    }

    internal static void SendApplicationPause(bool paused)
    {
        foreach (var c in FindObjectsOfType<Component>(includeInactive: false).ToArray())
        {
            // A handler that ran earlier in this loop may have destroyed this component.
            if (c.destroyed) continue;
            try { c.CallApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void SendApplicationFocus(bool focused)
    {
        foreach (var c in FindObjectsOfType<Component>(includeInactive: false).ToArray())
        {
            if (c.destroyed) continue;
            try { c.CallApplicationFocus(focused); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
