/*
 * Lists the fonts for template text; Normal, being zero, is the default.
 */
namespace Platform.Ads;

public enum NativeTemplateFontStyle
{
    Normal,
    Bold,
    Italic,
    Monospace,
}
