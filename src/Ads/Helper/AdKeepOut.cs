using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// The part of the screen an ad takes beside a panel, in screen pixels from the lower-left corner.
/// A placed ad is reserved where its placement rule puts it whether or not it has loaded yet, so a
/// panel does not jump when the ad arrives.
/// </summary>
public sealed class AdKeepOut
{
    /// <summary>The medium rectangle's size in dp.</summary>
    public static readonly Vector2 MrecSize = new(300f, 250f);

    /// <summary>The game's MREC: left centre, 24 dp in, at either of its two heights (12 or 22 dp above the centre).</summary>
    public static AdKeepOut GameMrec => Mrec(AdsPos.CenterLeft, (24, -12), (24, -22));

    private readonly Func<Rect?> area;

    private AdKeepOut(Func<Rect?> area) => this.area = area;

    /// <summary>Where the ad is on the screen now; null when it takes no room.</summary>
    public Rect? ScreenRect() => area();

    /// <summary>An MREC placed by its anchor and offset in dp; several offsets reserve all the places it may take.</summary>
    public static AdKeepOut Mrec(AdsPos anchor, params (int x, int y)[] offsets) => new(() =>
    {
        float scale = Screen.pixelsPerDp;
        if (!(scale > 0f) || offsets.Length == 0) return null;
        float w = Screen.width, h = Screen.height;
        Rect? union = null;
        foreach (var offset in offsets)
        {
            var (x, y) = AdmobMrecController.MrecPlacement(anchor, offset, w / scale, h / scale, MrecSize.X, MrecSize.Y);
            // dp from the top-left corner to pixels from the lower-left one.
            var r = new Rect(x * scale, h - (y + MrecSize.Y) * scale, MrecSize.X * scale, MrecSize.Y * scale);
            union = union is { } u ? Rect.MinMaxRect(MathF.Min(u.xMin, r.xMin), MathF.Min(u.yMin, r.yMin), MathF.Max(u.xMax, r.xMax), MathF.Max(u.yMax, r.yMax)) : r;
        }
        return union;
    });

    /// <summary>The same room, reserved only while <paramref name="shown"/> holds (the panel that shows the ad is open).</summary>
    public AdKeepOut While(Func<bool> shown) => new(() => shown() ? area() : null);

    /// <summary>An ad drawn in the game's own UI (the UI-drawn native ad): wherever its rectangle is.</summary>
    public static AdKeepOut View(RectTransform rect) => View(() => rect);

    /// <summary>An ad drawn in the game's own UI, found when the layout runs (its holder may outlive the scene or come later).</summary>
    public static AdKeepOut View(Func<RectTransform?> find) => new(() =>
        find() is { } rect && rect != null && rect.gameObject.activeInHierarchy ? ScreenRectOf(rect) : null);

    /// <summary>The screen rectangle a UI rectangle covers.</summary>
    public static Rect ScreenRectOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = MathF.Min(corners[0].X, corners[2].X), x1 = MathF.Max(corners[0].X, corners[2].X);
        float y0 = MathF.Min(corners[0].Y, corners[2].Y), y1 = MathF.Max(corners[0].Y, corners[2].Y);
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
