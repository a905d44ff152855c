namespace Platform.Ads;

/// <summary>The look of a native overlay ad: which template ("small" or "medium") and its colours and texts.</summary>
public sealed class NativeTemplateStyle
{
    public const string Small = "small";
    public const string Medium = "medium";

    public string TemplateId { get; init; } = Medium;
    public AdColor? MainBackgroundColor { get; init; }
    public NativeTemplateTextStyle? CallToActionText { get; init; }
    public NativeTemplateTextStyle? PrimaryText { get; init; }
    public NativeTemplateTextStyle? SecondaryText { get; init; }
    public NativeTemplateTextStyle? TertiaryText { get; init; }
}
