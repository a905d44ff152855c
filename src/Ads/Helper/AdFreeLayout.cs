using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// Keeps one block of a screen (a dialog's box, a column of buttons) clear of the ads that screen
/// shows: every frame the block starts from its own layout and, when an ad would meet it, moves
/// and if need be shrinks into the space the ad leaves free (<see cref="AdFreeArea"/>).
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
        var ads = new List<Rect>(keepOuts.Count);
        foreach (var k in keepOuts)
            if (k.ScreenRect() is { } r && r.width > 0f && r.height > 0f) ads.Add(r);

        Set(rt, designPosition, designScale);
        if (ads.Count == 0) return;
        var screen = new Rect(0f, 0f, Engine.Screen.width, Engine.Screen.height);
        var now = AdKeepOut.ScreenRectOf(rt);
        var (centre, scale) = AdFreeArea.Fit(screen, now, ads, MarginDp * MathF.Max(0.5f, Engine.Screen.pixelsPerDp));
        if (scale >= 1f && centre == now.center) return;
        Vector3 from = parent.InverseTransformPoint(new Vector3(now.center, 0f));
        Vector3 to = parent.InverseTransformPoint(new Vector3(centre, 0f));
        Set(rt, designPosition + new Vector2(to.X - from.X, to.Y - from.Y), designScale * scale);
    }

    private static void Set(RectTransform rt, Vector2 position, Vector3 scale)
    {
        // A write re-lays the block's children: only write what changed.
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.anchoredPosition != position) rt.anchoredPosition = position;
    }
}
