using System.Numerics;

namespace Engine.UI;

/// <summary>One pointer's state as UI handlers see it; positions in screen pixels from the lower left.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? rawPointerPress { get; internal set; }
    public bool dragging { get; internal set; }

    /// <summary>A drag handler clears it to stop the click that would follow the release.</summary>
    public bool eligibleForClick { get; set; }

    public Vector2 scrollDelta { get; internal set; }
    public bool used { get; private set; }

    public void Use() => used = true;
}
