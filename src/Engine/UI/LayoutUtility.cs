/*
 * Answers, for axis 0 (width) or 1 (height), how large a rectangle asks to be, reading its enabled
 * components at each call and storing nothing. A non-negative value on an enabled layout element
 * wins over the layout group's total. Groups query their children here and a child group answers
 * through GetTotal, so one call can walk down nested groups.
 */
namespace Engine.UI;

/// <summary>
/// The sizes a rectangle asks of a layout: its layout element's settings, else what its layout
/// group needs, else its text's or sprite's natural size.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        if (rect.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float v = axis == 0 ? e.minWidth : e.minHeight;
            // Zero counts as set and hides the group's minimum; a negative value falls through.
            if (v >= 0f) return v;
        }
        if (rect.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true } g) return g.GetTotal(axis).min;
        return 0f;
    }

    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        if (rect.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float v = axis == 0 ? e.preferredWidth : e.preferredHeight;
            // The minimum is a floor: preferred 50 with minimum 80 gives 80.
            if (v >= 0f) return MathF.Max(v, GetMinSize(rect, axis));
        }
        if (rect.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true } g) return g.GetTotal(axis).preferred;
        if (rect.GetComponent<Text>() is { enabled: true } t) return axis == 0 ? t.preferredWidth : t.preferredHeight;
        // An image without an active sprite has no natural size, so it falls to the minimum.
        if (rect.GetComponent<Image>() is { enabled: true, activeSprite: { } s }) return axis == 0 ? s.rect.width : s.rect.height;
        return GetMinSize(rect, axis);
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        if (rect.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float v = axis == 0 ? e.flexibleWidth : e.flexibleHeight;
            if (v >= 0f) return v;
        }
        if (rect.GetComponent<HorizontalOrVerticalLayoutGroup>() is { enabled: true } g) return g.GetTotal(axis).flexible;
        return 0f;
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    internal static bool Ignored(RectTransform rect) =>
        !rect.gameObject.activeInHierarchy || rect.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };
}
