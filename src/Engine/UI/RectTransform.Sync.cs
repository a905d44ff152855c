using System.Numerics;

namespace Engine.UI;

public sealed partial class RectTransform
{
    internal RectTransform? parentRect => parent as RectTransform;

    internal Vector2 Size()
    {
        Vector2 parentSize = ParentSize();
        return parentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    internal Vector2 ParentSize() => parentRect is { } p ? p.Size() : Vector2.Zero;

    // The anchors' reference point in the parent's local space: the anchor rectangle's point
    // under this rectangle's pivot.
    internal Vector2 CurrentReference()
    {
        if (parentRect is not { } p) return Vector2.Zero;
        Rect pr = p.rect;
        Vector2 min = pr.min + pr.size * anchorMinValue;
        Vector2 max = pr.min + pr.size * anchorMaxValue;
        return Vector2.Lerp(min, max, pivotValue);
    }

    /// <summary>
    /// Moves the local position with the reference point when the parent rectangle changed, so
    /// the anchored position holds; a new parent only rebases.
    /// </summary>
    internal void Sync()
    {
        parentRect?.Sync();
        Vector2 reference = CurrentReference();
        if (!referenceKnown || !ReferenceEquals(lastParent, parent))
        {
            lastParent = parent;
            lastReference = reference;
            referenceKnown = true;
            return;
        }
        if (reference == lastReference) return;
        Vector2 shift = reference - lastReference;
        lastReference = reference;
        localPosition += new Vector3(shift, 0f);
    }

    private void KeepingAnchoredPosition(ref Vector2 field, Vector2 value)
    {
        Vector2 kept = anchoredPosition;
        // Children keep their own anchored positions against this rectangle's new size.
        var kids = SyncChildrenFirst();
        field = value;
        Sync();
        lastReference = CurrentReference();
        localPosition = new Vector3(lastReference + kept, localPosition.Z);
        foreach (var k in kids) k.Sync();
    }

    private List<RectTransform> SyncChildrenFirst()
    {
        var list = new List<RectTransform>();
        foreach (var c in children)
            if (c is RectTransform r)
            {
                r.Sync();
                list.Add(r);
            }
        return list;
    }
}
