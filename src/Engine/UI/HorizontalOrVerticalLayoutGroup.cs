using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays its active children out in a row or a column inside its padding, with spacing between
/// them. Along the row each child takes its preferred size (grown into spare room by the
/// flexible sizes, or by force-expand) when the group controls child sizes, its own size
/// otherwise; the run is placed in the free room by the child alignment. Across, a child fills
/// the room when force-expand is on, else keeps its preferred (or own) size, aligned likewise.
/// Children are anchored at the group's top-left corner, as the group sets them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Component
{
    // Set again after its sides were edited, the same object still counts as a change.
    public RectOffset padding
    {
        get;
        set
        {
            field = value;
            MarkLayoutInput();
        }
    } = new();
    public float spacing { get; set => SetLayoutInput(ref field, value); }
    public TextAnchor childAlignment { get; set => SetLayoutInput(ref field, value); } = TextAnchor.UpperLeft;
    public bool childControlWidth { get; set => SetLayoutInput(ref field, value); } = true;
    public bool childControlHeight { get; set => SetLayoutInput(ref field, value); } = true;
    public bool childForceExpandWidth { get; set => SetLayoutInput(ref field, value); } = true;
    public bool childForceExpandHeight { get; set => SetLayoutInput(ref field, value); } = true;
    public bool reverseArrangement { get; set => SetLayoutInput(ref field, value); }

    protected abstract bool isVertical { get; }

    public RectTransform rectTransform => (RectTransform)transform;

    internal List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var c in transform)
            if (c is RectTransform r && !LayoutUtility.Ignored(r)) list.Add(r);
        if (reverseArrangement) list.Reverse();
        return list;
    }

    /// <summary>Minimum, preferred and flexible size of the whole group along an axis.</summary>
    internal (float min, float preferred, float flexible) GetTotal(int axis)
    {
        var kids = LayoutChildren();
        bool along = (axis == 1) == isVertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float min = 0f, pref = 0f, flex = 0f;
        foreach (var k in kids)
        {
            float kMin = control ? LayoutUtility.GetMinSize(k, axis) : k.Size()[axis];
            float kPref = control ? MathF.Max(kMin, LayoutUtility.GetPreferredSize(k, axis)) : k.Size()[axis];
            float kFlex = control ? LayoutUtility.GetFlexibleSize(k, axis) : 0f;
            if (along) { min += kMin; pref += kPref; flex += kFlex; }
            else { min = MathF.Max(min, kMin); pref = MathF.Max(pref, kPref); flex = MathF.Max(flex, kFlex); }
        }
        if (along && kids.Count > 1)
        {
            min += spacing * (kids.Count - 1);
            pref += spacing * (kids.Count - 1);
        }
        return (min + pad, pref + pad, flex);
    }

    /// <summary>Sets the children's sizes and places them; layout passes call it.</summary>
    public void SetLayoutHorizontal() => LayoutAxis(0);

    public void SetLayoutVertical() => LayoutAxis(1);

    internal void LayoutAxis(int axis)
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        Vector2 size = rectTransform.Size();
        bool along = (axis == 1) == isVertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float padStart = axis == 0 ? padding.left : padding.top;
        float room = size[axis] - (axis == 0 ? padding.horizontal : padding.vertical);
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float alignFraction = axis == 0 ? column * 0.5f : row * 0.5f;

        if (!along)
        {
            foreach (var k in kids)
            {
                float s = control
                    ? (expand || LayoutUtility.GetFlexibleSize(k, axis) > 0f ? room : MathF.Min(room, MathF.Max(LayoutUtility.GetMinSize(k, axis), LayoutUtility.GetPreferredSize(k, axis))))
                    : k.Size()[axis];
                if (control) s = MathF.Max(s, LayoutUtility.GetMinSize(k, axis));
                Place(k, axis, padStart + (room - s) * alignFraction, s, control);
            }
            return;
        }

        var sizes = new float[kids.Count];
        var flex = new float[kids.Count];
        float total = spacing * (kids.Count - 1);
        for (int i = 0; i < kids.Count; i++)
        {
            sizes[i] = control ? MathF.Max(LayoutUtility.GetMinSize(kids[i], axis), LayoutUtility.GetPreferredSize(kids[i], axis)) : kids[i].Size()[axis];
            flex[i] = control ? LayoutUtility.GetFlexibleSize(kids[i], axis) : 0f;
            if (expand) flex[i] = MathF.Max(flex[i], 1f);
            total += sizes[i];
        }
        float spare = room - total;
        float flexSum = flex.Sum();
        float gap = spacing;
        float start = padStart;
        if (spare > 0f && flexSum > 0f)
        {
            if (control) for (int i = 0; i < kids.Count; i++) sizes[i] += spare * flex[i] / flexSum;
            else
            {
                // Without size control, force-expand spreads the children over the room instead.
                float slot = room / kids.Count;
                for (int i = 0; i < kids.Count; i++) Place(kids[i], axis, padStart + slot * i + (slot - sizes[i]) * alignFraction, sizes[i], false);
                return;
            }
        }
        else if (spare > 0f) start += spare * alignFraction;
        float pos = start;
        for (int i = 0; i < kids.Count; i++)
        {
            Place(kids[i], axis, pos, sizes[i], control);
            pos += sizes[i] + gap;
        }
    }

    // Distance from the group's top (or left) edge to the child's near edge along the axis.
    private void Place(RectTransform child, int axis, float offset, float size, bool setSize)
    {
        Vector2 aMin = child.anchorMin, aMax = child.anchorMax;
        if (axis == 0) { aMin.X = aMax.X = 0f; }
        else { aMin.Y = aMax.Y = 1f; }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        if (setSize)
        {
            Vector2 d = child.sizeDelta;
            if (axis == 0) d.X = size;
            else d.Y = size;
            child.sizeDelta = d;
        }
        Vector2 p = child.anchoredPosition;
        Vector2 pivot = child.pivot;
        if (axis == 0) p.X = offset + size * pivot.X;
        else p.Y = -offset - size * (1f - pivot.Y);
        child.anchoredPosition = p;
    }
}
