namespace Engine.UI;

/// <summary>
/// Runs <see cref="onClick"/> when pressed and released over it while interactable. A binding
/// that passes a value is a closure: <c>onClick.AddListener(() => menu.buttonsargs("play"))</c>.
/// For held buttons, <see cref="onPress"/> and <see cref="onRelease"/> fire at the press and at
/// the release (wherever the pointer is by then).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();
    public UIEvent onPress { get; } = new();
    public UIEvent onRelease { get; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) onPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = isPressed;
        base.OnPointerUp(eventData);
        if (wasPressed) onRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && isActiveAndEnabled) onClick.Invoke();
    }
}
