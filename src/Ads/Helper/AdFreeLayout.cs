using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// Keeps one block of a screen (a dialog's box, a column of buttons) clear of the ads that screen
/// shows: the block starts from its own layout and, when an ad would meet it, moves and if need be
/// shrinks into the space the ad leaves free (<see cref="AdFreeArea"/>). It is fitted again only when
/// what the fit reads has changed since the last fit (the ads' rectangles, the screen, the block's own
/// layout in its parent), so a settled screen costs no layout work.
/// </summary>
public sealed class AdFreeLayout : Component
{
    /// <summary>Gap kept between the block and an ad or the screen's edge, in dp.</summary>
    public const float MarginDp = 8f;

    /// <summary>The block to move; its own rectangle when unset.</summary>
    public RectTransform? content;

    /// <summary>The ads shown next to the block.</summary>
    public List<AdKeepOut> keepOuts = [];

    private Vector2 designPosition;
    private Vector3 designScale;
    private bool designKnown;

    // What the last fit read and wrote; a frame that finds all of it the same fits nothing.
    private readonly List<Rect> ads = [];
    private readonly List<Rect> fittedAds = [];
    private FitInputs fitted;
    private bool fitKnown;

    private readonly record struct FitInputs(
        float ScreenWidth, float ScreenHeight, float PixelsPerDp, Matrix4x4 Parent, Rect ParentRect,
        Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position, Vector3 Scale);

    /// <summary>Adds the layout to <paramref name="block"/>, kept clear of <paramref name="ads"/>.</summary>
    public static AdFreeLayout Keep(RectTransform block, params AdKeepOut[] ads)
    {
        var layout = block.gameObject.AddComponent<AdFreeLayout>();
        layout.content = block;
        layout.keepOuts.AddRange(ads);
        layout.Apply();
        return layout;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rt = content ?? transform as RectTransform;
        if (rt is null || rt.parent is not { } parent) return;
        if (!designKnown)
        {
            designPosition = rt.anchoredPosition;
            designScale = rt.localScale;
            designKnown = true;
        }
        ads.Clear();
        foreach (var k in keepOuts)
            if (k.ScreenRect() is { } r && r.width > 0f && r.height > 0f) ads.Add(r);
        var inputs = Inputs(rt, parent);
        if (fitKnown && inputs == fitted && ads.SequenceEqual(fittedAds)) return;

        Set(rt, designPosition, designScale);
        if (ads.Count > 0)
        {
            var screen = new Rect(0f, 0f, Engine.Screen.width, Engine.Screen.height);
            var now = AdKeepOut.ScreenRectOf(rt);
            var (centre, scale) = AdFreeArea.Fit(screen, now, ads, MarginDp * MathF.Max(0.5f, Engine.Screen.pixelsPerDp));
            if (scale < 1f || centre != now.center)
            {
                Vector3 from = parent.InverseTransformPoint(new Vector3(now.center, 0f));
                Vector3 to = parent.InverseTransformPoint(new Vector3(centre, 0f));
                Set(rt, designPosition + new Vector2(to.X - from.X, to.Y - from.Y), designScale * scale);
            }
        }
        // Read after the writes: the block's place as fitted is part of what the next frame compares.
        fitted = Inputs(rt, parent);
        fittedAds.Clear();
        fittedAds.AddRange(ads);
        fitKnown = true;
    }

    private static FitInputs Inputs(RectTransform rt, Transform parent) => new(
        Engine.Screen.width, Engine.Screen.height, Engine.Screen.pixelsPerDp, parent.localToWorldMatrix,
        parent is RectTransform p ? p.rect : default,
        rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta, rt.anchoredPosition, rt.localScale);

    private static void Set(RectTransform rt, Vector2 position, Vector3 scale)
    {
        // A write re-lays the block's children: only write what changed.
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.anchoredPosition != position) rt.anchoredPosition = position;
    }
}
