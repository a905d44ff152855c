using System.Collections;

namespace Engine;

/// <summary>
/// A walk over a transform's children as they were when it began (a child may be moved or
/// destroyed during the walk). The snapshot is taken into an array kept for the next walk, so a
/// `foreach` over a transform, done every frame by layouts and triggers, makes no garbage.
/// </summary>
public struct ChildEnumerator : IEnumerator<Transform>
{
    private const int KeptArrays = 16;
    // Walks nest (a walk over a child's children inside a walk), so several arrays are kept.
    [ThreadStatic] private static Stack<Transform[]>? spare;

    private Transform[]? snapshot;
    private readonly int count;
    private int index;

    internal ChildEnumerator(List<Transform> children)
    {
        count = children.Count;
        index = -1;
        snapshot = count == 0 ? null : Take(count);
        if (snapshot is not null) children.CopyTo(snapshot);
    }

    public readonly Transform Current => snapshot![index];

    readonly object IEnumerator.Current => Current;

    public bool MoveNext() => ++index < count;

    public void Reset() => index = -1;

    /// <summary>Gives the snapshot's array back (cleared, so it holds no transform alive); `foreach` calls it once.</summary>
    public void Dispose()
    {
        if (snapshot is null) return;
        Array.Clear(snapshot, 0, count);
        var kept = spare ??= new Stack<Transform[]>();
        if (kept.Count < KeptArrays) kept.Push(snapshot);
        snapshot = null;
    }

    private static Transform[] Take(int count)
    {
        if (spare is { Count: > 0 } kept)
        {
            var top = kept.Pop();
            if (top.Length >= count) return top;
        }
        return new Transform[Math.Max(8, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
