using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Building UI in code: rectangles pinned to a corner of their parent, and plain labels in them
/// that never take a pointer.
/// </summary>
public static class UIBuild
{
    /// <summary>Anchored at a corner of the parent, pivot on that same corner, offset inward.</summary>
    public static RectTransform CornerRect(RectTransform parent, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = corner;
        rt.pivot = corner;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>A one-line label in its own corner rectangle; it overflows rather than wraps.</summary>
    public static Text Label(RectTransform parent, string name, string text, int fontSize, Vector2 corner, Vector2 offset, Vector2 size,
        TextAnchor alignment, bool bold = false)
    {
        var rt = CornerRect(parent, name, corner, offset, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }
}
