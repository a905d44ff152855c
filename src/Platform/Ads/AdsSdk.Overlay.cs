using Platform.Ads.Overlay;

namespace Platform.Ads;

public sealed partial class AdsSdk
{
    private readonly List<OverlayView> views = [];

    /// <summary>What is on screen now, for the window host to draw.</summary>
    public AdsOverlayModel Overlay
    {
        get
        {
            lock (Gate)
            {
                double now = clock.Now;
                return new AdsOverlayModel([.. views.Select(v => v.Describe(screen, now))], IsFullScreenAdShowing, screen, now);
            }
        }
    }

    /// <summary>A full-screen ad or the ad inspector is up: the host skips game updates and pauses the app meanwhile.</summary>
    public bool IsFullScreenAdShowing
    {
        get { lock (Gate) return views.Any(v => v.Layer >= OverlayLayer.FullScreen); }
    }

    /// <summary>
    /// A click or tap at screen pixels (x, y). The top-most view under it takes it (close,
    /// click-through, a form button); returns false when no view was hit, so the game gets it.
    /// </summary>
    public bool Click(int x, int y)
    {
        lock (Gate)
        {
            double now = clock.Now;
            for (int i = views.Count - 1; i >= 0; i--)
            {
                var view = views[i];
                var state = view.Describe(screen, now);
                if (!state.Bounds.Contains(x, y)) continue;
                view.Click(state, x, y);
                return true;
            }
            return false;
        }
    }

    internal void ShowView(OverlayView view)
    {
        if (views.Contains(view)) return;
        int at = views.FindLastIndex(v => v.Layer <= view.Layer) + 1;
        views.Insert(at, view);
    }

    internal void HideView(OverlayView view) => views.Remove(view);

    internal bool HasViewAtOrAbove(OverlayLayer layer) => views.Any(v => v.Layer >= layer);
}
