using System.Numerics;
using Content.Ads;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Quarvel.Base.Ads;
using static Content.Scenes.MenuScene;

namespace Content.Scenes;

/// <summary>
/// The ads demo scene: the ads package's test panel on its own, one button per facade operation,
/// so every format can be loaded, shown and hidden by hand. Nothing of the game runs here; the
/// panel's INIT button starts the ads manager, analytics and attribution itself.
/// </summary>
public static class AdsDemoScene
{
    public const string SceneName = "AdsDemo";
    public const int BuildIndex = 90;

    public static void Register() => SceneManager.Register(SceneName, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.skyColor = new Color(0.08f, 0.1f, 0.18f);
        if (EngineObject.FindObjectOfType<AdsManager>() is null && Resources.Load<Template>(AdsContent.ManagerTemplate) is { } manager)
            EngineObject.Instantiate(manager);
        // The panel draws in the facade camera's stack, as the game's scenes do.
        var camera = new GameObject("DemoCameraUI").AddComponent<Camera>();
        if (AdsContent.FacadeCamera() is { } ads)
        {
            camera.renderType = CameraRenderType.Overlay;
            camera.clearFlags = CameraClearFlags.Depth;
            camera.cullingMask = LayerMask.GetMask("UI");
            ads.cameraStack.Add(camera);
        }

        var canvas = NewCanvas("DemoCanvas", 10);
        var panel = Fill(canvas.transform, "DemoPanel");
        panel.gameObject.AddComponent<Image>().color = new Color(0.08f, 0.1f, 0.18f, 1f);
        panel.gameObject.SetActive(false);
        var demo = panel.gameObject.AddComponent<DemoManager>();
        Label(panel, "Title", "ADS DEMO", TopRight, new Vector2(-410f, -34f), new Vector2(600f, 50f), 36, bold: true, color: Gold);

        // Four columns of buttons on the right; the left is room for the ads (the MREC starts at the
        // centre left) and the panel's own native ads.
        int slot = 0;
        Button Add(string caption, Color colour)
        {
            int column = slot % 4, row = slot / 4;
            slot++;
            var button = TextButton(panel, caption, caption, TopRight, new Vector2(-710f + column * 200f, -100f - row * 64f),
                new Vector2(188f, 54f), () => { }, colour);
            button.GetComponentInChildren<Text>(true)!.fontSize = 19;
            return button;
        }
        demo.initBtn = Add("INIT", Green);
        demo.removeAdsBtn = Add("REMOVE ADS", Red);
        demo.testBtn = Add("TEST", Grey);
        demo.adjustLayoutForNativeBannerBtn = Add("ADJUST LAYOUT", Grey);
        (demo.loadInterstitialBtn, demo.showInterstitialBtn) = (Add("LOAD INTER", Blue), Add("SHOW INTER", Orange));
        (demo.loadRewardedBtn, demo.showRewardedBtn) = (Add("LOAD REWARD", Blue), Add("SHOW REWARD", Orange));
        (demo.loadAppOpenBtn, demo.showAppOpenBtn) = (Add("LOAD APP OPEN", Blue), Add("SHOW APP OPEN", Orange));
        slot += 2;
        (demo.loadBannerBtn, demo.showBannerBtn, demo.hideBannerBtn) = (Add("LOAD BANNER", Blue), Add("SHOW BANNER", Orange), Add("HIDE BANNER", Grey));
        slot++;
        (demo.loadMrecBtn, demo.showMrecBtn, demo.hideMrecBtn) = (Add("LOAD MREC", Blue), Add("SHOW MREC", Orange), Add("HIDE MREC", Grey));
        demo.MrecPosDropdown = PositionList(panel, new Vector2(-110f, -100f - (slot / 4) * 64f));
        slot++;
        (demo.loadNativeOverlayBtn, demo.showNativeOverlayBtn, demo.hideNativeOverlayBtn) =
            (Add("LOAD OVERLAY", Blue), Add("SHOW OVERLAY", Orange), Add("HIDE OVERLAY", Grey));
        slot++;
        (demo.loadNativeBtn, demo.showNativeBtn, demo.hideNativeBtn) = (Add("LOAD NATIVE", Blue), Add("SHOW NATIVE", Orange), Add("HIDE NATIVE", Grey));
        slot++;
        (demo.loadNativeVideoPlatformBtn, demo.showNativeVideoPlatformBtn, demo.hideNativeVideoPlatformBtn) =
            (Add("LOAD VIDEO", Blue), Add("SHOW VIDEO", Orange), Add("HIDE VIDEO", Grey));
        slot++;
        (demo.loadNativeBannerPlatformBtn, demo.showNativeBannerPlatformBtn, demo.hideNativeBannerPlatformBtn) =
            (Add("LOAD N-BANNER", Blue), Add("SHOW N-BANNER", Orange), Add("HIDE N-BANNER", Grey));

        // The panel's own UI-drawn native ads, on the left.
        demo.nativeAdsMrec = NativeView(panel, "DemoNativeMrec", new Vector2(0f, 0.5f), new Vector2(200f, 60f), new Vector2(340f, 280f), false);
        demo.nativeAdsBanner = NativeView(panel, "DemoNativeBanner", new Vector2(0f, 0f), new Vector2(200f, 70f), new Vector2(340f, 110f), false);

        var overlayBg = Fill(canvas.transform, "NativeOverlayBG");
        overlayBg.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        overlayBg.gameObject.SetActive(false);
        demo.nativeOverlayBG = overlayBg.gameObject;
        demo.nativeOverlayCloseBtn = TextButton(overlayBg, "CloseOverlay", "X", TopRight, new Vector2(-50f, -50f), new Vector2(64f, 64f), () => { }, Red);

        var layout = panel.gameObject.AddComponent<AdLayoutHelper>();
        layout.mainCanvas = canvas;
        layout.mainContentRect = panel;
        demo.adLayoutHelper = layout;
        panel.gameObject.SetActive(true);
    }

    // The MREC and overlay anchor: one item per ad position, in the positions' order.
    private static Dropdown PositionList(RectTransform parent, Vector2 position)
    {
        var rt = Rect(parent, "MrecPos", TopRight, position, new Vector2(188f, 54f));
        Box(rt, White);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = Label(rt, "Caption", "", Centre, Vector2.Zero, new Vector2(180f, 50f), 20, bold: true, color: new Color(0.1f, 0.1f, 0.15f));
        dropdown.AddOptions(Enum.GetNames<AdsPos>());
        dropdown.value = (int)AdsPos.CenterLeft;
        return dropdown;
    }
}
