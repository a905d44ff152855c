using System.Globalization;
using Engine;
using Platform.Ads;
using static Quarvel.Base.Ads.NativePlatformShowBuilder;

namespace Quarvel.Base.Ads;

/// <summary>
/// The placement of a native ad that the Android plugin loads and draws. Every load makes a new
/// plugin ad; its result is moved to the main thread and dropped unless it carries the id of the
/// latest load. A show uses the configuration stored by the last executed show request
/// (countdown, automatic reload, show-on-loaded, position), which stays until the ads are hidden.
/// The ad events are in the Events part.
/// </summary>
public partial class AdmobNativePlatformController : AdsPlacementBase
{
    /// <summary>The box every layout is placed by, in dp: the medium rectangle.</summary>
    public const int AdWidthNative = 300;
    public const int AdHeightNative = 250;

    private AdmobNativePlatform? _nativePlatformAd;
    private string _layoutName = "";
    private new string _currentLoadRequestId = "";

    public Action? OnClose;
    public Action? OnShow;
    public Action? OnAdDismissedFullScreenContent;

    private CountdownConfig? _storedCountdown;
    private float _autoReloadTime;
    private bool _isShowOnLoaded;
    private PositionConfig? _storedPosition;

    /// <summary>The ad of the latest accepted load, or none.</summary>
    public AdmobNativePlatform? NativePlatformAd => _nativePlatformAd;

    public override bool IsAdsReady() => _nativePlatformAd is not null && _nativePlatformAd.IsAdAvailable();

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    protected override bool IsAdRequestAllowed() => AdmobConsent.AllowsAdRequests();

    public override AdsType GetAdsType() => AdsType.NativePlatform;

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        if (IsAdsReady() && Status == AdsEvents.LoadAvailable) return;

        base.LoadAds();
        string requestId = Guid.NewGuid().ToString();
        _currentLoadRequestId = requestId;
        Log.Info("LoadAds: " + adsUnitID);
        try
        {
            AdmobNativePlatform.Load(adsUnitID.Trim(), new AdRequest(),
                (ad, error) => MainThreadQueue.Enqueue(() => { if (this != null) OnLoadResult(requestId, ad, error); }));
        }
        catch (Exception e)
        {
            // A missing plugin class or a throwing Java call must not reach the caller (the
            // splash, a button); it counts as a failed load and goes through the retries.
            AdsManager.LogException(e);
            StopHandleTimeout();
            OnAdsLoadFailed(e.Message);
        }
    }

    private void OnLoadResult(string requestId, AdmobNativePlatform? ad, LoadAdError? error)
    {
        if (requestId != _currentLoadRequestId) return;
        StopHandleTimeout();
        if (error is not null)
        {
            AdsManager.LogError(LogPrefix + "ad failed to load with error : " + error);
            OnAdsLoadFailed(error.Message);
        }
        else if (ad is not null)
        {
            AdsManager.Log(LogPrefix + "ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            if (_nativePlatformAd is not null) NativePlatformDestroy();
            _nativePlatformAd = ad;
            OnAdsLoadAvailable();
            adsUnitIDIndex = 0;
            if (_isShowOnLoaded) ShowAds(position, _layoutName, OnShow, OnClose, OnAdDismissedFullScreenContent);
        }
        else
        {
            AdsManager.LogError(LogPrefix + "Unexpected error: load event fired with null ad and null error.");
            OnAdsLoadFailed("");
        }
    }

    /// <summary>Passes a load error on as a failed load; a missing error gives no message.</summary>
    public void OnNativePlatformLoadFailed(LoadAdError? error) => OnAdsLoadFailed(error?.Message ?? "");

    public void ShowAds(string showPosition, string layoutName, Action? OnShow, Action? OnClose, Action? OnAdDismissedFullScreenContent)
    {
        position = showPosition;
        _layoutName = layoutName;
        if (Status == AdsEvents.ShowSuccess)
        {
            AdsManager.LogError(LogPrefix + "is showing --> return");
            return;
        }
        this.OnClose = OnClose;
        this.OnShow = OnShow;
        this.OnAdDismissedFullScreenContent = OnAdDismissedFullScreenContent;

        if (IsAdsReady() && IsAdsAvailable())
        {
            var ad = _nativePlatformAd!;
            RegisterAdEvents();
            if (_storedCountdown is { } countdown)
                ad.WithCountdown(countdown.InitialDelaySeconds, countdown.CountdownDurationSeconds, countdown.CloseButtonDelaySeconds);
            if (_storedPosition is { } at) SetAdCustomPosition(at.AdsPos, at.Offset);
            ad.Show(layoutName);
            CancelReloadAds();
            if (_autoReloadTime > 0) DelayReloadAd(_autoReloadTime);
            return;
        }

        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        reloadCount = 0;
        LoadAds();
    }

    public void StoreConfigs(CountdownConfig? countdown, AutoReloadConfig? autoReload, ShowOnLoadedConfig? showOnLoaded, PositionConfig? position)
    {
        _storedCountdown = countdown?.Clone();
        _autoReloadTime = autoReload?.IntervalSeconds ?? 0f;
        _isShowOnLoaded = showOnLoaded?.Enabled ?? false;
        _storedPosition = position?.Clone();

        var parts = new List<string>();
        if (_storedCountdown is not null) parts.Add($"Countdown({_storedCountdown})");
        if (_autoReloadTime > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "AutoReload({0}s)", _autoReloadTime));
        if (_isShowOnLoaded) parts.Add($"ShowOnLoaded({_isShowOnLoaded})");
        if (_storedPosition is not null) parts.Add($"Position({_storedPosition})");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}_{1}] Stored configs: [{2}]", GetAdsNetworks(), GetAdsType(), string.Join(", ", parts)));
    }

    public void ClearStoredConfigs()
    {
        _storedCountdown = null;
        _autoReloadTime = 0f;
        _isShowOnLoaded = false;
        _storedPosition = null;
    }

    public void HideAds()
    {
        ClearStoredConfigs();
        NativePlatformDestroy();
        MainThreadQueue.Enqueue(() =>
        {
            if (this == null) return;
            OnAdsClosed();
            OnClose?.Invoke();
        });
    }

    public void DelayReloadAd(float time) => Invoke(LoadAdsCall, time);

    public void CancelReloadAds() => CancelInvoke(LoadAdsCall);

    public void NativePlatformDestroy()
    {
        var ad = _nativePlatformAd;
        if (ad is null) return;
        try
        {
            CancelReloadAds();
            UnregisterAdEvents();
            ad.Destroy();
            _nativePlatformAd = null;
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
    }

    /// <summary>Places the ad's box at the anchor plus the offset (dp) and hands the plugin the pixels.</summary>
    public void SetAdCustomPosition(AdsPos position, (int x, int y) offset)
    {
        if (!IsAdsReady()) return;
        float s = MobileAds.GetDeviceScale();
        Log.Info("AAAAA adWidthNative: " + AdWidthNative + " adHeightNative: " + AdHeightNative);
        var (px, py) = PixelPosition(position, offset, s, Engine.Screen.width, Engine.Screen.height);
        _nativePlatformAd!.WithPosition(px, py);
    }

    /// <summary>Screen pixels from the top-left corner for an anchor and an offset in dp.</summary>
    public static (int x, int y) PixelPosition(AdsPos position, (int x, int y) offset, float scale, int screenWidth, int screenHeight)
    {
        int fx = (int)(screenWidth / scale - AdWidthNative);
        int fy = (int)(screenHeight / scale - AdHeightNative);
        if (AdsPosAnchor.Corner(position, fx, fy) is not { } anchor) return (0, 0);
        float x = offset.x + anchor.x;
        float y = offset.y + anchor.y;
        return ((int)MathF.Round(scale * x, MidpointRounding.ToEven), (int)MathF.Round(scale * y, MidpointRounding.ToEven));
    }
}
