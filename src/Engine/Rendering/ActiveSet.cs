namespace Engine.Rendering;

/// <summary>The enabled components of one kind, in the order they were enabled; drawing and audio walk it.</summary>
internal sealed class ActiveSet<T> where T : Component
{
    private readonly List<T> items = [];

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item) => items.Remove(item);

    /// <summary>Live members; entries of a reset or destroyed world drop out here.</summary>
    public List<T> Snapshot()
    {
        items.RemoveAll(i => i.IsDestroyed);
        return [.. items.Where(i => i.isActiveAndEnabled)];
    }

    /// <summary>Fills <paramref name="into"/> with the live members, without allocating; for walks every frame.</summary>
    public void CopyLiveTo(List<T> into)
    {
        into.Clear();
        items.RemoveAll(static i => i.IsDestroyed);
        foreach (var i in items)
            if (i.isActiveAndEnabled) into.Add(i);
    }

    public void Clear() => items.Clear();
}
