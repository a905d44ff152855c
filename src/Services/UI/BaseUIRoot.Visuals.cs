/*
 * Builds the two object trees under the canvas root, the loading overlay and the toast, and hands
 * their parts to UILoadingController and UIToatsController. Create calls BuildLoading before
 * BuildToast, so the toast is the later sibling and draws over the overlay. Create also keeps the
 * root inactive meanwhile, so the controllers wake only once their fields are set; their Awake
 * then hides the container and zeroes the toast's alpha.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Quarvel.Base.UI;

public static partial class BaseUIRoot
{
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f, 1f);
    private static readonly Color BarTrack = new(0f, 0f, 0f, 0.6f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.1f, 1f);
    private static readonly Color ToastBox = new(0f, 0f, 0f, 0.75f);

    // Full screen: the picture, the bar near the bottom and the status line above it.
    private static void BuildLoading(Transform parent, Sprite[] backgroundSprites, Font? font)
    {
        var holder = Stretch(Child(parent, "UILoading"));
        var container = Stretch(Child(holder, "Container"));

        // The first picture is up from the start, so a progress step before any Show has one too.
        var background = Stretch(Child(container, "Background")).gameObject.AddComponent<Image>();
        // The colour multiplies the sprite, so white leaves a picture unchanged; with an empty
        // array the null sprite leaves a plain Backdrop rectangle.
        background.color = backgroundSprites.Length > 0 ? Color.white : Backdrop;
        background.sprite = backgroundSprites.Length > 0 ? backgroundSprites[0] : null;

        var track = AtBottom(Child(container, "Bar"), new Vector2(800f, 22f), 90f);
        track.gameObject.AddComponent<Image>().color = BarTrack;
        var fill = Stretch(Child(track, "Fill")).gameObject.AddComponent<Image>();
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.fillAmount = 0f;
        fill.color = BarFill;

        var status = AtBottom(Child(container, "Status"), new Vector2(800f, 40f), 135f).gameObject.AddComponent<Text>();
        if (font is not null) status.font = font;
        status.fontSize = 28;
        status.alignment = TextAnchor.MiddleCenter;
        status.horizontalOverflow = HorizontalWrapMode.Overflow;
        status.color = Color.white;

        // The controller sits outside the container it switches off, so hiding the overlay does
        // not deactivate the controller.
        var overlay = holder.gameObject.AddComponent<UILoadingController>();
        overlay.container = container.gameObject;
        overlay.backgroundImg = background;
        overlay.backgroundSprites = backgroundSprites;
        overlay.fillImg = fill;
        overlay.statusTxt = status;
    }

    // The layout group places the box at one of its nine anchors; the box fits its one line.
    private static void BuildToast(Transform parent, Font? font)
    {
        var area = Stretch(Child(parent, "UIToast"));
        var group = area.gameObject.AddComponent<CanvasGroup>();
        // The area covers the whole screen above the scenes' UI; with these two off it takes no
        // touches from them, even while the toast is visible.
        group.interactable = false;
        group.blocksRaycasts = false;
        var layout = area.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(20, 20, 20, 20);
        layout.childControlWidth = layout.childControlHeight = true;
        // Without forced expansion the box keeps its preferred size, which leaves childAlignment
        // room to place it.
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;

        var box = Child(area, "Box");
        box.gameObject.AddComponent<Image>().color = ToastBox;
        var boxLayout = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Adds 56 units to the content's width and 24 to its height.
        boxLayout.padding = new RectOffset(28, 28, 12, 12);
        boxLayout.childForceExpandWidth = boxLayout.childForceExpandHeight = false;

        var text = Child(box, "Text").gameObject.AddComponent<Text>();
        if (font is not null) text.font = font;
        text.fontSize = 30;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = Color.white;

        var toast = area.gameObject.AddComponent<UIToatsController>();
        toast._uiContentVerticalLayoutGroup = layout;
        toast._canvasGroup = group;
        toast._toastText = text;
    }
}
