/*
 * Runs one banner or MREC from load to destruction. LoadAd asks the SDK for a response, and a fill
 * stores its behaviour and calls Redraw, which works out whether the PlacedView is drawn. The view
 * calls back into Viewed, which raises the impression and schedules the paid event, and into
 * Clicked. The public methods that change state hold sdk.Gate, while the callbacks take no lock
 * themselves. An SDK must be installed before a view is constructed, because MobileAds.Sdk throws
 * otherwise.
 */
using Engine;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>
/// A banner or MREC view. A loaded view is on screen unless hidden; a new load replaces its
/// creative. An impression (then the paid event) comes after the creative was visible for 1 s.
/// </summary>
public sealed class BannerView
{
    private readonly AdsSdk sdk;
    private readonly PlacedView view;
    private readonly AdFormat format;
    private ResolvedAdBehaviour behaviour;
    private ResponseInfo? responseInfo;
    /// <summary>
    /// Number of the latest LoadAd call. With two loads in flight, the first one's callback holds 1
    /// while this is 2, so it returns without touching state or raising an event.
    /// </summary>
    private long generation;
    /// <summary>
    /// Counts fills, not requests, so a delayed paid event can tell whether its creative is still
    /// the loaded one.
    /// </summary>
    private long creative;
    private bool loaded;
    private bool hidden;
    private bool destroyed;
    private bool impressionRecorded;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position) : this(adUnitId, adSize, position, 0, 0) { }

    /// <summary>A view placed at (x, y) dp from the top-left corner.</summary>
    public BannerView(string adUnitId, AdSize adSize, int x, int y) : this(adUnitId, adSize, AdPosition.Custom, x, y) { }

    /// <summary>
    /// The order matters: the resolved size decides the format, and the format is needed to resolve
    /// the behaviour. That first behaviour lets Destroy work before any fill.
    /// </summary>
    private BannerView(string adUnitId, AdSize adSize, AdPosition position, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(adSize);
        sdk = MobileAds.Sdk;
        AdUnitId = adUnitId ?? "";
        AdSize = adSize.Resolve(sdk.Screen);
        format = AdSize.IsMediumRectangle ? AdFormat.Mrec : AdFormat.Banner;
        behaviour = sdk.Resolve(AdUnitId, format);
        view = new PlacedView(sdk, sdk.NextSerial(), Describe, (_, _, _) => Clicked()) { Size = AdSize, Position = position, X = x, Y = y };
    }

    public string AdUnitId { get; }

    /// <summary>The size in dp, with an adaptive size resolved against the screen when the view was made.</summary>
    public AdSize AdSize { get; }

    public event Action? AdLoaded;
    public event Action<LoadAdError>? AdFailedToLoad;
    public event Action<AdValue>? AdPaid;
    public event Action? AdImpression;
    public event Action? AdClicked;

    public void LoadAd(AdRequest request)
    {
        lock (sdk.Gate)
        {
            if (destroyed)
            {
                Log.Warning($"Test ads: load of a destroyed banner view ({AdUnitId}) ignored");
                return;
            }
            long current = ++generation;
            sdk.RequestAd(AdUnitId, request, format,
                (b, info) =>
                {
                    if (destroyed || current != generation) return;
                    behaviour = b;
                    responseInfo = info;
                    loaded = true;
                    creative++;
                    // Reset together with the creative count, and before Redraw, so that the new
                    // creative can earn its own impression.
                    impressionRecorded = false;
                    Redraw(newCreative: true);
                    sdk.RaiseAd(() => AdLoaded?.Invoke());
                },
                error =>
                {
                    // A failed load leaves the loaded flag, behaviour and response alone, so an
                    // earlier creative stays up.
                    if (destroyed || current != generation) return;
                    sdk.RaiseAd(() => AdFailedToLoad?.Invoke(error));
                });
        }
    }

    public void Show()
    {
        lock (sdk.Gate)
        {
            // Kept apart from the loaded flag: Show before the first fill draws nothing, and Hide
            // before it keeps the coming creative off screen.
            hidden = false;
            Redraw();
        }
    }

    public void Hide()
    {
        lock (sdk.Gate)
        {
            hidden = true;
            Redraw();
        }
    }

    public void Destroy()
    {
        lock (sdk.Gate)
        {
            if (destroyed) return;
            // Thrown before the flag is set, so the view stays drawn and usable, and a further
            // call throws again.
            if (behaviour.DestroyThrows)
                throw new InvalidOperationException($"Test ads: destroying the {format} view of {AdUnitId} failed (scenario).");
            destroyed = true;
            Redraw();
        }
    }

    public void SetPosition(AdPosition position)
    {
        lock (sdk.Gate) view.Position = position;
    }

    /// <summary>Moves the view to (x, y) dp from the top-left corner.</summary>
    public void SetPosition(int x, int y)
    {
        lock (sdk.Gate)
        {
            view.Position = AdPosition.Custom;
            view.X = x;
            view.Y = y;
        }
    }

    public float GetWidthInPixels() => AdSize.Width * sdk.Screen.Scale;

    public float GetHeightInPixels() => AdSize.Height * sdk.Screen.Scale;

    /// <summary>The response of the loaded creative; null before the first fill.</summary>
    public ResponseInfo? GetResponseInfo()
    {
        lock (sdk.Gate) return responseInfo;
    }

    /// <summary>Where the view is (or would be) on screen, in pixels.</summary>
    public PixelRect GetBoundsInPixels() => view.Bounds(sdk.Screen);

    /// <summary>
    /// The one place that derives visibility; call it after changing any of the three flags, or the
    /// screen keeps the old state.
    /// </summary>
    private void Redraw(bool newCreative = false) => view.SetDrawn(loaded && !hidden && !destroyed, Viewed, newCreative);

    private void Viewed()
    {
        if (impressionRecorded) return;
        impressionRecorded = true;
        long shown = creative;
        sdk.RaiseAd(() => AdImpression?.Invoke());
        // Without a paid value no event follows. If a fill moves the count from 1 to 2 during the
        // delay, shown is still 1 and the old payment is dropped; hiding the view does not cancel
        // it.
        if (behaviour.Paid is { } value)
            sdk.Schedule(behaviour.PaidDelay, () => { if (!destroyed && creative == shown) sdk.RaiseAd(() => AdPaid?.Invoke(value)); });
    }

    private void Clicked()
    {
        Log.Info($"Test ads: {format} {AdUnitId} clicked (click-through)");
        // Destruction is checked again when the scheduled work runs, since the view may be
        // destroyed in between.
        sdk.Schedule(0, () => { if (!destroyed) sdk.RaiseAd(() => AdClicked?.Invoke()); });
    }

    private AdViewState Describe(AdsScreen screen, PixelRect bounds) => new()
    {
        Id = view.Id,
        Kind = format == AdFormat.Mrec ? AdViewKind.Mrec : AdViewKind.Banner,
        Bounds = bounds,
        AdUnitId = AdUnitId,
        Headline = TestAdCatalogue.Headline(format),
        Lines = [$"{AdSize.Width}x{AdSize.Height} dp", AdUnitId],
        Background = format == AdFormat.Mrec ? new AdColor(230, 200, 90) : new AdColor(90, 170, 230),
        TextColor = AdColor.Black,
    };
}
