namespace Engine.UI;

/// <summary>
/// A widget that takes presses: interactable (and inside interactable groups) or not, tinting
/// its target graphic by state.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable { get; set; } = true;
    /// <summary>The graphic tinted by state; the one on this object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => target ?? GetComponent<Graphic>();
        set => target = value;
    }

    private Graphic? target;
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by a pointer right now.</summary>
    public bool isPressed { get; private set; }

    public bool isHighlighted { get; private set; }

    /// <summary>Interactable itself and under its canvas groups.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Effective(transform).interactable;

    /// <summary>The tint the target graphic is drawn with.</summary>
    public Color currentTint => !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHighlighted ? highlightedColor : normalColor;

    protected override void OnDisable()
    {
        isPressed = false;
        isHighlighted = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) isPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => isHighlighted = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isHighlighted = false;
}
