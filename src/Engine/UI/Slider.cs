/*
 * Keeps a number within two bounds and mirrors it into the anchors of the fill and handle
 * rectangles. Presses and drags become a fraction in SetFromPointer, which normalizedValue maps
 * onto the bounds; the two-argument Set then stores the number, refreshes the rectangles through
 * ShowValue and raises onValueChanged if it changed. Moving either bound runs the same path, so it
 * can change the value and notify.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle stretched to the value and
/// a handle at it; pressing or dragging along it sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float minimum;
    private float maximum = 1f;
    private float current;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => minimum;
        set { minimum = value; Set(current, true); }
    }

    public float maxValue
    {
        get => maximum;
        set { maximum = value; Set(current, true); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Bounds in descending order work
        // too: from 10 to 0, a fraction of 0.25 sets 7.5.
        get => maximum == minimum ? 0f : (current - minimum) / (maximum - minimum);
        set => this.value = float.Lerp(minimum, maximum, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>
    /// Nothing to prepare: the press has set the value already, and OnDrag reads the pointer's
    /// absolute position instead of adding up movement.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>
    /// Brings the rectangles in line with the value even when nothing has set it yet.
    /// </summary>
    protected override void Start() => ShowValue();

    private void SetFromPointer(Vector2 screen)
    {
        // The fill's anchors are fractions of its parent, so measuring the pointer in that parent
        // puts the fill's end under the pointer. Without such a parent the slider's own rectangle
        // serves.
        var area = (fillRect?.parent as RectTransform) ?? (RectTransform)transform;
        Vector2 local = area.ScreenToLocal(screen);
        Rect r = area.rect;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        float t = vertical ? (local.Y - r.yMin) / MathF.Max(1e-4f, r.height) : (local.X - r.xMin) / MathF.Max(1e-4f, r.width);
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are sorted first.
        // A non-finite input becomes the lower one.
        float lo = MathF.Min(minimum, maximum), hi = MathF.Max(minimum, maximum);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        // MathF.Round takes halves to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        ShowValue();
        if (changed && notify) onValueChanged.Invoke(current);
    }

    private void ShowValue()
    {
        float t = Math.Clamp(normalizedValue, 0f, 1f);
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        bool reverse = direction is Direction.RightToLeft or Direction.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (fillRect is { } f)
        {
            Vector2 min = f.anchorMin, max = f.anchorMax;
            // At t = 0.3 a reversed fill spans 0.7 to 1 and a normal one 0 to 0.3; the cross axis
            // keeps its anchors.
            if (reverse) { min = Set(min, axis, 1f - t); max = Set(max, axis, 1f); }
            else { min = Set(min, axis, 0f); max = Set(max, axis, t); }
            f.anchorMin = min;
            f.anchorMax = max;
        }
        if (handleRect is { } h)
        {
            float at = reverse ? 1f - t : t;
            // Both anchors meet at one point, so the handle's length along the axis comes from its
            // sizeDelta alone.
            h.anchorMin = Set(h.anchorMin, axis, at);
            h.anchorMax = Set(h.anchorMax, axis, at);
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
