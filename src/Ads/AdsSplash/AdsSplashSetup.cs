/*
 * Assembles the splash object in code. Create makes an inactive root, adds the splash component,
 * has BuildBrandScreen hang the canvas under it, and activates the root last, so the splash starts
 * with its fields filled. BuildBrandScreen calls Tile for each brand and Label for the texts, then
 * fits the content block to the ad's keep-out area. The brand canvas has its own inactive flag,
 * which stays off until BrandScreenController.Show turns it on.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Quarvel.Base.Ads;

/// <summary>
/// Builds the splash object of a start-up scene: the splash component and its brand screen
/// (a full-screen canvas with tiles, a confirm button and the countdown text). The object is kept
/// across scene loads, since the splash goes on after the scene it loads has replaced its own.
/// </summary>
public static class AdsSplashSetup
{
    public const string ObjectName = "AdsSplash";
    public const int TileCount = 4;

    private const float ContentWidth = 800f;
    private const float ContentHeight = 960f;

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.12f, 0.96f);
    private static readonly Color TileColour = new(0.18f, 0.2f, 0.3f, 1f);
    private static readonly Color PickedColour = new(1f, 0.6f, 0.15f, 1f);

    /// <summary>Adds a splash of type <typeparamref name="T"/> that loads <paramref name="sceneName"/> when it is done.</summary>
    public static T Create<T>(string sceneName, ISplashNativeAds? nativeAds = null) where T : AdsSplashController, new()
    {
        var root = new GameObject(ObjectName);
        // Off while it is wired: AdsSplashController.Start begins IELoad, which needs sceneName
        // and nativeAds, so it must not run before both are set.
        root.SetActive(false);
        var splash = root.AddComponent<T>();
        splash.sceneName = sceneName;
        // Null keeps the field's own default, the shared FacadeSplashNativeAds.
        if (nativeAds is not null) splash.nativeAds = nativeAds;
        // The keep-out area is worked out once, from the position the splash holds now; a position
        // changed on it later moves the ad but not the content laid out here.
        splash.brandScreen = BuildBrandScreen(root.transform, AdKeepOut.Mrec(splash.mrecOpenPos, splash.mrecOpenOffset));
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(true);
        return splash;
    }

    private static BrandScreenController BuildBrandScreen(Transform parent, AdKeepOut mrecOpen)
    {
        var go = GameObject.Create<RectTransform>("BrandScreen");
        go.SetActive(false);   // wired before any of its parts is enabled
        go.transform.SetParent(parent, false);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<Canvas>().sortingOrder = 50;
        var canvas = (RectTransform)go.transform;
        var screen = go.AddComponent<BrandScreenController>();

        var back = UIBuild.CornerRect(canvas, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners with a zero size make the backdrop as large as the canvas,
        // whatever the screen's shape.
        back.anchorMin = Vector2.Zero;
        back.anchorMax = Vector2.One;
        back.gameObject.AddComponent<Image>().color = Backdrop;

        // Everything the player reads or picks sits in one block, laid out beside the MREC-open ad.
        var content = UIBuild.CornerRect(canvas, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ContentWidth, ContentHeight));
        Label(content, "Title", "CHOOSE YOUR STYLE", 64, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(ContentWidth - 40f, 90f));
        // Empty until IEAutoClose writes the remaining seconds into it each frame.
        screen.autoCloseTxt = Label(content, "AutoClose", "", 30, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(ContentWidth - 40f, 50f));

        var items = new BrandItemController[TileCount];
        for (int i = 0; i < TileCount; i++)
        {
            // Two rows of two under the title.
            var offset = new Vector2((i % 2 - 0.5f) * 340f, -130f - i / 2 * 290f);
            // The column comes from i % 2 and the row from the whole-number i / 2: tiles 0 and 1
            // sit at x -170 and 170 with y -130, tiles 2 and 3 at the same x with y -420. With
            // tiles of 300 by 260 that leaves gaps of 40 across and 30 down.
            items[i] = Tile(content, screen, i, offset);
        }
        // The panel marks and clears tiles through this array, so a tile missing from it would
        // keep its tick after another pick.
        screen.brandItems = items;

        var confirm = UIBuild.CornerRect(content, "Confirm", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(360f, 110f));
        var confirmImage = confirm.gameObject.AddComponent<Image>();
        confirmImage.sprite = BuiltinSprites.RoundedBox;
        confirmImage.type = Image.Type.Sliced;
        confirmImage.color = new Color(0.25f, 0.75f, 0.3f, 1f);
        // Must be set before the panel is enabled, since its OnEnable hooks the click up and its
        // Start hides the button until a pick.
        screen.confirmBtn = confirm.gameObject.AddComponent<Button>();
        Label(confirm, "Label", "CONFIRM", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 110f));
        AdFreeLayout.Keep(content, mrecOpen);
        return screen;
    }

    private static BrandItemController Tile(RectTransform canvas, BrandScreenController screen, int index, Vector2 offset)
    {
        var rt = UIBuild.CornerRect(canvas, "Brand" + (index + 1), new Vector2(0.5f, 1f), offset, new Vector2(300f, 260f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.RoundedBox;
        image.type = Image.Type.Sliced;
        image.color = TileColour;
        // Active as built; the panel's Start hides it through SetSelected(false).
        var tick = UIBuild.CornerRect(rt, "Tick", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(48f, 48f));
        var tickImage = tick.gameObject.AddComponent<Image>();
        tickImage.sprite = BuiltinSprites.Disc;
        tickImage.color = PickedColour;
        Label(rt, "Name", "BRAND " + (index + 1), 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));

        // Added before its btn is set, which works only because the brand screen is inactive here:
        // OnEnable reads btn once, when the screen is first shown.
        var item = rt.gameObject.AddComponent<BrandItemController>();
        item.itemBG = image;
        item.unselectSprite = BuiltinSprites.RoundedBox;
        item.selectedSprite = BuiltinSprites.Shade;
        item.tickGO = tick.gameObject;
        item.btn = rt.gameObject.AddComponent<Button>();
        item.brandScreenController = screen;
        return item;
    }

    private static Text Label(RectTransform parent, string name, string text, int size, Vector2 corner, Vector2 offset, Vector2 box) =>
        UIBuild.Label(parent, name, text, size, corner, offset, box, TextAnchor.MiddleCenter, bold: true);
}
