using System.Globalization;
using Engine;
using Platform.Ads;
using Platform.Ads.Overlay;

namespace App.Ads;

/// <summary>Draws one view of the test-ads SDK: a card with its headline, lines, buttons, close button and countdowns.</summary>
internal static class AdViewPainter
{
    public static void Paint(IOverlayPainter p, AdViewState v)
    {
        var b = v.Bounds;
        bool fullScreen = v.Kind is AdViewKind.Interstitial or AdViewKind.Rewarded or AdViewKind.AppOpen or AdViewKind.AdInspector;
        if (v.Kind == AdViewKind.ConsentForm) p.FillRect(0, 0, p.Width, p.Height, new Color(0f, 0f, 0f, 0.55f));
        p.FillRect(b.X, b.Y, b.Width, b.Height, ToColor(v.Background), fullScreen ? 0f : 10f);
        p.StrokeRect(b.X, b.Y, b.Width, b.Height, new Color(0f, 0f, 0f, 0.35f), 2f);

        float pad = Math.Max(6f, b.Height * 0.04f);
        float headline = Math.Clamp(b.Height * (fullScreen ? 0.08f : 0.22f), 12f, 56f);
        var text = ToColor(v.TextColor);
        DrawBadge(p, b, v.Kind);
        p.Text(Fit(p, v.Headline, headline, b.Width - 2 * pad), b.X + pad, b.Y + pad + (fullScreen ? headline : 0f), headline, text);
        float line = headline * 0.55f;
        float y = b.Y + pad * 2 + headline * (fullScreen ? 2.2f : 1.1f);
        foreach (var l in v.Lines)
        {
            if (y + line > b.Bottom - pad) break;
            p.Text(Fit(p, l, line, b.Width - 2 * pad), b.X + pad, y, line, text);
            y += line * 1.35f;
        }
        foreach (var button in v.Buttons)
        {
            var r = button.Bounds;
            p.FillRect(r.X, r.Y, r.Width, r.Height, ToColor(button.Background), Math.Min(r.Height / 2f, 14f));
            float size = Math.Clamp(r.Height * 0.45f, 10f, 36f);
            float w = p.MeasureText(button.Label, size);
            p.Text(button.Label, r.X + (r.Width - w) / 2f, r.Y + (r.Height - size) / 2f, size, ToColor(button.TextColor));
        }
        if (v.RewardCountdown is { } reward)
            Caption(p, b, $"Reward in {Seconds(reward)}", headline * 0.6f);
        else if (v.RewardEarned)
            Caption(p, b, "Reward earned", headline * 0.6f);
        if (v.CloseButton is { } close)
        {
            p.FillRect(close.X, close.Y, close.Width, close.Height, new Color(0f, 0f, 0f, v.CloseEnabled ? 0.75f : 0.35f), close.Width / 2f);
            string label = v.CloseEnabled ? "X" : v.CloseCountdown is { } c ? Seconds(c) : "X";
            float size = close.Height * 0.5f;
            float w = p.MeasureText(label, size);
            p.Text(label, close.X + (close.Width - w) / 2f, close.Y + (close.Height - size) / 2f, size, Color.white);
        }
    }

    private static void DrawBadge(IOverlayPainter p, PixelRect b, AdViewKind kind)
    {
        string label = kind == AdViewKind.ConsentForm ? "Privacy" : "Test Ad";
        float size = Math.Clamp(b.Height * 0.06f, 10f, 18f);
        float w = p.MeasureText(label, size) + 10f;
        p.FillRect(b.Right - w - 4f, b.Bottom - size - 10f, w, size + 6f, new Color(1f, 0.8f, 0.1f, 0.95f), 4f);
        p.Text(label, b.Right - w + 1f, b.Bottom - size - 7f, size, Color.black);
    }

    private static void Caption(IOverlayPainter p, PixelRect b, string text, float size)
    {
        float w = p.MeasureText(text, size);
        p.Text(text, b.X + (b.Width - w) / 2f, b.Bottom - size * 2.5f, size, Color.white);
    }

    private static string Seconds(double s) => Math.Ceiling(s).ToString("0", CultureInfo.InvariantCulture);

    private static string Fit(IOverlayPainter p, string text, float size, float width)
    {
        if (p.MeasureText(text, size) <= width) return text;
        for (int n = text.Length - 1; n > 0; n--)
        {
            string cut = text[..n] + "...";
            if (p.MeasureText(cut, size) <= width) return cut;
        }
        return "";
    }

    private static Color ToColor(AdColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
