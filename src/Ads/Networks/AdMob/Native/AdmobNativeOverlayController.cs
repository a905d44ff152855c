using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

/// <summary>
/// A native ad drawn by the ads SDK from one of its templates, above the game, sized and placed
/// by the caller in dp with an anchor and an offset. The loaded ad is kept until it has been
/// shown and hidden; the hide destroys it (once its paid value is in) and loads the next one.
/// </summary>
public sealed class AdmobNativeOverlayController : AdsPlacementBase
{
    private NativeOverlayAd? _nativeOverlayAd;
    private readonly PaidValueWait<NativeOverlayAd> paidWait = new(ad => AdmobAdRelease.Destroy(ad.Destroy));

    /// <summary>Run once when the shown ad is hidden.</summary>
    public Action? OnClose;

    public override bool IsAdsReady() => _nativeOverlayAd is not null;

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    protected override bool IsAdRequestAllowed() => AdmobConsent.AllowsAdRequests();

    public override AdsType GetAdsType() => AdsType.NativeOverlay;

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        // A loaded ad stays held until it has been shown and hidden.
        if (_nativeOverlayAd is not null) return;

        base.LoadAds();
        var request = new AdRequest();
        string requestId = NewLoadRequestId();
        var options = new NativeAdOptions
        {
            MediaAspectRatio = MediaAspectRatio.Any,
            AdChoicesPlacement = AdChoicesPlacement.TopRight,
            VideoOptions = new VideoOptions { StartMuted = true, CustomControlsRequested = true, ClickToExpandRequested = true },
        };
        NativeOverlayAd.Load(adsUnitID.Trim(), request, options, (ad, error) => AdsThread.Run(() => OnLoadCompleted(requestId, ad, error)));
    }

    private void OnLoadCompleted(string requestId, NativeOverlayAd? ad, LoadAdError? error)
    {
        if (this == null) return;
        if (!AcceptLoadResult(requestId)) return;
        if (error is not null)
        {
            AdsManager.LogError(LogPrefix + "ad failed to load with error : " + error);
            OnAdsLoadFailed(error.Message);
        }
        else if (ad is not null)
        {
            AdsManager.Log(LogPrefix + "ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            _nativeOverlayAd = ad;
            OnAdsLoadAvailable();
        }
        else
        {
            AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
            OnAdsLoadFailed("");
        }
    }

    /// <summary>Shows the loaded ad at <paramref name="position"/> plus <paramref name="offset"/>, <paramref name="size"/> dp large.</summary>
    public void ShowAds(NativeTemplateStyle style, AdsPos position, (int x, int y) size, (int x, int y) offset,
        string showPosition, Action? OnShow, Action? OnClose)
    {
        if (Status == AdsEvents.ShowSuccess)
        {
            AdsManager.LogError(LogPrefix + "is showing --> return");
            return;
        }
        this.OnClose = OnClose;
        this.position = showPosition;

        if (IsReady && IsAvailable)
        {
            var ad = _nativeOverlayAd!;
            RenderAd(style, position, size, offset);
            ad.AdClicked += OnNativeOverlayClick;
            ad.AdPaid += value => OnNativeOverlayPaid(ad, value);
            ad.AdImpression += () => paidWait.Impression(ad);
            ad.AdImpression += OnNativeOverlayImpression;
            ad.AdOpened += OnNativeOverlayShowSuccess;
            ad.AdClosed += OnNativeOverlayClosed;
            ad.Show();
            OnShow?.Invoke();
            Status = AdsEvents.ShowSuccess;
            return;
        }

        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    public void HideAds()
    {
        if (Status is not (AdsEvents.ShowSuccess or AdsEvents.Click))
        {
            AdsManager.LogError(LogPrefix + " is not showing --> return");
            return;
        }
        if (_nativeOverlayAd is null) return;

        _nativeOverlayAd.Hide();
        var close = OnClose;
        OnClose = null;
        close?.Invoke();
        NativeDestroy();
        OnAdsClosed();
    }

    private void RenderAd(NativeTemplateStyle style, AdsPos position, (int x, int y) size, (int x, int y) offset)
    {
        if (_nativeOverlayAd is null) return;
        Log.Info("Rendering Native Overlay ad.");
        float s = MobileAds.GetDeviceScale();
        Log.Info("AAAAAAAAAAAA deviceScale: " + s.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var safe = Engine.Screen.safeArea;
        int w = (int)Math.Round(s * size.x, MidpointRounding.ToEven);
        int h = (int)Math.Round(s * size.y, MidpointRounding.ToEven);
        int maxW = (int)Math.Round(safe.width * s, MidpointRounding.ToEven);
        int maxH = (int)Math.Round(safe.height * s, MidpointRounding.ToEven);
        w = Math.Min(w, maxW);
        h = Math.Min(h, maxH);

        _nativeOverlayAd.RenderTemplate(style, new AdSize(w, h), AdPosition.Center);
        SetAdCustomPosition(position, (w, h), offset);
    }

    /// <summary>Moves the template to the anchor plus the offset; the free space is rounded before it is halved.</summary>
    public void SetAdCustomPosition(AdsPos position, (int x, int y) size, (int x, int y) offset)
    {
        if (_nativeOverlayAd is null) return;
        var (x, y) = OverlayPosition(position, size, offset, MobileAds.GetDeviceScale(), Engine.Screen.safeArea.width, Engine.Screen.safeArea.height);
        _nativeOverlayAd.SetTemplatePosition(x, y);
    }

    /// <summary>The template's place in dp from the top-left corner for a safe area in pixels.</summary>
    public static (int x, int y) OverlayPosition(AdsPos position, (int x, int y) size, (int x, int y) offset,
        float scale, float safeWidth, float safeHeight)
    {
        int freeW = (int)Math.Round(safeWidth / scale - size.x / scale, MidpointRounding.ToEven);
        int freeH = (int)Math.Round(safeHeight / scale - size.y / scale, MidpointRounding.ToEven);
        return AdsPosAnchor.Place(position, freeW, freeH, offset);
    }

    private void NativeDestroy()
    {
        var ad = _nativeOverlayAd;
        if (ad is null) return;
        ad.AdClicked -= OnNativeOverlayClick;
        ad.AdImpression -= OnNativeOverlayImpression;
        ad.AdOpened -= OnNativeOverlayShowSuccess;
        ad.AdClosed -= OnNativeOverlayClosed;
        _nativeOverlayAd = null;
        paidWait.Release(ad);
    }

    private void OnNativeOverlayClick() => MainThreadQueue.Enqueue(() => { if (this != null) OnAdsClick(); });

    // Reported also for an ad hidden meanwhile: its impression was real.
    private void OnNativeOverlayPaid(NativeOverlayAd ad, AdValue value) => MainThreadQueue.Enqueue(() =>
    {
        if (this == null) return;
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, AdsType.NativeOverlay, adsUnitID, value);
        paidWait.Paid(ad);
    });

    private void OnNativeOverlayImpression() => MainThreadQueue.Enqueue(() => { if (this != null) OnImpression(); });

    private void OnNativeOverlayShowSuccess() => MainThreadQueue.Enqueue(() => { if (this != null) OnAdsShowSuccess(); });

    private void OnNativeOverlayClosed() => MainThreadQueue.Enqueue(() => { if (this != null) HideAds(); });
}
