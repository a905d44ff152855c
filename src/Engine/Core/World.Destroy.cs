/*
 * Takes engine objects out of the world, at once or through two lists: delayed requests wait with
 * their due time until TickDelayedDestroys hands them to QueueDestroy, and ProcessDestroyQueue
 * then drains the queue. DestroyNow picks the path by runtime type, so a game object goes with its
 * whole subtree and a component goes alone. Both paths disable first, then stop routines and timed
 * calls, then call OnDestroy, and set the destroyed flag only after that. UnloadScene takes the
 * same path, while Reset only sets flags and empties the shared lists.
 */
namespace Engine;

internal static partial class World
{
    internal static void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            DelayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        // Admits an object to the queue once. Delayed entries are not checked, so one object may
        // wait there several times.
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        DestroyQueue.Add(obj);
    }

    /// <summary>Moves delayed destroys that are due into the end-of-frame queue.</summary>
    internal static void TickDelayedDestroys()
    {
        // Runs backwards because RemoveAt shifts only the entries after i, which have been visited
        // already.
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = DelayedDestroys[i];
            if (obj.destroyed) { DelayedDestroys.RemoveAt(i); continue; }
            if (Time.time < due) continue;
            DelayedDestroys.RemoveAt(i);
            QueueDestroy(obj, 0f);
        }
    }

    internal static void ProcessDestroyQueue()
    {
        // OnDestroy handlers may queue more; bounded so a handler that re-queues forever cannot hang a frame.
        for (int round = 0; round < 16 && DestroyQueue.Count > 0; round++)
        {
            // The copy lets handlers queue more objects while the batch is walked; those wait for
            // the next round, and whatever is left after the last round stays for the next call.
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Log.Error($"Destroying the transform of {t.name} is not allowed; destroy its object instead"); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        // Fixes the member list before any callback can change the hierarchy. The whole subtree is
        // disabled before the first OnDestroy runs.
        var subtree = go.Hierarchy(includeInactive: true).ToList();
        foreach (var g in subtree)
            foreach (var c in g.components.ToArray())
                if (c.enabledCalled) Disable(c);
        foreach (var g in subtree)
        {
            foreach (var c in g.components.ToArray())
            {
                Routines.StopAll(c);
                TimedCalls.Cancel(c, null);
                // A component that never woke gets no OnDestroy.
                if (c.awoken && c is not Transform)
                {
                    try { c.CallOnDestroy(); }
                    catch (Exception e) { Log.Exception(e); }
                }
            }
        }
        // Flags are set after all the callbacks, so the flags of the subtree do not change between
        // one handler and the next.
        foreach (var g in subtree)
        {
            g.destroyed = true;
            foreach (var c in g.components) c.destroyed = true;
        }
        LiveChanged();
        var parent = go.transform.parent;
        if (parent is not null)
        {
            // Only the top object is unlinked; its descendants stay attached to it.
            parent.children.Remove(go.transform);
            parent.ChildrenChanged();
        }
        else RemoveRoot(go);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.enabledCalled) Disable(c);
        Routines.StopAll(c);
        TimedCalls.Cancel(c, null);
        if (c.awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception e) { Log.Exception(e); }
        }
        c.destroyed = true;
        LiveChanged();
        c.gameObject.components.Remove(c);
    }

    /// <summary>Destroys every object of a scene that is being unloaded.</summary>
    internal static void UnloadScene(Scene scene)
    {
        // Copied because destroying a root removes it from this list.
        foreach (var root in scene.roots.ToArray()) DestroyNow(root);
        scene.roots.Clear();
        scene.isLoaded = false;
    }

    /// <summary>Forgets everything without callbacks; used by hosts between runs.</summary>
    internal static void Reset()
    {
        foreach (var scene in new[] { active, persistent })
        {
            if (scene is null) continue;
            foreach (var root in scene.roots)
                foreach (var g in root.Hierarchy(includeInactive: true))
                {
                    g.destroyed = true;
                    foreach (var c in g.components) c.destroyed = true;
                }
        }
        LiveChanged();
        active = null;
        persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        Scopes.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        FixedList.Clear();
        UpdateList.Clear();
        LateList.Clear();
        Routines.Clear();
        TimedCalls.Clear();
    }
}
