/*
 * Paints one ad view back to front: dimmed screen, card, texts, buttons, countdown caption, close
 * button, badge. Nothing is kept between calls, so sizes and positions are worked out anew from
 * the view's bounds. Paint picks the badge's corner through Badge before it calls DrawText,
 * because the badge takes room from the text, yet draws the badge last so it stays on top.
 * DrawText relies on Wrap to break texts into lines and on Fit to cut what is still too wide.
 */
using System.Globalization;
using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;

namespace App.Ads;

/// <summary>
/// Draws one view of the test-ads SDK: a card with its headline, lines, buttons, close button and
/// countdowns. Texts wrap to the card and shrink until they fit above its buttons; the badge goes
/// to a corner that no button or close button takes.
/// </summary>
internal static class AdViewPainter
{
    /// <summary>
    /// Where shrinking stops for texts and button labels. Past it DrawText drops or cuts lines,
    /// while a button label is drawn even if it is too wide.
    /// </summary>
    private const float SmallestText = 10f;

    public static void Paint(IOverlayPainter p, AdViewState v)
    {
        var b = v.Bounds;
        bool fullScreen = v.Kind is AdViewKind.Interstitial or AdViewKind.Rewarded or AdViewKind.AppOpen or AdViewKind.AdInspector;
        if (v.Kind == AdViewKind.ConsentForm) p.FillRect(0, 0, p.Width, p.Height, new Color(0f, 0f, 0f, 0.55f));
        p.FillRect(b.X, b.Y, b.Width, b.Height, ToColor(v.Background), fullScreen ? 0f : 10f);
        p.StrokeRect(b.X, b.Y, b.Width, b.Height, new Color(0f, 0f, 0f, 0.35f), 2f);

        // Grows with the card but never under 6: a height of 50 gives 6, a height of 1000 gives
        // 40.
        float pad = Math.Max(6f, b.Height * 0.04f);
        var badge = Badge(p, v);
        DrawText(p, v, fullScreen, pad, badge);
        foreach (var button in v.Buttons)
        {
            var r = button.Bounds;
            p.FillRect(r.X, r.Y, r.Width, r.Height, ToColor(button.Background), Math.Min(r.Height / 2f, 14f));
            // A button 40 high starts its label at 18, then loses 1 at a time until 15% of the
            // height stays free on both sides.
            float size = Math.Clamp(r.Height * 0.45f, SmallestText, 36f);
            while (size > SmallestText && p.MeasureText(button.Label, size) > r.Width - r.Height * 0.3f) size -= 1f;
            float w = p.MeasureText(button.Label, size);
            p.Text(button.Label, r.X + (r.Width - w) / 2f, r.Y + (r.Height - size) / 2f, size, ToColor(button.TextColor));
        }
        // Six tenths of the headline size DrawText starts from, by the same formula, so change
        // both together: a full-screen card 1000 high gives 56 * 0.6 = 33.6.
        float caption = Math.Clamp(b.Height * (fullScreen ? 0.08f : 0.22f), 12f, 56f) * 0.6f;
        // A running countdown wins over the earned notice; with neither, no caption is drawn.
        if (v.RewardCountdown is { } reward)
            Caption(p, b, $"Reward in {Seconds(reward)}", caption);
        else if (v.RewardEarned)
            Caption(p, b, "Reward earned", caption);
        if (v.CloseButton is { } close)
        {
            p.FillRect(close.X, close.Y, close.Width, close.Height, new Color(0f, 0f, 0f, v.CloseEnabled ? 0.75f : 0.35f), close.Width / 2f);
            // Until closing is allowed the button shows the seconds left, or a fainter X when
            // there is no countdown.
            string label = v.CloseEnabled ? "X" : v.CloseCountdown is { } c ? Seconds(c) : "X";
            float size = close.Height * 0.5f;
            float w = p.MeasureText(label, size);
            p.Text(label, close.X + (close.Width - w) / 2f, close.Y + (close.Height - size) / 2f, size, Color.white);
        }
        p.FillRect(badge.Box.X, badge.Box.Y, badge.Box.Width, badge.Box.Height, new Color(1f, 0.8f, 0.1f, 0.95f), 4f);
        p.Text(badge.Label, badge.Box.X + 5f, badge.Box.Y + 3f, badge.Size, Color.black);
    }

    private readonly record struct BadgeBox(string Label, float Size, (float X, float Y, float Width, float Height) Box)
    {
        /// <summary>
        /// Tells DrawText which end of the text area the badge takes: the badge's top edge is
        /// compared with the card's middle.
        /// </summary>
        public bool AtTop(PixelRect card) => Box.Y < card.Y + card.Height / 2f;
    }

    // The first corner of bottom-right, top-right, bottom-left and top-left whose badge meets no button.
    private static BadgeBox Badge(IOverlayPainter p, AdViewState v)
    {
        var b = v.Bounds;
        string label = v.Kind == AdViewKind.ConsentForm ? "Privacy" : "Test Ad";
        float size = Math.Clamp(b.Height * 0.06f, 10f, 18f);
        float w = p.MeasureText(label, size) + 10f, h = size + 6f;
        float left = b.X + 4f, right = b.Right - w - 4f, top = b.Y + 4f, bottom = b.Bottom - h - 4f;
        var taken = v.Buttons.Select(x => x.Bounds).ToList();
        // The close button blocks a corner just as the other buttons do.
        if (v.CloseButton is { } close) taken.Add(close);
        (float, float, float, float)? first = null;
        foreach (var (x, y) in new[] { (right, bottom), (right, top), (left, bottom), (left, top) })
        {
            var box = (x, y, w, h);
            first ??= box;
            // Two boxes meet when they overlap on both axes; the strict comparisons let boxes that
            // merely share an edge pass.
            if (!taken.Any(r => x < r.Right && r.X < x + w && y < r.Bottom && r.Y < y + h)) return new BadgeBox(label, size, box);
        }
        // With all four corners taken the badge goes bottom-right, over whatever is there.
        return new BadgeBox(label, size, first!.Value);
    }

    // The headline and lines, wrapped to the card's width, at the largest sizes at which all of them
    // fit between the top (below a badge there) and the buttons (or a badge at the bottom).
    private static void DrawText(IOverlayPainter p, AdViewState v, bool fullScreen, float pad, BadgeBox badge)
    {
        var b = v.Bounds;
        float right = b.Right - pad;
        // A close button in the right half narrows the text for its full height, so no line can
        // run under it.
        if (v.CloseButton is { } close && close.X > b.X + b.Width / 2f) right = Math.Min(right, close.X - pad);
        float width = right - (b.X + pad);
        float headline = Math.Clamp(b.Height * (fullScreen ? 0.08f : 0.22f), 12f, 56f);
        float top = b.Y + pad + (fullScreen ? headline : 0f);
        if (badge.AtTop(b)) top = Math.Max(top, badge.Box.Y + badge.Box.Height + pad / 2f);
        // The highest button ends the text area, even for text that is not directly above that
        // button.
        float bottom = v.Buttons.Count > 0 ? v.Buttons.Min(x => x.Bounds.Y) - pad / 2f : b.Bottom - pad;
        if (!badge.AtTop(b) && v.Buttons.Count == 0) bottom = Math.Min(bottom, badge.Box.Y);
        // No room at all: the card keeps its buttons and badge but gets no text.
        if (width <= 0f || bottom <= top) return;

        var text = ToColor(v.TextColor);
        // Each pass is a tenth smaller, as 12, 10.8, 10. Max lands exactly on the smallest size,
        // which makes the last pass certain and ends the loop.
        for (float size = headline; ; size = Math.Max(SmallestText, size * 0.9f))
        {
            float line = Math.Max(SmallestText, size * 0.55f);
            var head = Wrap(p, v.Headline, size, width);
            var lines = v.Lines.SelectMany(l => Wrap(p, l, line, width)).ToList();
            float gap = pad * (fullScreen ? 1.2f * size / headline : 1f);
            // Example: one headline row at 20, a gap of 6 and two lines at 11 need 22 + 6 + 29.7 =
            // 57.7.
            float height = head.Count * size * 1.1f + gap + lines.Count * line * 1.35f;
            bool last = size <= SmallestText;
            // The smallest size is drawn even when it does not fit; the checks against bottom
            // below then leave out the rows that would cross it.
            if (height > bottom - top && !last) continue;
            float y = top;
            foreach (var h in head)
            {
                if (y + size > bottom) return;
                p.Text(Fit(p, h, size, width), b.X + pad, y, size, text);
                y += size * 1.1f;
            }
            y += gap;
            foreach (var l in lines)
            {
                if (y + line > bottom) return;
                p.Text(Fit(p, l, line, width), b.X + pad, y, line, text);
                y += line * 1.35f;
            }
            return;
        }
    }

    /// <summary>Word-wraps <paramref name="text"/> into lines no wider than <paramref name="width"/> (a word alone may be wider).</summary>
    internal static List<string> Wrap(IOverlayPainter p, string text, float size, float width)
    {
        var lines = new List<string>();
        string current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = current.Length == 0 ? word : current + " " + word;
            // The length check keeps a first word that is too wide from adding an empty line
            // before it; such a word gets a line of its own, which Fit cuts later.
            if (current.Length > 0 && p.MeasureText(tried, size) > width)
            {
                lines.Add(current);
                current = word;
            }
            else current = tried;
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }

    private static void Caption(IOverlayPainter p, PixelRect b, string text, float size)
    {
        float w = p.MeasureText(text, size);
        // The text's top sits two and a half sizes above the card's bottom: size 20 on a card
        // ending at 800 is drawn at 750.
        p.Text(text, b.X + (b.Width - w) / 2f, b.Bottom - size * 2.5f, size, Color.white);
    }

    /// <summary>
    /// Rounds up, so 4.2 shows as 5 and 0 appears only when the time is over.
    /// </summary>
    private static string Seconds(double s) => Math.Ceiling(s).ToString("0", CultureInfo.InvariantCulture);

    private static string Fit(IOverlayPainter p, string text, float size, float width)
    {
        if (p.MeasureText(text, size) <= width) return text;
        // Drops one character at a time from the end until the rest plus the dots fits; if not
        // even one character does, the result is empty.
        for (int n = text.Length - 1; n > 0; n--)
        {
            string cut = text[..n] + "...";
            if (p.MeasureText(cut, size) <= width) return cut;
        }
        return "";
    }

    private static Color ToColor(AdColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
