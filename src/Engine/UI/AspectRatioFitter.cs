/*
 * Resizes a RectTransform so that its width divided by its height equals the ratio. The horizontal
 * layout pass does the whole job through Apply, whichever axis changes, which leaves the vertical
 * pass empty. The mode picks whether one side of the rectangle or the parent's size is the given.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Keeps its rectangle at a width-to-height ratio, driven by one side or by the parent.</summary>
public sealed class AspectRatioFitter : Component
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    private float ratio = 1f;

    public AspectMode aspectMode { get; set => SetLayoutInput(ref field, value); } = AspectMode.None;

    public float aspectRatio
    {
        get => ratio;
        // NaN, infinite, zero and negative input all become 0.001, so the divisions by the ratio
        // in Apply never meet zero.
        set => SetLayoutInput(ref ratio, float.IsFinite(value) && value > 0.001f ? value : 0.001f);
    }

    /// <summary>Applies the ratio now; layout passes call it.</summary>
    public void SetLayoutHorizontal() => Apply();

    public void SetLayoutVertical() { }

    internal void Apply()
    {
        if (!isActiveAndEnabled || transform is not RectTransform rt) return;
        Vector2 size = rt.Size();
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.X / ratio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.Y * ratio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                Vector2 parent = rt.ParentSize();
                // A parent with an empty side has no usable proportions, so the rectangle keeps
                // its anchors and size.
                if (parent.X <= 0f || parent.Y <= 0f) return;
                bool fit = aspectMode == AspectMode.FitInParent;
                // With a 200 by 100 parent and ratio 1, 2 < 1 is false: fitting takes the height
                // and gives 100 by 100, enveloping takes the width and gives 200 by 200.
                bool widthLimits = (parent.X / parent.Y < ratio) == fit;
                Vector2 target = widthLimits ? new Vector2(parent.X, parent.X / ratio) : new Vector2(parent.Y * ratio, parent.Y);
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = Vector2.One;
                rt.anchoredPosition = Vector2.Zero;
                // With anchors on the parent's corners, sizeDelta is the difference from the
                // parent's size: (-100, 0) for that fit.
                rt.sizeDelta = target - parent;
                break;
            }
        }
    }
}
