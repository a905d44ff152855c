using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A view onto a larger content rectangle that the player drags. The normalised positions say
/// where the view is: horizontally 0 shows the content's left edge and 1 its right edge;
/// vertically 0 is the bottom and 1 the top. Linked scroll bars carry the same values both ways.
/// Switched off, it ignores pointers and keeps its position.
/// </summary>
public sealed partial class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private Scrollbar? hBar, vBar;
    private bool dragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    public bool inertia { get; set; } = true;
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 20f;
    public Vector2 velocity { get; set; }
    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Scrollbar? horizontalScrollbar
    {
        get => hBar;
        set => Link(ref hBar, value, v => horizontalNormalizedPosition = v);
    }

    public Scrollbar? verticalScrollbar
    {
        get => vBar;
        set => Link(ref vBar, value, v => verticalNormalizedPosition = v);
    }

    private RectTransform View => viewport ?? (RectTransform)transform;

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null) return;
        Vector2 delta = ToViewUnits(eventData.delta);
        MoveContent(delta);
        float dt = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime : 1f / 60f;
        velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        Vector2 d = eventData.scrollDelta * scrollSensitivity;
        // The wheel scrolls vertically when it can, else horizontally.
        if (vertical) MoveContent(new Vector2(0f, -d.Y));
        else if (horizontal) MoveContent(new Vector2(d.Y, 0f));
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        if (!dragging && inertia && velocity.LengthSquared() > 1f && dt > 0f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            MoveContent(velocity * dt);
        }
        else if (!dragging) velocity = Vector2.Zero;
        SyncBars();
    }
}
