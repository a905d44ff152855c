/*
 * Keys for EventTrigger's listener table, one per pointer callback it implements.
 */
namespace Engine.UI;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Scroll }
