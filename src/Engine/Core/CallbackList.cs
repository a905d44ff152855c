/*
 * Keeps components in the order they were added and calls one callback, chosen by kind, on them.
 * Each component stores its own index in a slot field for that kind, so Add can spot duplicates
 * and Remove can find its entry without a search. Run counts the passes under way, and Remove
 * leaves compaction to the end of the outermost one.
 */
namespace Engine;

internal enum CallbackKind { Fixed, Update, Late }

/// <summary>
/// Components that receive one per-step callback. Removal during a pass leaves a hole that is
/// closed after the pass, so the list can change while it is being walked.
/// </summary>
internal sealed class CallbackList(CallbackKind kind)
{
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int walking;

    public int Count => count - holes;

    public void Add(Component c)
    {
        // A negative slot means the component is not in this list, so adding it twice changes
        // nothing.
        if (Slot(c) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = c;
        SetSlot(c, count);
        count++;
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(c, -1);
        holes++;
        // Compacting during a pass would shift entries under Run's index and make it skip some.
        if (walking == 0) Compact();
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) if (items[i] is { } c) SetSlot(c, -1);
        Array.Clear(items, 0, count);
        count = holes = 0;
    }

    /// <summary>Calls the list's callback on every member present when the pass began.</summary>
    public void Run()
    {
        // Components added during the pass land at or after this end, so they wait for the next
        // one.
        int end = count;
        walking++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var c = items[i];
                if (c is null) continue;
                // Caught per component, so one failing callback is logged and the rest still run.
                try
                {
                    switch (kind)
                    {
                        case CallbackKind.Fixed: c.CallFixedUpdate(); break;
                        case CallbackKind.Update: c.CallUpdate(); break;
                        default: c.CallLateUpdate(); break;
                    }
                }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { walking--; }
        if (walking == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            // Moving an entry means rewriting its slot too: A, hole, C becomes A, C, with C's slot
            // going from 2 to 1 and count from 3 to 2.
            items[w] = c;
            SetSlot(c, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    private int Slot(Component c) => kind switch
    {
        CallbackKind.Fixed => c.fixedSlot,
        CallbackKind.Update => c.updateSlot,
        _ => c.lateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case CallbackKind.Fixed: c.fixedSlot = slot; break;
            case CallbackKind.Update: c.updateSlot = slot; break;
            default: c.lateSlot = slot; break;
        }
    }
}
