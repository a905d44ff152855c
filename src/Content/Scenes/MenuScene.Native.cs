/*
 * Builds the long-lived holder of the menu's two native ads, a square one and a full one.
 * EnsureNativeBannerHolder does nothing if a holder exists; otherwise it assembles camera, scaler,
 * canvas and background while the object is off, then calls NativeView for each ad and switches
 * the holder on. The ad layout later reaches the square ad through NativeBannerSingleton.instance
 * to keep menu blocks clear of it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Menu;
using Quarvel.Base.Ads;

namespace Content.Scenes;

// The persistent holder of the menu's two UI-drawn native ads, with its own canvas and UI camera.
public static partial class MenuScene
{
    private static void EnsureNativeBannerHolder()
    {
        // The holder survives scene loads; a later copy would remove itself anyway.
        if (NativeBannerSingleton.instance != null) return;
        var holder = GameObject.Create<RectTransform>("NativeBannerSingleton");
        // Kept off until the last line, so that the singleton and the ad controllers do not start
        // before their references are set.
        holder.SetActive(false);
        var camera = new GameObject("NativeCameraUI").AddComponent<Camera>();
        camera.transform.SetParent(holder.transform, false);
        camera.renderType = CameraRenderType.Overlay;
        // Clearing depth alone keeps the picture already drawn beneath the ads.
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = LayerMask.GetMask("UI");

        var scaler = holder.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 720f);
        // A match of 0.5 weighs width and height equally when scaling from 1280 by 720.
        scaler.matchWidthOrHeight = 0.5f;
        // Under the menu panels, so an opened panel covers the square ad.
        holder.AddComponent<Canvas>().sortingOrder = 5;

        var bannerHolder = holder.AddComponent<NativeBannerSingleton>();
        bannerHolder.CameraUI = camera;
        var background = Fill(holder.transform, "Background");
        background.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.07f, 0.14f, 1f);
        bannerHolder.imgBg = background.GetComponent<Image>();
        // The square ad sits on the home screen between the title and the buttons.
        bannerHolder.nativeAdsSquare = NativeView(holder.transform, "NativeAdsSquare", new Vector2(0f, 0.5f), new Vector2(160f, 108f), new Vector2(260f, 190f), true);
        // Passes false for showOnLoaded, where the square ad passes true.
        bannerHolder.nativeAdsFull = NativeView(holder.transform, "NativeAdsFull", Centre, Vector2.Zero, new Vector2(900f, 560f), false);
        holder.SetActive(true);
    }

    /// <summary>
    /// Builds one ad view with empty texts and images and connects each part to its controller.
    /// Widths follow the given size, but margins and text heights are fixed, so it needs a height
    /// well above 140.
    /// </summary>
    internal static AdmobNativeController NativeView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool showOnLoaded)
    {
        var holder = Rect(parent, name, anchor, position, size);
        var controller = holder.gameObject.AddComponent<AdmobNativeController>();
        var container = Fill(holder, "Container");
        Box(container, new Color(0.96f, 0.96f, 0.98f, 1f));
        controller.container = container.gameObject;
        controller.adIcon = Rect(container, "Icon", TopLeft, new Vector2(34f, -34f), new Vector2(48f, 48f)).gameObject.AddComponent<Image>();
        // Starts to the right of the icon. At a width of 260 the centre is at 160 and the width
        // 180, so the text runs from 70 to 250, while the icon ends at 58.
        controller.adHeadline = Label(container, "Headline", "", TopLeft, new Vector2(size.X / 2f + 30f, -26f), new Vector2(size.X - 80f, 30f), 20,
            TextAnchor.MiddleLeft, bold: true, color: new Color(0.1f, 0.1f, 0.15f));
        controller.advertiser = Label(container, "Advertiser", "", TopLeft, new Vector2(size.X / 2f + 30f, -50f), new Vector2(size.X - 80f, 22f), 15,
            TextAnchor.MiddleLeft, color: Grey);
        // Takes the height left after 140 units for the header, body and action button: 50 in the
        // square ad, 420 in the full one.
        controller.adImage = Rect(container, "Image", Centre, new Vector2(0f, 4f), new Vector2(size.X - 20f, size.Y - 140f)).gameObject.AddComponent<Image>();
        controller.adBody = Label(container, "Body", "", Bottom, new Vector2(0f, 62f), new Vector2(size.X - 20f, 26f), 14, color: new Color(0.2f, 0.2f, 0.25f));
        var cta = Rect(container, "CallToAction", Bottom, new Vector2(0f, 26f), new Vector2(size.X - 40f, 38f));
        controller.callToAction = Box(cta, Blue);
        controller.callToActionText = Label(cta, "Text", "", Centre, Vector2.Zero, new Vector2(size.X - 40f, 34f), 18, bold: true);
        Label(container, "AdBadge", "Ad", TopRight, new Vector2(-20f, -14f), new Vector2(34f, 20f), 13, bold: true, color: Orange);
        controller.isShowOnLoaded = showOnLoaded;
        // The object's name doubles as the position string, so renaming a view changes both.
        controller.positionNative = name;
        return controller;
    }
}
