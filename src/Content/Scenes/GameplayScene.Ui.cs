using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.Scenes;

// Small builders for the gameplay scene's screens, laid out on a 1280x720 reference screen.
public static partial class GameplayScene
{
    private static readonly Color PanelShade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color BoxColor = new(0.13f, 0.16f, 0.24f, 0.96f);
    private static readonly Color ButtonColor = new(1f, 0.62f, 0.12f);
    // HUD controls sit over the level itself, bright snow or dark lava: a dark fill behind white
    // captions, ringed in white, reads on both.
    internal static readonly Color HudButtonColor = new(0.06f, 0.08f, 0.14f, 0.62f);
    internal static readonly Color HudRimColor = new(1f, 1f, 1f, 0.9f);
    internal static readonly Color HudPlateColor = new(0.06f, 0.08f, 0.14f, 0.65f);
    private static readonly Color TextColor = new(1f, 1f, 1f);

    /// <summary>A full-screen shaded panel with a box in the middle; returns the panel and the box.</summary>
    private static (GameObject Panel, RectTransform Box) Panel(Transform parent, string name, Vector2 boxSize)
    {
        var panel = Fill(parent, name);
        panel.gameObject.AddComponent<Image>().color = PanelShade;
        var box = Rect(panel, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, boxSize);
        box.gameObject.AddComponent<Image>().color = BoxColor;
        return (panel.gameObject, box);
    }

    private static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = TextColor;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        return label;
    }

    private static Button TextButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = ButtonColor;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        Label(rt, "Text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, size, (int)MathF.Min(28f, size.Y * 0.45f), bold: true);
        return button;
    }

    /// <summary>A held HUD button: pressing passes true, releasing false.</summary>
    private static Button HoldButton(Transform parent, string name, string text, Vector2 anchor, Vector2 position, float size, Action<bool> hold)
    {
        var rt = Rect(parent, name, anchor, position, new Vector2(size, size));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.Disc;
        image.color = HudButtonColor;
        var rim = Fill(rt, "Rim").gameObject.AddComponent<Image>();
        rim.sprite = HudSprites.Ring;
        rim.color = HudRimColor;
        rim.raycastTarget = false;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onPress.AddListener(() => hold(true));
        button.onRelease.AddListener(() => hold(false));
        Label(rt, "Text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), (int)(size * 0.26f), bold: true);
        return button;
    }

    /// <summary>A HUD text on a dark plate of its own size, so it reads over any sky.</summary>
    private static Text HudLabel(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        var plate = Rect(parent, name + "Plate", anchor, position, size);
        var image = plate.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.RoundedBox;
        image.type = Image.Type.Sliced;
        image.color = HudPlateColor;
        image.raycastTarget = false;
        return Label(plate, name, text, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, bold: true);
    }
}
