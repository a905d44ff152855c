/*
 * Supplies the colours, anchor points and widget helpers that the menu and start-up builders
 * share. Label, TextButton and Bar each place a new rectangle under the given parent, add its
 * components and return the one a caller goes on to wire or change. Box instead dresses a
 * rectangle that already exists, which is how Panel and TextButton get their backgrounds. Nothing
 * made here is remembered, so a second call with the same name adds a second object.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Scenes;

// Small builders for the menu and start-up screens, laid out on a 1280x720 reference screen.
public static partial class MenuScene
{
    internal static readonly Color Shade = new(0.02f, 0.03f, 0.08f, 0.75f);
    internal static readonly Color BoxColor = new(0.12f, 0.15f, 0.26f, 0.97f);
    internal static readonly Color Orange = new(1f, 0.58f, 0.1f);
    internal static readonly Color Green = new(0.25f, 0.78f, 0.35f);
    internal static readonly Color Blue = new(0.2f, 0.55f, 0.95f);
    internal static readonly Color Red = new(0.88f, 0.26f, 0.22f);
    internal static readonly Color Grey = new(0.45f, 0.48f, 0.55f);
    internal static readonly Color Gold = new(1f, 0.84f, 0.2f);
    internal static readonly Color White = new(1f, 1f, 1f);

    /// <summary>
    /// Anchors are fractions of the parent, with y running upwards. Rect uses one point for both
    /// anchor corners and a centred pivot, so a position is the offset from that point to the
    /// element's centre.
    /// </summary>
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1f);
    internal static readonly Vector2 Bottom = new(0.5f, 0f);
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Vector2 BottomLeft = new(0f, 0f);
    internal static readonly Vector2 BottomRight = new(1f, 0f);




    internal static Image Box(RectTransform rt, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.RoundedBox;
        // Slicing keeps the sprite's rounded corners from stretching, so one sprite serves both
        // small buttons and large boxes.
        image.type = Image.Type.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>A full-screen shaded panel with a box in the middle.</summary>
    internal static (GameObject Panel, RectTransform Box) Panel(Transform parent, string name, Vector2 boxSize, string title)
    {
        var panel = Fill(parent, name);
        panel.gameObject.AddComponent<Image>().color = Shade;
        var box = Rect(panel, "Box", Centre, Vector2.Zero, boxSize);
        Box(box, BoxColor);
        // The offset is negative because the anchor is the box's top edge: a 56-high title centred
        // at -42 covers 14 to 70 units below it.
        Label(box, "Title", title, Top, new Vector2(0f, -42f), new Vector2(boxSize.X - 40f, 56f), 40, bold: true);
        return (panel.gameObject, box);
    }

    internal static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        // A Color can't be a constant default argument, so null stands for white.
        label.color = color ?? White;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Text takes no pointer hits, so a caption covering a whole button doesn't come between
        // the pointer and the button's image.
        label.raycastTarget = false;
        return label;
    }

    internal static Button TextButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? color = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var image = Box(rt, color ?? Orange);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        // The caption is 45% of the button's height, cut to a whole number and capped at 32: a
        // height of 64 gives 28.8, so 28, while 80 would give 36 and gets 32.
        Label(rt, "Text", text, Centre, Vector2.Zero, size, (int)MathF.Min(32f, size.Y * 0.45f), bold: true);
        return button;
    }

    /// <summary>A horizontal bar that fills from the left.</summary>
    internal static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var back = Rect(parent, name, anchor, position, size);
        back.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var fill = Fill(back, "Fill");
        var image = fill.gameObject.AddComponent<Image>();
        image.color = color;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        // The bar starts empty. The returned image is the coloured fill, not the dark back, so a
        // caller shows progress by raising its fillAmount towards 1.
        image.fillAmount = 0f;
        return image;
    }

    /// <summary>A solid disc sprite of one colour, made once per colour.</summary>
    internal static Sprite Disc(Color color) => BuiltinSprites.TintedDisc(color);
}
