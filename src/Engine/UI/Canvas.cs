using System.Numerics;

using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle covers the screen, divided by the scale factor (which a
/// <see cref="CanvasScaler"/> sets), so the UI's world space is screen pixels from the lower-left
/// corner. Overlay canvases draw over every camera; camera canvases draw with their camera in the
/// stack order. Higher <see cref="sortingOrder"/> draws later and takes taps first.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Active = [];
    private float scale = 1f;

    static Canvas() => Input.EnsureHooked();

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera { get; set; }
    public int sortingOrder { get; set; }
    public float planeDistance { get; set; } = 100f;

    /// <summary>Canvas units to screen pixels.</summary>
    public float scaleFactor
    {
        get => scale;
        set => scale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public RectTransform? rectTransform => transform as RectTransform;

    public bool isRootCanvas => GetComponentInParentCanvas() is null;

    /// <summary>Enabled root canvases, lowest sorting order first.</summary>
    public static IReadOnlyList<Canvas> RootCanvases()
    {
        var list = new List<Canvas>();
        FillRootCanvases(list);
        return list;
    }

    // The per-frame callers fill a kept list: same canvases and order, no fresh list and sort each frame.
    private static readonly List<Canvas> FrameRoots = [];
    private static bool frameRootsInUse;

    internal static void FillRootCanvases(List<Canvas> list)
    {
        Active.RemoveAll(c => c.IsDestroyed);
        list.Clear();
        foreach (var c in Active)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            // Stable insertion by sorting order, as an ordered query keeps equal orders as found.
            int at = list.Count;
            while (at > 0 && list[at - 1].sortingOrder > c.sortingOrder) at--;
            list.Insert(at, c);
        }
    }

    internal static bool AnyRootCanvas()
    {
        foreach (var c in Active)
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.isRootCanvas) return true;
        return false;
    }

    /// <summary>Sizes every root canvas to the screen and runs the layout; the frame does it before input and drawing.</summary>
    public static void ForceUpdateCanvases()
    {
        var roots = frameRootsInUse ? new List<Canvas>() : FrameRoots;
        bool owns = !frameRootsInUse;
        frameRootsInUse = true;
        try
        {
            FillRootCanvases(roots);
            foreach (var canvas in roots)
            {
                canvas.FitScreen();
                LayoutRebuilder.Rebuild(canvas.rectTransform!);
            }
        }
        finally
        {
            if (owns)
            {
                roots.Clear();
                frameRootsInUse = false;
            }
        }
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        if (!Active.Contains(this)) Active.Add(this);
        FitScreen();
    }

    protected override void OnDisable() => Active.Remove(this);

    internal void FitScreen()
    {
        if (!isRootCanvas || rectTransform is not { } rt) return;
        GetComponent<CanvasScaler>()?.Apply(this);
        Vector2 screen = DisplaySize.Current;
        // Runs every frame; a rectangle already fitted is left as it is (a write re-lays its children).
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        var pivot = new Vector2(0.5f, 0.5f);
        if (rt.pivot != pivot) rt.pivot = pivot;
        var size = screen / scale;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var localScale = new Vector3(scale, scale, 1f);
        if (rt.localScale != localScale) rt.localScale = localScale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var centre = new Vector3(screen * 0.5f, 0f);
        if (rt.localPosition != centre) rt.localPosition = centre;
    }

    private Canvas? GetComponentInParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return c;
        return null;
    }

    internal static void ResetAll() => Active.Clear();
}
