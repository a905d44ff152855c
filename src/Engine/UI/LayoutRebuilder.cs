namespace Engine.UI;

/// <summary>
/// Runs the layout of a UI tree from the top: on each rectangle first the aspect fitter, the
/// content size fitter and then the layout group (horizontal sizes and places, then vertical),
/// then its children. Sizes asked of children are worked out from their content when asked.
/// Only what changed is laid out again: a change to a rectangle, its components, its children or
/// its activity marks it, and every enclosing layout group that reads its size; a marked
/// rectangle is laid out with everything below it, the rest of the tree is left as it is.
/// </summary>
public static class LayoutRebuilder
{
    private static bool running;

    /// <summary>Rectangles laid out since the process started; a frame with nothing changed adds none.</summary>
    public static long laidOutCount { get; private set; }

    public static void ForceRebuildLayoutImmediate(RectTransform root) => Run(root, force: true);

    public static void MarkLayoutForRebuild(RectTransform root) => Mark(root);

    /// <summary>Something the layout of <paramref name="rect"/> reads has changed.</summary>
    internal static void Mark(RectTransform rect)
    {
        // The layout's own writes are laid out in the same pass.
        if (running) return;
        rect.layoutDirty = true;
        var top = rect;
        // A layout group sizes and places its children from their sizes.
        while (top.parentRect is { } p && HasGroup(p))
        {
            p.layoutDirty = true;
            top = p;
        }
        for (var p = top.parentRect; p is not null && !p.layoutBelowDirty; p = p.parentRect) p.layoutBelowDirty = true;
    }

    private static bool HasGroup(RectTransform rect) => rect.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true };

    /// <summary>Lays out what changed under a root canvas; the frame does it before input and drawing.</summary>
    internal static void Rebuild(RectTransform root) => Run(root, force: false);

    private static void Run(RectTransform root, bool force)
    {
        bool outer = !running;
        running = true;
        try { Visit(root, force); }
        finally { if (outer) running = false; }
    }

    private static void Visit(RectTransform node, bool force)
    {
        // An inactive rectangle keeps its marks; it is marked again when it comes back.
        if (!node.gameObject.activeInHierarchy) return;
        bool self = force || node.layoutDirty;
        if (!self && !node.layoutBelowDirty) return;
        node.layoutDirty = false;
        node.layoutBelowDirty = false;
        if (self) LayOut(node);
        var children = node.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform r) Visit(r, self);
    }

    private static void LayOut(RectTransform node)
    {
        laidOutCount++;
        node.Sync();
        var before = node.Size();
        foreach (var f in node.GetComponents<AspectRatioFitter>()) f.Apply();
        var fitter = node.GetComponent<ContentSizeFitter>() is { enabled: true } csf ? csf : null;
        var group = node.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true } g ? g : null;
        fitter?.SetLayoutHorizontal();
        group?.SetLayoutHorizontal();
        fitter?.SetLayoutVertical();
        group?.SetLayoutVertical();
        // Its fitters resized it after an enclosing group had placed it: that group lays out again next frame.
        if (node.Size() != before && node.parentRect is { } parent && HasGroup(parent))
        {
            running = false;
            try { Mark(parent); }
            finally { running = true; }
        }
    }
}
