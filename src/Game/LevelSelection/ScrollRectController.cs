using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.LevelSelection;

/// <summary>
/// Glides the level map's scroll view so that a button sits in the middle of the visible area.
/// The buttons are anchored at the content's top-left corner, x growing to the right and y
/// negative downward; vertical value 1 is the top. Along an axis where the content is no larger
/// than the view there is nothing to scroll and the glide leaves that axis alone; a glide that
/// stops getting closer (the view cannot go further) ends where it is.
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

    private bool scrollsHorizontally = true;
    private bool scrollsVertically = true;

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
        // The pinch may have scaled the content below the view's size.
        var scale = contentPanel.localScale;
        scrollsHorizontally = contentPanel.rect.width * MathF.Abs(scale.X) > own.rect.width;
        scrollsVertically = contentPanel.rect.height * MathF.Abs(scale.Y) > own.rect.height;
        newTargetHorizontalValue = Math.Clamp(values.X, 0f, 1f);
        newTargetVerticalValue = Math.Clamp(values.Y, 0f, 1f);
        if (instant)
        {
            if (scrollRect is null) yield break;
            if (scrollsHorizontally) scrollRect.horizontalNormalizedPosition = newTargetHorizontalValue;
            if (scrollsVertically) scrollRect.verticalNormalizedPosition = newTargetVerticalValue;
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
        float before = Distance();
        if (before > Tolerance)
        {
            Vector2 current = scrollRect.normalizedPosition;
            float t = Math.Clamp(Time.deltaTime * 10f, 0f, 1f);
            if (scrollsHorizontally) scrollRect.horizontalNormalizedPosition = float.Lerp(current.X, newTargetHorizontalValue, t);
            if (scrollsVertically) scrollRect.verticalNormalizedPosition = float.Lerp(current.Y, newTargetVerticalValue, t);
            float after = Distance();
            // No nearer than before: the view is as close as it can get.
            if (t > 0f && after >= before)
            {
                isSnapping = false;
                return;
            }
            before = after;
        }
        if (before <= Tolerance) isSnapping = false;
    }

    /// <summary>The larger distance of the two bars from their targets, over the axes that scroll.</summary>
    private float Distance()
    {
        Vector2 current = scrollRect!.normalizedPosition;
        float x = scrollsHorizontally ? MathF.Abs(current.X - newTargetHorizontalValue) : 0f;
        float y = scrollsVertically ? MathF.Abs(current.Y - newTargetVerticalValue) : 0f;
        return MathF.Max(x, y);
    }
}
