/*
 * Turns a pointer position along the bar into a value from 0 to 1 and shows that value by moving
 * the handle's anchors. Both the value property and SetValueWithoutNotify end in the private Set,
 * which differs between them only in whether a change raises onValueChanged. A drag goes through
 * the property, so it notifies.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A bar whose <see cref="value"/> (0 to 1) is a scroll view's normalised position along one axis.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float current;

    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>Share of the bar the handle covers.</summary>
    public float size { get; set; } = 0.2f;

    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || transform is not RectTransform rt) return;
        Vector2 local = rt.ScreenToLocal(eventData.position);
        Rect r = rt.rect;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        // The floor of 1e-4 keeps a bar with no length from dividing by zero.
        float t = vertical ? (local.Y - r.yMin) / MathF.Max(1e-4f, r.height) : (local.X - r.xMin) / MathF.Max(1e-4f, r.width);
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        value = t;
    }

    private void Set(float v, bool notify)
    {
        // NaN and infinities become 0 before clamping, since Math.Clamp would let NaN through.
        v = Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
        bool changed = v != current;
        current = v;
        if (handleRect is { } h)
        {
            bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
            // The handle travels over what its size leaves free: size 0.2 at value 0.5 gives
            // anchors 0.4 to 0.6, and value 1 gives 0.8 to 1.
            float s = Math.Clamp(size, 0f, 1f), start = (1f - s) * v;
            h.anchorMin = vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
            h.anchorMax = vertical ? new Vector2(1f, start + s) : new Vector2(start + s, 1f);
        }
        if (changed && notify) onValueChanged.Invoke(current);
    }
}
