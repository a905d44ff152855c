using Engine;
using Game.Menu;
using Engine.UI;
using Platform.Ads.Overlay;
using Quarvel.Base.Ads;

namespace App.Tests.Screens;

/// <summary>
/// The game's real start-up headless (<see cref="FreshGame"/>), on a screen of a given size,
/// driven with pointer presses on its buttons and clicks on the ads' close buttons.
/// </summary>
internal sealed class ScreenDriver : IDisposable
{
    private readonly FreshGame run;
    private readonly LogCapture captured;

    public ScreenDriver(ScreenSize size)
    {
        captured = Log.Capture();
        run = FreshGame.Start();
        if (size.Window is { } window) Engine.Screen.SetWindowSize(window.X, window.Y);
    }

    public HeadlessHost Host => run.Game.Host;

    public Platform.Ads.AdsSdk Sdk => run.Game.AdsSdk;

    /// <summary>Runs frames until <paramref name="condition"/> holds, closing every full-screen ad that comes up on the way.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds / Host.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            CloseFullScreenAd();
            Host.Step();
        }
        return condition();
    }

    public void Run(float seconds) => RunUntil(() => false, seconds);

    /// <summary>As <see cref="RunUntil"/>; fails with <paramref name="failure"/> and the log when the condition does not come.</summary>
    public void Await(Func<bool> condition, float seconds, string failure) =>
        Assert.True(RunUntil(condition, seconds), failure + "\n" + LogText);

    /// <summary>Presses and releases the pointer on the middle of a button, as a finger does.</summary>
    public void Press(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, $"button {button.name} is not on screen");
        var centre = AdKeepOut.ScreenRectOf((RectTransform)button.transform).center;
        Engine.Input.state.SetPointer(0, centre, true);
        Host.Step();
        Engine.Input.state.SetPointer(0, centre, false);
        Host.Step();
    }

    /// <summary>The active button at <paramref name="path"/> under the object named <paramref name="root"/>.</summary>
    public Button Button(string root, string path)
    {
        var top = GameObject.Find(root) ?? throw new InvalidOperationException($"no object {root}");
        var t = top.transform.Find(path) ?? throw new InvalidOperationException($"no {path} under {root}");
        return t.GetComponent<Button>() ?? throw new InvalidOperationException($"{root}/{path} is no button");
    }

    public void Press(string root, string path) => Press(Button(root, path));

    private void CloseFullScreenAd()
    {
        foreach (var view in Sdk.Overlay.Views)
            if (IsFullScreen(view.Bounds) && view.CloseButton is { } close && view.CloseEnabled)
            {
                var (x, y) = close.Center;
                Sdk.Click(x, y);
                return;
            }
    }

    private static bool IsFullScreen(PixelRect b) => b.Width >= Engine.Screen.width && b.Height >= Engine.Screen.height;

    /// <summary>Every ad on screen beside the game's UI, in screen pixels from the lower-left corner, with what it is.</summary>
    public List<(string Ad, Rect Area)> ShownAds()
    {
        var shown = new List<(string, Rect)>();
        int h = Engine.Screen.height;
        foreach (var view in Sdk.Overlay.Views)
        {
            if (view.Kind is not (AdViewKind.Banner or AdViewKind.Mrec or AdViewKind.NativeOverlay or AdViewKind.NativePlugin)) continue;
            var b = view.Bounds;
            if (IsFullScreen(b)) continue;
            shown.Add(($"{view.Kind} {view.AdUnitId}", new Rect(b.X, h - b.Bottom, b.Width, b.Height)));
        }
        if (NativeBannerSingleton.instance is { } holder && holder != null)
            foreach (var native in new[] { holder.nativeAdsSquare, holder.nativeAdsFull })
                if (native != null && native!.container is { } c && c.activeInHierarchy)
                    shown.Add(("UI native " + native.name, AdKeepOut.ScreenRectOf((RectTransform)c.transform)));
        return shown;
    }

    /// <summary>
    /// The game's visible buttons, toggles, sliders and non-empty texts that an ad on screen meets.
    /// A widget drawn over by a full-screen, (nearly) opaque picture is out of sight.
    /// </summary>
    public List<string> UiUnderAds()
    {
        var ads = ShownAds();
        var hits = new List<string>();
        if (ads.Count == 0) return hits;
        var drawn = new List<(string Name, Rect Area, bool Widget, bool Cover)>();
        foreach (var canvas in Canvas.RootCanvases().Where(c => c.isActiveAndEnabled).OrderBy(c => c.sortingOrder))
        {
            // The UI-drawn native ads are the ads themselves.
            if (canvas.GetComponent<NativeBannerSingleton>() is not null) continue;
            Walk(canvas.transform, "", drawn);
        }
        for (int i = 0; i < drawn.Count; i++)
        {
            var (name, area, widget, _) = drawn[i];
            if (!widget) continue;
            bool covered = drawn.Skip(i + 1).Any(d => d.Cover && d.Area.Contains(area.min) && d.Area.Contains(area.max));
            if (covered) continue;
            foreach (var (ad, adArea) in ads)
                if (AdFreeArea.Overlaps(area, adArea)) hits.Add($"{name} {area} under {ad} {adArea}");
        }
        return hits;
    }

    private static void Walk(Transform node, string path, List<(string, Rect, bool, bool)> drawn)
    {
        if (!node.gameObject.activeSelf) return;
        if (node.GetComponent<CanvasGroup>() is { } group && group.alpha <= 0.01f) return;
        string here = path.Length == 0 ? node.name : path + "/" + node.name;
        if (node is RectTransform rt)
        {
            var area = AdKeepOut.ScreenRectOf(rt);
            bool widget = node.GetComponent<Selectable>() is { enabled: true }
                || node.GetComponent<Text>() is { enabled: true } text && !string.IsNullOrWhiteSpace(text.text) && text.color.a > 0.01f;
            bool cover = node.GetComponent<Image>() is { enabled: true } image && image.color.a >= 0.9f
                && area.width >= Engine.Screen.width - 1 && area.height >= Engine.Screen.height - 1;
            if ((widget || cover) && area.width > 0f && area.height > 0f) drawn.Add((here, area, widget, cover));
        }
        foreach (var child in node) Walk(child, here, drawn);
    }

    public string LogText => string.Join("\n", captured.Entries.Select(e => e.Message));

    public void Dispose()
    {
        run.Dispose();
        captured.Dispose();
    }
}
