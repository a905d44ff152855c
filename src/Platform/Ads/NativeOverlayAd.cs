using Engine;
using Platform.Ads.Overlay;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

/// <summary>
/// A native ad drawn by the SDK from one of its templates, above the app. Render it, place it,
/// then show it; its small close button takes it off screen and raises <see cref="AdClosed"/>.
/// A template larger than the screen is drawn cut to the screen.
/// </summary>
public sealed class NativeOverlayAd
{
    private readonly AdsSdk sdk;
    private readonly PlacedView view;
    private readonly ResolvedAdBehaviour behaviour;
    private readonly ResponseInfo responseInfo;
    private NativeTemplateStyle? style;
    private bool shown;
    private bool destroyed;
    private bool impressionRecorded;

    private NativeOverlayAd(AdsSdk sdk, string adUnitId, NativeAdOptions options, ResolvedAdBehaviour behaviour, ResponseInfo responseInfo)
    {
        this.sdk = sdk;
        this.behaviour = behaviour;
        this.responseInfo = responseInfo;
        AdUnitId = adUnitId;
        Options = options;
        view = new PlacedView(sdk, sdk.NextSerial(), Describe, Clicked);
    }

    public string AdUnitId { get; }

    public NativeAdOptions Options { get; }

    public event Action<AdValue>? AdPaid;
    public event Action? AdImpression;
    public event Action? AdClicked;
    public event Action? AdOpened;
    public event Action? AdClosed;

    /// <summary>Loads one ad; the completion gets the ad or the error, as an ad callback.</summary>
    public static void Load(string adUnitId, AdRequest request, NativeAdOptions options, Action<NativeOverlayAd?, LoadAdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(options);
        var sdk = MobileAds.Sdk;
        sdk.LoadFullScreen(adUnitId, request, AdFormat.NativeOverlay, completion, (b, info) => new NativeOverlayAd(sdk, adUnitId, options, b, info));
    }

    /// <summary>Lays the template out with a style, a size in dp and a position.</summary>
    public void RenderTemplate(NativeTemplateStyle templateStyle, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(templateStyle);
        ArgumentNullException.ThrowIfNull(size);
        lock (sdk.Gate)
        {
            style = templateStyle;
            view.Size = size.Resolve(sdk.Screen);
            view.Position = position;
        }
    }

    /// <summary>Moves the template to (x, y) dp from the top-left corner.</summary>
    public void SetTemplatePosition(int x, int y)
    {
        lock (sdk.Gate)
        {
            view.Position = AdPosition.Custom;
            view.X = x;
            view.Y = y;
        }
    }

    public void Show()
    {
        lock (sdk.Gate)
        {
            if (destroyed) return;
            if (style is null)
            {
                Log.Warning($"Test ads: native overlay {AdUnitId} shown before its template was rendered; nothing shown");
                return;
            }
            if (shown) return;
            shown = true;
            view.SetDrawn(true, Viewed);
            sdk.Schedule(0, () => { if (!destroyed) sdk.RaiseAd(() => AdOpened?.Invoke()); });
        }
    }

    public void Hide()
    {
        lock (sdk.Gate)
        {
            shown = false;
            view.SetDrawn(false, Viewed);
        }
    }

    public void Destroy()
    {
        lock (sdk.Gate)
        {
            if (destroyed) return;
            if (behaviour.DestroyThrows)
                throw new InvalidOperationException($"Test ads: destroying the native overlay of {AdUnitId} failed (scenario).");
            destroyed = true;
            shown = false;
            view.SetDrawn(false, Viewed);
        }
    }

    public ResponseInfo GetResponseInfo() => responseInfo;

    /// <summary>Where the template is on screen, in pixels.</summary>
    public PixelRect GetBoundsInPixels() => view.Bounds(sdk.Screen);

    private void Viewed()
    {
        if (impressionRecorded || destroyed) return;
        impressionRecorded = true;
        sdk.RaiseAd(() => AdImpression?.Invoke());
        if (behaviour.Paid is { } value)
            sdk.Schedule(behaviour.PaidDelay, () => { if (!destroyed) sdk.RaiseAd(() => AdPaid?.Invoke(value)); });
    }

    private void Clicked(AdViewState state, int x, int y)
    {
        if (state.CloseButton is { } close && close.Contains(x, y))
        {
            Log.Info($"Test ads: native overlay {AdUnitId} closed");
            shown = false;
            view.SetDrawn(false, Viewed);
            sdk.Schedule(0, () => { if (!destroyed) sdk.RaiseAd(() => AdClosed?.Invoke()); });
            return;
        }
        Log.Info($"Test ads: native overlay {AdUnitId} clicked (click-through)");
        sdk.Schedule(0, () => { if (!destroyed) sdk.RaiseAd(() => AdClicked?.Invoke()); });
    }

    // A template larger than the screen is cut to it, so its close button stays within reach.
    private AdViewState Describe(AdsScreen screen, PixelRect placed)
    {
        var bounds = AdLayout.ClampToScreen(placed, screen);
        var cta = style?.CallToActionText;
        int ctaHeight = Math.Min(AdLayout.Pixels(36, screen.Scale), bounds.Height / 3);
        int margin = AdLayout.Pixels(8, screen.Scale);
        var ctaBounds = new PixelRect(bounds.X + margin, bounds.Bottom - margin - ctaHeight, Math.Max(0, bounds.Width - 2 * margin), ctaHeight);
        return new AdViewState
        {
            Id = view.Id,
            Kind = AdViewKind.NativeOverlay,
            Bounds = bounds,
            AdUnitId = AdUnitId,
            Headline = NativeTestCreative.Headline,
            Lines = [NativeTestCreative.Body, $"{NativeTestCreative.Advertiser} · {style?.TemplateId ?? NativeTemplateStyle.Medium} template"],
            Background = style?.MainBackgroundColor ?? new AdColor(245, 245, 245),
            TextColor = style?.PrimaryText?.TextColor ?? AdColor.Black,
            CloseButton = AdLayout.CloseButton(bounds, screen.Scale, 20, 4),
            CloseEnabled = true,
            Buttons = [new AdButton("cta", NativeTestCreative.CallToAction, ctaBounds,
                cta?.BackgroundColor ?? new AdColor(30, 110, 230), cta?.TextColor ?? AdColor.White)],
        };
    }
}
