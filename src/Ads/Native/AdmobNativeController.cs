/*
 * Runs one native placement through a cycle of load, show, refresh and release. Awake picks the ad
 * unit; LoadAds clears the old ad and starts a new loader, whose events take effect on the main
 * thread through Post. ShowAds binds a ready ad and arms the timer for the next load, or starts a
 * load when none is ready. NativeDestroy is the shared clean-up and must run before a new loader
 * is made, since it detaches the old one's handlers. Status, the request id and isCLosedByHide
 * decide which callbacks count.
 */
using Engine;
using Engine.UI;
using Platform.Ads;
using Platform.Ads.Native;

namespace Quarvel.Base.Ads;

/// <summary>
/// A native ad drawn with the engine's own UI: a scene component, not made by the network. It
/// loads through the ads SDK's native loader, copies the ad's assets into the UI elements set in
/// the scene, registers them with the ad, switches its container on and off, and refreshes a
/// shown ad on a timer. After a hide it reloads but keeps the new ad hidden until a show.
/// The asset binding is in the Assets part.
/// </summary>
public sealed partial class AdmobNativeController : AdsPlacementBase
{
    /// <summary>
    /// Seconds before a new load once the retries have ended in LoadNotAvailable.
    /// </summary>
    public const float GiveUpReloadDelay = 30f;

    // Set in the scene.
    public GameObject? container;
    /// <summary>
    /// Picks the ad unit by its number less one, clamped to the list: value 3 with two ids gives
    /// index 1, the last.
    /// </summary>
    public PlacementOrder _order = PlacementOrder.One;
    public string positionNative = "default";
    public Image? adImage;
    public RectTransform? adImageCollider;
    public Image? callToAction;
    public Text? callToActionText;
    public Image? adChoice;
    public Image? adIcon;
    public Text? advertiser;
    public Text? adHeadline;
    public Text? adBody;
    public Text? store;
    public Image? starFilling;
    public Text? price;
    public AspectRatioFitter? adImageAspectRatioFitter;
    public (int x, int y) iconMaxSize = (50, 50);
    public (int x, int y) adImageMaxSize = (200, 200);
    public (int x, int y) adChoiceMaxSize = (50, 50);
    public bool isShowOnLoaded;
    /// <summary>
    /// Whether the container is visible after a failed load, with whatever content it then holds.
    /// </summary>
    public bool isShowOnLoadFailed;

    private NativeAd? _nativeAd;
    private NativeAdLoader? adLoader;
    /// <summary>
    /// Seconds a shown ad stays before the refresh; read once in Awake, so a later change of the
    /// configuration does not reach this component.
    /// </summary>
    private float timeAutoReload;
    /// <summary>
    /// Set by HideAds and cleared only by a show that finds a ready ad; while set, a loaded ad is
    /// kept but not shown.
    /// </summary>
    private bool isCLosedByHide;
    private string _loadRequestId = "";
    /// <summary>
    /// Ads are not destroyed directly: this object is told of impression, paid value and release,
    /// and is given the action that destroys the ad.
    /// </summary>
    private readonly PaidValueWait<NativeAd> paidWait = new(ad => AdmobAdRelease.Destroy(ad.Destroy));
    private AdsManager? listeningTo;

    /// <summary>Run when the ad is clicked; nothing in the game sets it.</summary>
    public Action? onClick;

    public NativeAd? NativeAd => _nativeAd;

    public bool IsClosedByHide => isCLosedByHide;

    /// <summary>
    /// Stays true while the ad is on screen, as the field is cleared only by NativeDestroy.
    /// </summary>
    public override bool IsAdsReady() => _nativeAd is not null;

    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;

    protected override bool IsAdRequestAllowed() => AdmobConsent.AllowsAdRequests();

    public override AdsType GetAdsType() => AdsType.NativeUnity;

    protected override void Awake()
    {
        container?.SetActive(false);
        position = positionNative;

        var table = AdsManager.Instance.SettingsAds.AdmobUnitIDs(Application.platform);
        var ids = table.nativeUnityIds;
        // Without ids there is no Init and no subscription.
        if (ids is not { Count: > 0 }) return;
        int index = Math.Clamp((int)_order - 1, 0, ids.Count - 1);
        timeAutoReload = AdsManager.Instance.adsConfigs.adNativeTimeReload;
        Init(ids[index]);
        listeningTo = AdsManager.Instance;
        listeningTo.OnCanShowAdsChanged += OnCanShowAdsChanged;
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    /// <summary>
    /// More than a test: with native ads switched off it also releases the current ad and reports a
    /// cancel, so callers just return on false.
    /// </summary>
    private bool CheckNativeAdAvailability()
    {
        if (AdsManager.Instance.adsConfigs.isUseAdNative) return true;
        AdsManager.LogWarning(LogPrefix + "is not use native --> return");
        NativeDestroy();
        OnAdsCancel();
        return false;
    }

    public override void LoadAds()
    {
        if (placement is null || placement.stringIDs.Count == 0)
        {
            AdsManager.LogError($"{GetAdsNetworks()}_{GetAdsType()} UnitId NULL or Empty --> return");
            return;
        }
        if (!CheckNativeAdAvailability()) return;
        if (!IsCanLoadAds()) return;
        // Keeps an ad that is loaded but not yet shown. A shown one has another status and passes,
        // which lets the refresh timer replace it.
        if (_nativeAd is not null && Status == AdsEvents.LoadAvailable) return;

        NativeDestroy();
        base.LoadAds();
        string requestId = NewLoadRequestId();
        _loadRequestId = requestId;

        adLoader = new NativeAdLoader(adsUnitID);
        // The handlers are attached before LoadAd, so no result can arrive unheard.
        adLoader.NativeAdLoaded += OnNativeLoaded;
        adLoader.AdFailedToLoad += OnNativeLoadFailed;
        adLoader.AdImpression += OnNativeImpression;
        adLoader.AdClicked += OnNativeClick;
        adLoader.AdClosed += OnNativeClose;
        adLoader.LoadAd(new AdRequest());
    }

    private void NativeDestroy()
    {
        // A failure is logged and not passed on, so the caller's load or hide still continues.
        try
        {
            container?.SetActive(false);
            CancelReloadAds();
            if (_nativeAd is { } ad)
            {
                // Cleared before the release, so the ad no longer counts as ready even if the
                // release throws.
                _nativeAd = null;
                paidWait.Release(ad);
            }
            if (adLoader is not null)
            {
                adLoader.NativeAdLoaded -= OnNativeLoaded;
                adLoader.AdFailedToLoad -= OnNativeLoadFailed;
                adLoader.AdImpression -= OnNativeImpression;
                adLoader.AdClicked -= OnNativeClick;
                adLoader.AdClosed -= OnNativeClose;
                adLoader = null;
            }
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
    }

    public void ShowAds() => ShowAds(position);

    public override void ShowAds(string showPosition)
    {
        position = showPosition;
        if (!CheckNativeAdAvailability()) return;
        if (Status == AdsEvents.ShowSuccess)
        {
            AdsManager.LogError(LogPrefix + "is showing --> return");
            return;
        }
        if (IsReady && IsAvailable)
        {
            var ad = _nativeAd!;
            // The handler captures this ad, so a paid value that arrives after a refresh is still
            // matched to the ad that earned it.
            ad.AdPaid += value => OnAdsPaid(ad, value);
            Status = AdsEvents.ShowSuccess;
            isCLosedByHide = false;
            // Bound before the container is switched on, so the previous ad's content does not
            // appear.
            FetchData(ad);
            container?.SetActive(true);
            // The pending call is cancelled first, so that only one refresh is waiting.
            CancelReloadAds();
            DelayReloadAd(timeAutoReload);
            return;
        }
        AdsManager.LogWarning(LogPrefix + "is not ready --> Load Ads");
        // Gives the new load its full count of retries. This call shows nothing itself; the ad
        // appears on load only if isShowOnLoaded is set and no hide is in force.
        reloadCount = 0;
        LoadAds();
    }

    public void HideAds()
    {
        if (!CheckNativeAdAvailability()) return;
        isCLosedByHide = true;
        NativeDestroy();
        OnAdsClosed();
        StopListening();
    }

    private void StopListening()
    {
        // The manager it subscribed to, not Instance, which would make a new one during teardown.
        if (listeningTo is null) return;
        if (listeningTo != null) listeningTo.OnCanShowAdsChanged -= OnCanShowAdsChanged;
        listeningTo = null;
    }

    public void OnCanShowAdsChanged(bool isCanShowAds)
    {
        // HideAds removes this handler while the event is being raised; delegates are immutable,
        // so the other listeners are still called. Ads becoming allowed again starts nothing here.
        if (!isCanShowAds) HideAds();
    }

    public void CancelReloadAds() => CancelInvoke(LoadAdsCall);

    public void DelayReloadAd(float time) => Invoke(LoadAdsCall, time);

    protected override void OnAdsLoadFailed(string message)
    {
        // The base goes first because the status tested next is the one it leaves behind.
        base.OnAdsLoadFailed(message);
        if (Status == AdsEvents.LoadNotAvailable) DelayReloadAd(GiveUpReloadDelay);
    }

    /// <summary>
    /// Moves an effect from the SDK's callback to the main thread, where UI may be touched, and
    /// drops it if the component was destroyed while it waited in the queue.
    /// </summary>
    private void Post(Action effect) => MainThreadQueue.Enqueue(() => { if (this != null) effect(); });

    private void OnNativeLoaded(NativeAd ad) => Post(() =>
    {
        // Drops a result whose request is no longer the current one.
        if (_loadRequestId != _currentLoadRequestId) return;
        StopHandleTimeout();
        OnAdsLoadAvailable();
        // Stored before the possible ShowAds below, which needs the ad in the field.
        _nativeAd = ad;
        if (isCLosedByHide)
        {
            AdsManager.LogError(LogPrefix + "last closed by Hide() --> return");
            return;
        }
        adsUnitIDIndex = 0;
        if (isShowOnLoaded) ShowAds(position);
    });

    private void OnNativeLoadFailed(LoadAdError error) => Post(() =>
    {
        // The status test also drops a failure that arrives when the attempt has already ended
        // another way, so it is not counted twice.
        if (_loadRequestId != _currentLoadRequestId || Status != AdsEvents.LoadRequest) return;
        StopHandleTimeout();
        container?.SetActive(isShowOnLoadFailed);
        OnAdsLoadFailed(error.Message);
    });

    private void OnNativeClose() => Post(() =>
    {
        OnAdsClosed();
        LoadAds();
    });

    private void OnNativeClick() => Post(() =>
    {
        OnAdsClick();
        // Stops the timer from replacing the clicked ad; OnNativeClose starts the next load.
        CancelReloadAds();
        onClick?.Invoke();
    });

    private void OnNativeImpression()
    {
        // Told at once and not in the posted part, so that it does not wait behind the queue. An
        // ad already released is no longer in the field and is skipped.
        if (_nativeAd is { } ad) paidWait.Impression(ad);
        Post(OnImpression);
    }

    // Reported also for an ad released meanwhile: its impression was real.
    private void OnAdsPaid(NativeAd ad, AdValue value) => Post(() =>
    {
        AdsManager.Instance.LogImpressionData(AdsNetworks.Admob, AdsType.NativeUnity, adsUnitID, value);
        paidWait.Paid(ad);
    });
}
