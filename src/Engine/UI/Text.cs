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

    public int fontSize { get; set => SetLayoutInput(ref field, value); } = 14;
    public FontStyle fontStyle { get; set => SetLayoutInput(ref field, value); } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set => SetLayoutInput(ref field, value); } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set => SetLayoutInput(ref field, value); } = VerticalWrapMode.Truncate;
    public float lineSpacing { get; set => SetLayoutInput(ref field, value); } = 1f;
    public bool supportRichText { get; set; }
    public bool resizeTextForBestFit { get; set => SetLayoutInput(ref field, value); }
    public int resizeTextMinSize { get; set => SetLayoutInput(ref field, value); } = 10;
    public int resizeTextMaxSize { get; set => SetLayoutInput(ref field, value); } = 40;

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

    // Everything the glyph quads are laid out from, and the quads of the last layout: a label
    // that did not change is copied, not laid out again.
    private readonly record struct LaidOutFrom(string text, Font font, int fontSize, TextAnchor alignment, HorizontalWrapMode horizontal,
        VerticalWrapMode vertical, float lineSpacing, bool bestFit, int minSize, int maxSize, Rect rect, Color color, int atlasWidth, int atlasHeight);

    private LaidOutFrom? laidOutFrom;
    private readonly VertexHelper laidOut = new();

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (value.Length == 0) return;
        Rect r = rectTransform.rect;
        var f = font;
        var from = new LaidOutFrom(value, f, fontSize, alignment, horizontalOverflow, verticalOverflow, lineSpacing, resizeTextForBestFit,
            resizeTextMinSize, resizeTextMaxSize, r, color, f.atlas?.width ?? 0, f.atlas?.height ?? 0);
        if (laidOutFrom != from)
        {
            TextLayout.Emit(vh, value, Settings(EffectiveSize()), r.min, color);
            laidOut.Clear();
            laidOut.Append(vh);
            laidOutFrom = from;
            return;
        }
        vh.Append(laidOut);
    }

    private TextLayout.Settings Settings(int size)
    {
        Rect r = rectTransform.rect;
        return new TextLayout.Settings(font, size, r.width, r.height, alignment,
            horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate, lineSpacing);
    }
}
