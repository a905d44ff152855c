using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes pointers to the UI once a frame, before the frame's updates: the topmost raycast
/// target under each pointer gets the press; the release goes to the pressed object, and a
/// click follows when the release is over the same clickable object and no drag began; a move
/// past the drag threshold starts a drag. Objects found here are what
/// <see cref="IsPointerOverGameObject()"/> reports, so game code can keep such taps out of the world.
/// </summary>
public sealed partial class EventSystem
{
    private readonly Dictionary<int, PointerEventData> pointers = [];

    public static EventSystem current { get; private set; } = new();

    /// <summary>Pixels a pointer moves before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>Whether the mouse (or, with a finger id, that finger) is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0)
            return UIRaycaster.Raycast(Input.mousePosition) is not null;
        foreach (var t in Input.touches)
            if (t.fingerId == pointerId) return UIRaycaster.Raycast(t.position) is not null;
        return pointers.TryGetValue(pointerId, out var p) && p.pointerEnter is not null;
    }

    /// <summary>The UI objects under a screen point, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screenPoint) => UIRaycaster.RaycastAll(screenPoint);

    internal void ProcessIfNeeded()
    {
        if (Canvas.AnyRootCanvas() || pointers.Count > 0) Process();
    }

    /// <summary>One frame of pointer routing; the frame loop calls it after input is read.</summary>
    public void Process()
    {
        Canvas.ForceUpdateCanvases();
        // Most frames have no pointer at all.
        if (Input.touchCount == 0 && pointers.Count == 0)
        {
            ProcessScroll();
            return;
        }
        var seen = new HashSet<int>();
        foreach (var touch in Input.touches)
        {
            seen.Add(touch.fingerId);
            ProcessTouch(touch);
        }
        foreach (var id in pointers.Keys.Where(k => !seen.Contains(k)).ToList()) Release(pointers[id]);
        ProcessScroll();
    }

    private void ProcessTouch(Touch touch)
    {
        if (!pointers.TryGetValue(touch.fingerId, out var data))
        {
            data = new PointerEventData { pointerId = touch.fingerId };
            pointers[touch.fingerId] = data;
        }
        data.delta = touch.position - data.position;
        data.position = touch.position;
        var hit = UIRaycaster.Raycast(touch.position);
        UpdateHover(data, hit);

        if (touch.phase == TouchPhase.Began) Press(data, hit);
        if (data.rawPointerPress is not null && touch.phase is TouchPhase.Moved or TouchPhase.Stationary) Move(data);
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) Release(data);
    }

    private static void UpdateHover(PointerEventData data, GameObject? hit)
    {
        if (data.pointerEnter == hit) return;
        if (data.pointerEnter is { } old && !old.IsDestroyed) Dispatch<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        data.pointerEnter = hit;
        if (hit is not null) Dispatch<IPointerEnterHandler>(hit, h => h.OnPointerEnter(data));
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        data.rawPointerPress = hit;
        data.pointerPress = null;
        data.pointerDrag = null;
        if (hit is null) return;
        var downTarget = Dispatch<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        data.pointerPress = downTarget ?? Find<IPointerClickHandler>(hit);
        data.pointerDrag = Find<IDragHandler>(hit);
    }

    private void Move(PointerEventData data)
    {
        if (data.pointerDrag is not { } drag || drag.IsDestroyed) return;
        if (!data.dragging && Vector2.Distance(data.position, data.pressPosition) >= pixelDragThreshold)
        {
            data.dragging = true;
            Dispatch<IBeginDragHandler>(drag, h => h.OnBeginDrag(data), exact: true);
            // A drag that starts on something else than the pressed object ends its click.
            if (data.pointerPress != drag) data.eligibleForClick = false;
        }
        if (data.dragging && data.delta != Vector2.Zero) Dispatch<IDragHandler>(drag, h => h.OnDrag(data), exact: true);
    }

    private void Release(PointerEventData data)
    {
        pointers.Remove(data.pointerId);
        if (data.rawPointerPress is null) return;
        if (data.pointerPress is { } pressed && !pressed.IsDestroyed)
        {
            Dispatch<IPointerUpHandler>(pressed, h => h.OnPointerUp(data), exact: true);
            var hit = UIRaycaster.Raycast(data.position);
            var clickTarget = hit is null ? null : Find<IPointerClickHandler>(hit);
            if (data.eligibleForClick && clickTarget is not null && clickTarget == Find<IPointerClickHandler>(pressed))
                Dispatch<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data), exact: true);
        }
        if (data.dragging && data.pointerDrag is { } drag && !drag.IsDestroyed)
            Dispatch<IEndDragHandler>(drag, h => h.OnEndDrag(data), exact: true);
        if (data.pointerEnter is { } over && !over.IsDestroyed && data.pointerId != 0)
            Dispatch<IPointerExitHandler>(over, h => h.OnPointerExit(data));
        data.rawPointerPress = data.pointerPress = data.pointerDrag = null;
        data.dragging = false;
    }

    private void ProcessScroll()
    {
        Vector2 wheel = Input.mouseScrollDelta;
        if (wheel == Vector2.Zero) return;
        var hit = UIRaycaster.Raycast(Input.mousePosition);
        if (hit is null) return;
        var data = new PointerEventData { pointerId = -1, position = Input.mousePosition, scrollDelta = wheel };
        Dispatch<IScrollHandler>(hit, h => h.OnScroll(data));
    }

    internal static void ResetAll() => current = new EventSystem();
}
