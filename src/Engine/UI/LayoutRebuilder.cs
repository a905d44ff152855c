namespace Engine.UI;

/// <summary>
/// Runs the layout of a UI tree from the top: on each rectangle first the aspect fitter, the
/// content size fitter and then the layout group (horizontal sizes and places, then vertical),
/// then its children. Sizes asked of children are worked out from their content when asked.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    public static void MarkLayoutForRebuild(RectTransform root) { }

    internal static void Rebuild(RectTransform node)
    {
        if (!node.gameObject.activeInHierarchy) return;
        node.Sync();
        foreach (var f in node.GetComponents<AspectRatioFitter>()) f.Apply();
        var fitter = node.GetComponent<ContentSizeFitter>() is { enabled: true } csf ? csf : null;
        var group = node.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true } g ? g : null;
        fitter?.SetLayoutHorizontal();
        group?.SetLayoutHorizontal();
        fitter?.SetLayoutVertical();
        group?.SetLayoutVertical();
        // Runs every frame over the whole UI: index the children instead of copying them.
        var children = node.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform r) Rebuild(r);
    }
}
