/*
 * Forwards each pointer callback to the listeners registered for its event type, through one table
 * keyed by that type. Because it implements these handler interfaces itself, the event system's
 * upward search stops at its object for each of these events, listeners or not; a scroll or drag
 * over it therefore does not reach a handler on a parent.
 */
namespace Engine.UI;

/// <summary>
/// Handlers bound to pointer events of its object, for held buttons: one handler on the press
/// and another on the release.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Dictionary<EventTriggerType, UIEvent<PointerEventData>> entries = [];

    /// <summary>
    /// Creates and stores the event on first access, so even a read adds an entry.
    /// </summary>
    public UIEvent<PointerEventData> this[EventTriggerType type] =>
        entries.TryGetValue(type, out var e) ? e : entries[type] = new UIEvent<PointerEventData>();

    public void AddListener(EventTriggerType type, Action<PointerEventData> handler) => this[type].AddListener(handler);

    public void AddListener(EventTriggerType type, Action handler) => this[type].AddListener(_ => handler());

    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);
    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit, e);
    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);
    public void OnScroll(PointerEventData e) => Raise(EventTriggerType.Scroll, e);

    /// <summary>
    /// Looks the type up without the indexer, so events nobody listens to leave the table
    /// unchanged.
    /// </summary>
    private void Raise(EventTriggerType type, PointerEventData e)
    {
        if (entries.TryGetValue(type, out var list)) list.Invoke(e);
    }
}
