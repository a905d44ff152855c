using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label in its rectangle: font, pixel size, nine-way alignment, wrapping, optional
/// best fit between a minimum and maximum size. An <see cref="Outline"/> beside it outlines it.
/// </summary>
public class Text : Graphic
{
    private string value = "";
    private Font? fontValue;

    public string text
    {
        get => value;
        set => SetLayoutInput(ref this.value, value ?? "");
    }

    public Font font
    {
        get => fontValue ?? (fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic ? Font.Bold : Font.Default);
        set => SetLayoutInput(ref fontValue, value);
    }

    private int fontSizeValue = 14;
    public int fontSize { get => fontSizeValue; set => SetLayoutInput(ref fontSizeValue, value); }
    private FontStyle fontStyleValue = FontStyle.Normal;
    public FontStyle fontStyle { get => fontStyleValue; set => SetLayoutInput(ref fontStyleValue, value); }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowValue; set => SetLayoutInput(ref horizontalOverflowValue, value); }
    private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Truncate;
    public VerticalWrapMode verticalOverflow { get => verticalOverflowValue; set => SetLayoutInput(ref verticalOverflowValue, value); }
    private float lineSpacingValue = 1f;
    public float lineSpacing { get => lineSpacingValue; set => SetLayoutInput(ref lineSpacingValue, value); }
    public bool supportRichText { get; set; }
    private bool resizeTextForBestFitValue;
    public bool resizeTextForBestFit { get => resizeTextForBestFitValue; set => SetLayoutInput(ref resizeTextForBestFitValue, value); }
    private int resizeTextMinSizeValue = 10;
    public int resizeTextMinSize { get => resizeTextMinSizeValue; set => SetLayoutInput(ref resizeTextMinSizeValue, value); }
    private int resizeTextMaxSizeValue = 40;
    public int resizeTextMaxSize { get => resizeTextMaxSizeValue; set => SetLayoutInput(ref resizeTextMaxSizeValue, value); }

    public override Texture? mainTexture => font.atlas;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth => value.Replace("\r", "").Split('\n').Max(l => TextLayout.Width(font, l, fontSize));

    /// <summary>Height of the lines when wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var s = Settings(fontSize) with { truncate = false };
            return TextLayout.Lines(value, s).Count * TextLayout.LineHeight(fontSize, lineSpacing);
        }
    }

    /// <summary>The size drawn: the font size, or the largest that fits when best fit is on.</summary>
    public int EffectiveSize()
    {
        if (!resizeTextForBestFit) return fontSize;
        Rect r = rectTransform.rect;
        for (int size = resizeTextMaxSize; size > resizeTextMinSize; size--)
        {
            var s = Settings(size) with { truncate = false };
            var lines = TextLayout.Lines(value, s);
            bool fitsHeight = lines.Count * TextLayout.LineHeight(size, lineSpacing) <= r.height + 0.01f;
            bool fitsWidth = lines.All(l => TextLayout.Width(font, l, size) <= r.width + 0.01f);
            if (fitsHeight && fitsWidth) return size;
        }
        return resizeTextMinSize;
    }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (value.Length == 0) return;
        Rect r = rectTransform.rect;
        TextLayout.Emit(vh, value, Settings(EffectiveSize()), r.min, color);
    }

    private TextLayout.Settings Settings(int size)
    {
        Rect r = rectTransform.rect;
        return new TextLayout.Settings(font, size, r.width, r.height, alignment,
            horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate, lineSpacing);
    }
}
