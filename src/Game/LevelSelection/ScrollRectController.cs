using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.LevelSelection;

/// <summary>
/// Glides the level map's scroll view so that a button sits in the middle of the visible area.
/// The buttons are anchored at the content's top-left corner, x growing to the right and y
/// negative downward; vertical value 1 is the top.
/// </summary>
public class ScrollRectController : Component
{
    public const float Tolerance = 0.001f;

    public ScrollRect? scrollRect;
    public RectTransform? contentPanel;
    public float newTargetHorizontalValue;
    public float newTargetVerticalValue;
    public bool isSnapping;
    public Transform? target;

    /// <summary>Scroll values (horizontal, vertical) that centre a button at <paramref name="position"/>.</summary>
    public static Vector2 TargetValues(Vector2 view, Vector2 content, Vector2 position)
    {
        float horizontal = 0f;
        if (view.X != content.X)
        {
            float h = MathF.Max(position.X - 0.5f * view.X, 0f) / (content.X - view.X);
            if (!float.IsFinite(h)) h = 0f;
            horizontal = MathF.Min(h, 1f);
        }
        float vertical = 0f;
        if (view.Y != content.Y)
        {
            float v = MathF.Max(MathF.Abs(position.Y) - 0.5f * view.Y, 0f) / (content.Y - view.Y);
            vertical = float.IsFinite(v) ? 1f - v : 1f;
            vertical = MathF.Max(vertical, 0f);
        }
        return new Vector2(horizontal, vertical);
    }

    public IEnumerator SnapToTarget(Transform target, bool instant)
    {
        // Layout has settled by the end of the frame.
        yield return new WaitForEndOfFrame();
        if (target is not RectTransform button || contentPanel is null || transform is not RectTransform own) yield break;
        var values = TargetValues(own.rect.size, contentPanel.rect.size, button.anchoredPosition);
        newTargetHorizontalValue = values.X;
        newTargetVerticalValue = values.Y;
        if (instant)
        {
            if (scrollRect is not null) scrollRect.normalizedPosition = values;
        }
        else isSnapping = true;
    }

    public void EnableScroll(bool isEnable)
    {
        if (scrollRect is not null) scrollRect.enabled = isEnable;
    }

    public void Test()
    {
        if (target is not null) StartCoroutine(SnapToTarget(target, false));
    }

    protected override void Update()
    {
        if (!isSnapping || scrollRect is null) return;
        Vector2 current = scrollRect.normalizedPosition;
        if (MathF.Abs(current.X - newTargetHorizontalValue) > Tolerance || MathF.Abs(current.Y - newTargetVerticalValue) > Tolerance)
        {
            float t = Math.Clamp(Time.deltaTime * 10f, 0f, 1f);
            current = new Vector2(
                float.Lerp(current.X, newTargetHorizontalValue, t),
                float.Lerp(current.Y, newTargetVerticalValue, t));
            scrollRect.normalizedPosition = current;
        }
        // Judged on the values asked for, so a target the view cannot reach still ends the glide.
        if (MathF.Abs(current.X - newTargetHorizontalValue) <= Tolerance && MathF.Abs(current.Y - newTargetVerticalValue) <= Tolerance)
            isSnapping = false;
    }
}
