/*
 * Holds one plugin ad on the test SDK's overlay and reports what happens to it back to its
 * controller. The controller opens the view with a layout, position and countdown, and reuses the
 * same view for later shows. Describe builds the picture for a given time from that stored state,
 * and Click turns a tap into a close or a click-through. Timers set in Open report the view and,
 * when the SDK closes full-screen ads by itself, the close.
 */
using Platform.Ads;
using Platform.Ads.Overlay;

namespace Platform.NativePlugin;

/// <summary>
/// What the plugin draws: a banner strip, a medium rectangle, or a full-screen interstitial or
/// video whose close button works once the countdown is over. Runs under the SDK's lock.
/// </summary>
internal sealed class PluginAdView(AdsSdk sdk, long id, AdmobNativePluginController owner) : OverlayView(id, OverlayLayer.Placed)
{
    public const double ViewedSeconds = 1;

    private string layout = "native_mrec";
    private (int X, int Y)? position;
    private double closeAt;
    private double openedAt;
    /// <summary>
    /// Goes up on every open and close, so a timer holding an older value does nothing, even when
    /// the view is on screen again.
    /// </summary>
    private long epoch;

    public bool OnScreen { get; private set; }

    public bool IsFullScreen => layout is "native_inter" or "native_video";

    public void Open(string layoutName, (int X, int Y)? at, (float Initial, float Duration, float CloseDelay)? countdown)
    {
        layout = layoutName;
        position = at;
        openedAt = owner.Now;
        // Needs the layout set above. A countdown of 1, 5 and 2 s lets a full-screen ad close 8 s
        // after opening; without a countdown, or in other layouts, it can close at once.
        closeAt = openedAt + (countdown is { } c && IsFullScreen ? c.Initial + c.Duration + c.CloseDelay : 0);
        OnScreen = true;
        long current = ++epoch;
        sdk.HideView(this);
        sdk.ShowView(this);
        sdk.Schedule(ViewedSeconds, () => { if (OnScreen && epoch == current) owner.Viewed(); });
        if (IsFullScreen && sdk.ClosesFullScreenAdsByItself)
        {
            // Nobody at the screen: closed as a person would, once the close button works.
            sdk.Schedule(closeAt - openedAt, () =>
            {
                if (!OnScreen || epoch != current) return;
                Close();
                Engine.Log.Info($"Native plugin: {layout} of {owner.AdUnitId} closed (unattended run)");
                owner.ClosedByUser(fullScreen: true);
            });
        }
    }

    /// <summary>
    /// Doesn't notify the owner: closes by a tap or the timer call ClosedByUser afterwards, while
    /// the owner's destroy raises no close callback.
    /// </summary>
    public void Close()
    {
        OnScreen = false;
        epoch++;
        sdk.HideView(this);
    }

    public override AdViewState Describe(AdsScreen screen, double now)
    {
        var bounds = Bounds(screen);
        double closeLeft = closeAt - now;
        return new AdViewState
        {
            Id = Id,
            Kind = AdViewKind.NativePlugin,
            Bounds = bounds,
            AdUnitId = owner.AdUnitId,
            Headline = NativeTestCreative.Headline,
            Lines = [NativeTestCreative.Body, $"{NativeTestCreative.Advertiser} · {layout}"],
            Background = IsFullScreen ? new AdColor(30, 40, 60) : new AdColor(250, 250, 245),
            TextColor = IsFullScreen ? AdColor.White : AdColor.Black,
            CloseButton = AdLayout.CloseButton(bounds, screen.Scale, IsFullScreen ? 36 : 20, IsFullScreen ? 12 : 4),
            CloseEnabled = closeLeft <= 0,
            CloseCountdown = closeLeft > 0 ? closeLeft : null,
        };
    }

    public override void Click(AdViewState state, int x, int y)
    {
        if (state.CloseButton is { } close && close.Contains(x, y))
        {
            // A tap during the countdown is swallowed here, so it doesn't count as a click on the
            // ad.
            if (!state.CloseEnabled) return;
            bool fullScreen = IsFullScreen;
            Close();
            owner.ClosedByUser(fullScreen);
            return;
        }
        owner.ClickedThrough();
    }

    private PixelRect Bounds(AdsScreen screen)
    {
        if (IsFullScreen) return AdLayout.FullScreen(screen);
        int width = layout == "native_banner" ? screen.WidthPixels : AdLayout.Pixels(300, screen.Scale);
        int height = AdLayout.Pixels(layout == "native_banner" ? 60 : 250, screen.Scale);
        // Without a given position a banner sits at the bottom left and other layouts are centred:
        // 900 x 750 pixels on a 1080 x 1920 screen starts at (90, 585).
        var (x, y) = position ?? (layout == "native_banner"
            ? (0, screen.HeightPixels - height)
            : ((screen.WidthPixels - width) / 2, (screen.HeightPixels - height) / 2));
        return AdLayout.ClampToScreen(new PixelRect(x, y, width, height), screen);
    }
}
