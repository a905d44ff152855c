namespace Engine.Rendering;

/// <summary>The enabled components of one kind, in the order they were enabled; drawing and audio walk it.</summary>
internal sealed class ActiveSet<T> where T : Component
{
    private readonly List<T> items = [];

    // Membership by reference, so that enabling or disabling one of the thousands of renderers a
    // level wakes at once costs no walk of the list. Removed members leave the list lazily.
    private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);
    private int removed;
    private readonly Predicate<T> isRemoved, dropDestroyed;

    // The live members as last listed, kept while neither the set nor any flag they are read by
    // (World.liveStamp) has changed: a settled scene's walk every frame lists nothing anew.
    private readonly List<T> live = [];
    private bool listed;
    private int listedAt;

    /// <summary>Grows each time the live members are listed anew.</summary>
    public int liveVersion { get; private set; }

    public ActiveSet()
    {
        isRemoved = i => !members.Contains(i);
        dropDestroyed = i => i.IsDestroyed && (members.Remove(i) || true);
    }

    public void Add(T item)
    {
        if (members.Contains(item)) return;
        if (removed > 0) DropRemoved();
        members.Add(item);
        items.Add(item);
        listed = false;
    }

    public void Remove(T item)
    {
        if (!members.Remove(item)) return;
        removed++;
        listed = false;
    }

    /// <summary>Live members; entries of a reset or destroyed world drop out here.</summary>
    public List<T> Snapshot()
    {
        var live = new List<T>();
        CopyLiveTo(live);
        return live;
    }

    /// <summary>Fills <paramref name="into"/> with the live members, without allocating; for walks every frame.</summary>
    public void CopyLiveTo(List<T> into)
    {
        into.Clear();
        into.AddRange(Live());
    }

    /// <summary>The live members; valid until the set or the scene's activity changes. Not to be kept.</summary>
    public List<T> Live()
    {
        if (listed && listedAt == World.liveStamp) return live;
        if (removed > 0) DropRemoved();
        items.RemoveAll(dropDestroyed);
        live.Clear();
        foreach (var i in items)
            if (i.isActiveAndEnabled) live.Add(i);
        listed = true;
        listedAt = World.liveStamp;
        liveVersion++;
        return live;
    }

    public void Clear()
    {
        items.Clear();
        members.Clear();
        removed = 0;
        listed = false;
    }

    private void DropRemoved()
    {
        items.RemoveAll(isRemoved);
        removed = 0;
    }
}
