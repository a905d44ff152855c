/*
 * Holds an on/off state, starting as on, and shows it by enabling a graphic. Clicks and both
 * setters meet in Set, which tells the group, refreshes the graphic and then raises the event.
 */
namespace Engine.UI;

/// <summary>An on/off switch: a click flips it; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on = true;

    public Graphic? graphic { get; set; }
    public ToggleGroup? group { get; set; }
    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // Only clicks are refused here; code can still switch the toggle off.
        if (on && group is { allowSwitchOff: false }) return;
        isOn = !on;
    }

    protected override void Start() => ShowState();

    private void Set(bool value, bool notify)
    {
        // An unchanged state still refreshes the graphic, which may have been assigned since.
        if (on == value) { ShowState(); return; }
        on = value;
        // The state is stored first, so the group already sees this toggle as on.
        if (on) group?.NotifyOn(this);
        ShowState();
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowState()
    {
        if (graphic is not null) graphic.enabled = on;
    }
}
