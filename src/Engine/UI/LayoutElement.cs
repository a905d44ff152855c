namespace Engine.UI;

/// <summary>Overrides the sizes a layout group reads from a child; negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    private bool ignoreLayoutValue;
    public bool ignoreLayout { get => ignoreLayoutValue; set => SetLayoutInput(ref ignoreLayoutValue, value); }
    private float minWidthValue = -1f;
    public float minWidth { get => minWidthValue; set => SetLayoutInput(ref minWidthValue, value); }
    private float minHeightValue = -1f;
    public float minHeight { get => minHeightValue; set => SetLayoutInput(ref minHeightValue, value); }
    private float preferredWidthValue = -1f;
    public float preferredWidth { get => preferredWidthValue; set => SetLayoutInput(ref preferredWidthValue, value); }
    private float preferredHeightValue = -1f;
    public float preferredHeight { get => preferredHeightValue; set => SetLayoutInput(ref preferredHeightValue, value); }
    private float flexibleWidthValue = -1f;
    public float flexibleWidth { get => flexibleWidthValue; set => SetLayoutInput(ref flexibleWidthValue, value); }
    private float flexibleHeightValue = -1f;
    public float flexibleHeight { get => flexibleHeightValue; set => SetLayoutInput(ref flexibleHeightValue, value); }
}
