/*
 * Resizes its own rectangle, one axis at a time, to the minimum or preferred size that
 * LayoutUtility reports for it. Both public methods end in Fit, with axis 0 for width and 1 for
 * height, and changes of mode pass through SetLayoutInput.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (a layout group's total, a text's lines).</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set => SetLayoutInput(ref field, value); } = FitMode.Unconstrained;
    public FitMode verticalFit { get; set => SetLayoutInput(ref field, value); } = FitMode.Unconstrained;

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Unconstrained leaves that axis at its current size.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
