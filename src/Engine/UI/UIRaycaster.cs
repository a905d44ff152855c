using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the UI graphics under a screen point: enabled raycast targets of enabled canvases,
/// not hidden by a mask or a group that lets taps through. Later canvases (higher sorting
/// order) and later graphics in a canvas lie on top.
/// </summary>
public static class UIRaycaster
{
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var all = RaycastAll(screenPoint);
        return all.Count > 0 ? all[0] : null;
    }

    public static List<GameObject> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<GameObject>();
        foreach (var canvas in Canvas.RootCanvases())
            Walk(canvas.transform, screenPoint, hits, blocks: true);
        hits.Reverse();
        return hits;
    }

    private static void Walk(Transform node, Vector2 point, List<GameObject> hits, bool blocks)
    {
        if (!node.gameObject.activeInHierarchy) return;
        if (node.GetComponent<CanvasGroup>() is { enabled: true } g)
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        if (node.GetComponent<RectMask2D>() is { enabled: true } && node is RectTransform mr && !mr.ContainsScreenPoint(point)) return;
        if (blocks && node.GetComponent<Graphic>() is { } graphic && graphic.isActiveAndEnabled && graphic.raycastTarget && graphic.Raycast(point))
            hits.Add(node.gameObject);
        foreach (var child in node) Walk(child, point, hits, blocks);
    }
}
