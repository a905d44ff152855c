using Engine;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// The ads test panel: one button per facade operation, so every format can be loaded, shown and
/// hidden by hand on a device without the game. It starts the ads, analytics and attribution by
/// itself. No game code refers to it.
/// </summary>
public sealed partial class DemoManager : Component
{
    public const string DefaultPosition = "Default";

    public PlacementOrder order = PlacementOrder.One;
    public Button? initBtn, loadInterstitialBtn, showInterstitialBtn, loadRewardedBtn, showRewardedBtn, loadAppOpenBtn, showAppOpenBtn,
        loadBannerBtn, showBannerBtn, hideBannerBtn, loadMrecBtn, showMrecBtn, hideMrecBtn,
        loadNativeOverlayBtn, showNativeOverlayBtn, hideNativeOverlayBtn, testBtn;
    public Dropdown? MrecPosDropdown;
    public Button? loadNativeBtn, showNativeBtn, hideNativeBtn,
        loadNativeVideoPlatformBtn, showNativeVideoPlatformBtn, hideNativeVideoPlatformBtn,
        loadNativeBannerPlatformBtn, showNativeBannerPlatformBtn, hideNativeBannerPlatformBtn,
        adjustLayoutForNativeBannerBtn, removeAdsBtn;
    public AdmobNativeController? nativeAdsMrec, nativeAdsBanner;
    public Button? nativeOverlayCloseBtn;
    public GameObject? nativeOverlayBG;
    public AdLayoutHelper? adLayoutHelper;

    private (Button? button, Action handler)[] bindings = [];

    private static AdsManager F => AdsManager.Instance;

    /// <summary>The dropdown's item index read as an anchor; its items follow the members of <see cref="AdsPos"/>.</summary>
    private AdsPos DropdownPos => MrecPosDropdown != null ? (AdsPos)MrecPosDropdown!.value : AdsPos.None;

    // Bound while enabled and unbound when disabled, so a panel switched on twice does not act twice.
    protected override void OnEnable()
    {
        bindings =
        [
            (initBtn, InitAdsManager), (loadInterstitialBtn, LoadInterstitial), (showInterstitialBtn, ShowInterstitial),
            (loadRewardedBtn, Loadrewarded), (showRewardedBtn, ShowRewarded), (loadAppOpenBtn, LoadAppOpen), (showAppOpenBtn, ShowAppOpen),
            (loadBannerBtn, LoadBanner), (showBannerBtn, ShowBanner), (hideBannerBtn, HideBanner),
            (loadMrecBtn, LoadMrec), (showMrecBtn, ShowMrec), (hideMrecBtn, HideMrec),
            (loadNativeOverlayBtn, LoadNativeOverlay), (showNativeOverlayBtn, ShowNativeOverlay), (hideNativeOverlayBtn, HideNativeOverlay),
            (nativeOverlayCloseBtn, HideNativeOverlay),
            (loadNativeBtn, LoadNative), (showNativeBtn, ShowNative), (hideNativeBtn, HideNative),
            (loadNativeVideoPlatformBtn, LoadNativeVideoPlatform), (showNativeVideoPlatformBtn, ShowNativeVideoPlatform),
            (hideNativeVideoPlatformBtn, HideNativeVideoPlatform),
            (loadNativeBannerPlatformBtn, LoadNativeBannerPlatform), (showNativeBannerPlatformBtn, ShowNativeBannerPlatform),
            (hideNativeBannerPlatformBtn, HideNativeBannerPlatform),
            (adjustLayoutForNativeBannerBtn, AdjustLayoutForNativeBanner), (removeAdsBtn, RemoveAds),
        ];
        foreach (var (button, handler) in bindings)
            if (button != null) button!.onClick.AddListener(handler);
    }

    protected override void OnDisable()
    {
        foreach (var (button, handler) in bindings)
            if (button != null) button!.onClick.RemoveListener(handler);
        bindings = [];
    }

    public void LoadInterstitial() => F.LoadInterstitial(AdsType.Interstitial, order);

    public void ShowInterstitial() => F.ShowInterstitial(AdsType.Interstitial, order, DefaultPosition, () => AdsManager.Log("Interstitial closed"));

    public void Loadrewarded() => F.LoadRewarded(order);

    public void ShowRewarded() => F.ShowRewarded(order, DefaultPosition, () => AdsManager.Log("Rewarded successfully"));

    public void LoadAppOpen() => F.LoadAppOpen(order);

    public void ShowAppOpen() => F.ShowAppOpen(order, DefaultPosition);

    public void LoadBanner() => F.LoadBanner(order);

    public void ShowBanner() => F.ShowBanner(order, DefaultPosition);

    public void HideBanner() => F.HideBanner(order);

    public void LoadMrec()
    {
        F.LoadMrec(AdsType.Mrec, order);
        F.LoadNativeMrec(PlacementOrder.One);
    }

    public void ShowMrec() => F.ShowMrec(AdsType.Mrec, order, DropdownPos, (0, 0), DefaultPosition);

    public void HideMrec()
    {
        F.HideMrec(AdsType.Mrec, order);
        F.HideNativeMrec(PlacementOrder.One);
    }

    public void RemoveAds() => F.IsCanShowAds = false;

    /// <summary>Bound to nothing; kept for trying the status query by hand.</summary>
    public void AAAAA() => _ = F.GetAdsStatus(AdsType.NativeUnity, order);
}
