namespace Platform.Ads;

/// <summary>How one text of a native template is drawn; unset values keep the template's own.</summary>
public sealed class NativeTemplateTextStyle
{
    public AdColor? BackgroundColor { get; init; }
    public AdColor? TextColor { get; init; }
    public int FontSize { get; init; }
    public NativeTemplateFontStyle Style { get; init; }
}
