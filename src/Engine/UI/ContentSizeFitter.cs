namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (a layout group's total, a text's lines).</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode horizontalFitValue = FitMode.Unconstrained;
    public FitMode horizontalFit { get => horizontalFitValue; set => SetLayoutInput(ref horizontalFitValue, value); }
    private FitMode verticalFitValue = FitMode.Unconstrained;
    public FitMode verticalFit { get => verticalFitValue; set => SetLayoutInput(ref verticalFitValue, value); }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
