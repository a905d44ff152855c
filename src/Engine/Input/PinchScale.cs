using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Scales its UI rectangle by a two-finger pinch while enabled (the ratio of the fingers'
/// distance to the last frame's), or by the mouse wheel on a desktop, within limits.
/// </summary>
public sealed class PinchScale : Component
{
    private float lastDistance = -1f;

    public RectTransform? target { get; set; }
    public float minScale { get; set; } = 0.5f;
    public float maxScale { get; set; } = 3f;

    /// <summary>Scale change per wheel notch.</summary>
    public float wheelStep { get; set; } = 0.1f;

    protected override void Update()
    {
        var rt = target ?? transform as RectTransform;
        if (rt is null) return;
        float factor = 1f;
        var fingers = Input.touches.Where(t => t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)).ToArray();
        if (fingers.Length >= 2)
        {
            float d = Vector2.Distance(fingers[0].position, fingers[1].position);
            if (lastDistance > 0f && d > 0f) factor = d / lastDistance;
            lastDistance = d;
        }
        else
        {
            lastDistance = -1f;
            float wheel = Input.mouseScrollDelta.Y;
            if (wheel != 0f) factor = 1f + wheel * wheelStep;
        }
        if (factor == 1f) return;
        float s = Math.Clamp(rt.localScale.X * factor, minScale, maxScale);
        rt.localScale = new Vector3(s, s, rt.localScale.Z);
    }
}
