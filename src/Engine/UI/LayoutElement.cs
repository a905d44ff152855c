namespace Engine.UI;

/// <summary>Overrides the sizes a layout group reads from a child; negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout { get; set => SetLayoutInput(ref field, value); }
    public float minWidth { get; set => SetLayoutInput(ref field, value); } = -1f;
    public float minHeight { get; set => SetLayoutInput(ref field, value); } = -1f;
    public float preferredWidth { get; set => SetLayoutInput(ref field, value); } = -1f;
    public float preferredHeight { get; set => SetLayoutInput(ref field, value); } = -1f;
    public float flexibleWidth { get; set => SetLayoutInput(ref field, value); } = -1f;
    public float flexibleHeight { get; set => SetLayoutInput(ref field, value); } = -1f;
}
