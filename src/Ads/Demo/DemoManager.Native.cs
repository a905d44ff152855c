using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

// The native formats of the panel: the ads SDK's overlay and the plugin's banner and video on
// the AdMob network, and the panel's own two UI-drawn native ads.
public sealed partial class DemoManager
{
    // The AdMob network holds every native placement; like the facade, nothing is asked of it before start-up.
    private static AdmobNetworkController? Admob(bool show = false)
    {
        var ads = F;
        if (!ads.IsInitialized())
        {
            if (show) AdsManager.LogError("AdsManager not initialized");
            return null;
        }
        return ads.GetNetwork(AdsNetworks.Admob) as AdmobNetworkController;
    }

    public void LoadNativeOverlay() => Admob()?.LoadNativeOverlay(order);

    public void ShowNativeOverlay()
    {
        var style = new NativeTemplateStyle
        {
            TemplateId = NativeTemplateStyle.Medium,
            MainBackgroundColor = new AdColor(255, 0, 0),
            CallToActionText = new NativeTemplateTextStyle
            {
                BackgroundColor = new AdColor(0, 255, 0),
                TextColor = AdColor.Black,
                FontSize = 20,
                Style = NativeTemplateFontStyle.Bold,
            },
        };
        var area = Screen.safeArea;
        float scale = Screen.pixelsPerDp > 0f ? Screen.pixelsPerDp : 1f;
        float w = area.width / scale;
        float h = area.height / scale;
        var size = ((int)Math.Round(w / 1.5f, MidpointRounding.ToEven), (int)Math.Round(h, MidpointRounding.ToEven));
        Admob()?.ShowNativeOverlay(order, style, DropdownPos, size, (0, 0), DefaultPosition,
            () =>
            {
                if (nativeOverlayBG != null) nativeOverlayBG!.SetActive(true);
                AdsManager.Log("NativeOverlay show");
            },
            () =>
            {
                AdsManager.Log("NativeOverlay closed");
                if (nativeOverlayBG != null) nativeOverlayBG!.SetActive(false);
            });
    }

    public void HideNativeOverlay() => Admob()?.HideNativeOverlay(order);

    public void LoadNative()
    {
        nativeAdsMrec?.LoadAds();
        nativeAdsBanner?.LoadAds();
    }

    public void ShowNative()
    {
        if (nativeAdsMrec is not null) nativeAdsMrec.ShowAds(nativeAdsMrec.ShowPosition);
        nativeAdsBanner?.ShowAds(DefaultPosition);
    }

    public void HideNative()
    {
        nativeAdsMrec?.HideAds();
        nativeAdsBanner?.HideAds();
    }

    public void LoadNativeVideoPlatform() => Admob()?.LoadNativeVideo(PlacementOrder.One);

    public void ShowNativeVideoPlatform()
    {
        var request = Admob(show: true)?.ShowNativeVideo(PlacementOrder.One, DefaultPosition, NativeName.Native_Video,
            () =>
            {
                AdsManager.Log("NativeVideoPlatform show");
                HideNativeBannerPlatform();   // the banner makes way for the video
            },
            () =>
            {
                AdsManager.Log("NativeVideoPlatform closed");
                ShowNativeBannerPlatform();
            },
            () => AdsManager.Log("NativeVideoPlatform full screen content closed"));
        if (request is null) return;
        var c = F.adsConfigs;
        request.WithCountdown(c.nativeVideoCountdownTimerDuration, c.nativeVideoDelayBeforeCountdown, c.nativeVideoCloseClickableDelay).Execute();
    }

    public void HideNativeVideoPlatform() => Admob()?.HideNativeVideo(PlacementOrder.One);

    public void LoadNativeBannerPlatform() => Admob()?.LoadNativeBanner(PlacementOrder.One);

    public void ShowNativeBannerPlatform()
    {
        var request = Admob(show: true)?.ShowNativeBanner(PlacementOrder.One, DefaultPosition, NativeName.Native_Banner,
            () => AdsManager.Log("NativeBannerPlatform show"),
            () => AdsManager.Log("NativeBannerPlatform closed"),
            () => AdsManager.Log("NativeBannerPlatform full screen content closed"));
        request?.WithAutoReload(F.adsConfigs.nativeBannerTimeReload).WithShowOnLoaded(true).Execute();
    }

    public void HideNativeBannerPlatform() => Admob()?.HideNativeBanner(PlacementOrder.One);

    public void AdjustLayoutForNativeBanner() => adLayoutHelper?.AdjustLayoutForNativeBanner(60);
}
