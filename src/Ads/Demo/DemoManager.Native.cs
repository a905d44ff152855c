/*
 * Handles the panel's native ad buttons, which OnEnable binds, by calling the AdsManager facade or
 * the two AdmobNativeController references. The overlay follows the order field, while the
 * plugin's banner and video use PlacementOrder.One whatever that field holds. Video and banner are
 * tied through the video's callbacks: its show hides the banner and its close shows the banner
 * again. Scene references may be unset, so each is checked before use.
 */
using Engine;
using Platform.Ads;

namespace Quarvel.Base.Ads;

// The native formats of the panel: the ads SDK's overlay and the plugin's banner and video on
// the facade, and the panel's own two UI-drawn native ads.
public sealed partial class DemoManager
{
    public void LoadNativeOverlay() => F.LoadNativeOverlay(order);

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
        // The overlay's size is computed in whole dp, so pixels are divided by the density; a
        // density of zero or less becomes 1 to keep the division valid. A 1080 by 2160 pixel safe
        // area at 3 pixels per dp is 360 by 720 dp, giving a size of 240 by 720.
        float scale = Screen.pixelsPerDp > 0f ? Screen.pixelsPerDp : 1f;
        float w = area.width / scale;
        float h = area.height / scale;
        var size = ((int)Math.Round(w / 1.5f, MidpointRounding.ToEven), (int)Math.Round(h, MidpointRounding.ToEven));
        F.ShowNativeOverlay(order, style, DropdownPos, size, (0, 0), DefaultPosition,
            () =>
            {
                // The backdrop follows the ad's callbacks, not the button press: HideNativeOverlay
                // does not touch it, and it goes off when the close callback runs.
                if (nativeOverlayBG != null) nativeOverlayBG!.SetActive(true);
                AdsManager.Log("NativeOverlay show");
            },
            () =>
            {
                AdsManager.Log("NativeOverlay closed");
                if (nativeOverlayBG != null) nativeOverlayBG!.SetActive(false);
            });
    }

    public void HideNativeOverlay() => F.HideNativeOverlay(order);

    public void LoadNative()
    {
        if (nativeAdsMrec != null) nativeAdsMrec!.LoadAds();
        if (nativeAdsBanner != null) nativeAdsBanner!.LoadAds();
    }

    public void ShowNative()
    {
        if (nativeAdsMrec != null) nativeAdsMrec!.ShowAds();   // at its own current show position
        if (nativeAdsBanner != null) nativeAdsBanner!.ShowAds(DefaultPosition);
    }

    public void HideNative()
    {
        if (nativeAdsMrec != null) nativeAdsMrec!.HideAds();
        if (nativeAdsBanner != null) nativeAdsBanner!.HideAds();
    }

    public void LoadNativeVideoPlatform() => F.LoadNativeVideo(PlacementOrder.One);

    public void ShowNativeVideoPlatform()
    {
        var request = F.ShowNativeVideo(PlacementOrder.One, DefaultPosition, NativeName.Native_Video,
            () =>
            {
                AdsManager.Log("NativeVideoPlatform show");
                HideNativeBannerPlatform();   // the banner makes way for the video
            },
            () =>
            {
                AdsManager.Log("NativeVideoPlatform closed");
                // Requests the banner whether or not one was up before the video.
                ShowNativeBannerPlatform();
            },
            () => AdsManager.Log("NativeVideoPlatform full screen content closed"));
        if (request is null) return;
        var c = F.adsConfigs;
        request.WithCountdown(c.nativeVideoCountdownTimerDuration, c.nativeVideoDelayBeforeCountdown, c.nativeVideoCloseClickableDelay).Execute();
    }

    public void HideNativeVideoPlatform() => F.HideNativeVideo(PlacementOrder.One);

    public void LoadNativeBannerPlatform() => F.LoadNativeBanner(PlacementOrder.One);

    public void ShowNativeBannerPlatform()
    {
        var request = F.ShowNativeBanner(PlacementOrder.One, DefaultPosition, NativeName.Native_Banner,
            () => AdsManager.Log("NativeBannerPlatform show"),
            () => AdsManager.Log("NativeBannerPlatform closed"),
            () => AdsManager.Log("NativeBannerPlatform full screen content closed"));
        // A null request skips the whole chain, Execute included.
        request?.WithAutoReload(F.adsConfigs.nativeBannerTimeReload).WithShowOnLoaded(true).Execute();
    }

    public void HideNativeBannerPlatform() => F.HideNativeBanner(PlacementOrder.One);

    public void AdjustLayoutForNativeBanner()
    {
        // The height is in dp. At 320 dots per inch and a canvas scale of 2, the helper sets the
        // content's bottom offset to 320 / 160 * 60 / 2 = 60 canvas units.
        if (adLayoutHelper != null) adLayoutHelper!.AdjustLayoutForNativeBanner(60);
    }
}
