/*
 * Builds the HUD laid over the placeholder course: title, level panel, coin counter, distance bar
 * and three buttons. BuildHud makes the canvas first and hangs the rest under it, with Panel and
 * Button supplying the rounded backgrounds. The texts and the slider value are fixed samples that
 * nothing here updates. VerticalTint recolours the title's vertices when its mesh is made.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

public static partial class PlaceholderScene
{
    private static readonly Color Ink = new(0.08f, 0.09f, 0.16f, 0.85f);

    private static void BuildHud(GameObject root)
    {
        // Created with a RectTransform from the start, because the cast to RectTransform below
        // depends on it.
        var canvasGo = GameObject.Create<RectTransform>("HUD");
        canvasGo.transform.SetParent(root.transform, false);
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        // The offsets and sizes below are laid out against this 1920 x 1080 reference.
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<Canvas>();
        var canvas = (RectTransform)canvasGo.transform;

        // The corner is a fraction of the parent, with y 1 at the top, so a negative y offset
        // moves down into the screen.
        var title = UIBuild.Label(canvas, "Title", "MOTO STUNT", 96, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 120f), TextAnchor.MiddleCenter, bold: true);
        title.color = Color.white;
        // The tint overwrites the colour of all vertices it is handed, keeping their alpha. It is
        // added before the outline so that it handles the plain glyphs; run after it, it would
        // paint the outline's vertices too.
        title.gameObject.AddComponent<VerticalTint>();
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.35f, 0.08f, 0.02f, 1f);
        outline.effectDistance = new Vector2(4f, -4f);

        var levelPanel = Panel(canvas, "Level Panel", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(330f, 120f), Ink);
        var level = UIBuild.Label(levelPanel, "Level", "LEVEL 1", 44, new Vector2(0f, 1f), new Vector2(28f, -14f), new Vector2(280f, 56f), TextAnchor.MiddleLeft, bold: true);
        level.gameObject.AddComponent<Shadow>();
        UIBuild.Label(levelPanel, "Clock", "00 : 17", 36, new Vector2(0f, 1f), new Vector2(28f, -64f), new Vector2(280f, 46f), TextAnchor.MiddleLeft).color = new Color(0.75f, 0.9f, 1f);

        var coins = Panel(canvas, "Coins", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(330f, 90f), Ink);
        var coin = UIBuild.CornerRect(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(62f, 62f));
        var coinImage = coin.gameObject.AddComponent<Image>();
        coinImage.sprite = BuiltinSprites.Disc;
        coinImage.color = new Color(1f, 0.78f, 0.12f);
        UIBuild.Label(coins, "Amount", "12,500", 46, new Vector2(0f, 0.5f), new Vector2(128f, 0f), new Vector2(210f, 60f), TextAnchor.MiddleLeft, bold: true).color = new Color(1f, 0.9f, 0.5f);

        // Distance to the finish, as the level run shows it.
        var bar = UIBuild.CornerRect(canvas, "Distance", new Vector2(0.5f, 1f), new Vector2(0f, -185f), new Vector2(760f, 34f));
        var back = bar.gameObject.AddComponent<Image>();
        back.sprite = BuiltinSprites.RoundedBox;
        back.type = Image.Type.Sliced;
        back.color = Ink;
        var fillArea = UIBuild.CornerRect(bar, "Fill Area", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillArea.anchorMin = new Vector2(0f, 0f);
        fillArea.anchorMax = new Vector2(1f, 1f);
        // Stretched over the whole bar by its anchors, then made 12 smaller each way: 760 x 34
        // leaves 748 x 22.
        fillArea.sizeDelta = new Vector2(-12f, -12f);
        var fill = UIBuild.CornerRect(fillArea, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Full height but no width of its own; the slider gets this rect as its fillRect to size
        // it.
        fill.anchorMax = new Vector2(0f, 1f);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = BuiltinSprites.RoundedBox;
        fillImage.type = Image.Type.Sliced;
        fillImage.color = new Color(0.35f, 0.85f, 0.3f);
        // With the anchors stretched in y, the height is added to the parent's: 22 + 22 = 44,
        // equal to the width, so the disc stays round.
        var handle = UIBuild.CornerRect(fillArea, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(44f, 22f));
        handle.anchorMax = new Vector2(0f, 1f);
        // A centred pivot puts the middle of the handle, not its edge, on the slider's point.
        handle.pivot = new Vector2(0.5f, 0.5f);
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = BuiltinSprites.Disc;
        handleImage.color = Color.white;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.value = 0.42f;

        var play = Button(canvas, "Play", "PLAY", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(360f, 130f), new Color(1f, 0.55f, 0.1f));
        // Play just writes a log line; Brake and Gas below get no listener, so pressing them
        // triggers no action from here.
        play.onClick.AddListener(() => Log.Info("Play pressed"));
        Button(canvas, "Brake", "BRAKE", new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(240f, 110f), new Color(0.85f, 0.2f, 0.2f, 0.9f));
        Button(canvas, "Gas", "GAS", new Vector2(0f, 0f), new Vector2(330f, 60f), new Vector2(240f, 110f), new Color(0.2f, 0.7f, 0.3f, 0.9f));
    }

    private static Button Button(RectTransform parent, string name, string caption, Vector2 corner, Vector2 offset, Vector2 size, Color color)
    {
        var rt = UIBuild.CornerRect(parent, name, corner, offset, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.RoundedBox;
        image.type = Image.Type.Sliced;
        image.color = color;
        var button = rt.gameObject.AddComponent<Button>();
        // The caption size follows the button's height and is cut to a whole number: 130 gives 54,
        // 110 gives 46.
        var label = UIBuild.Label(rt, "Label", caption, (int)(size.Y * 0.42f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, TextAnchor.MiddleCenter, bold: true);
        // The label covers the whole button, so it is taken out of pointer hits to leave them to
        // the button's own image.
        label.raycastTarget = false;
        var shadow = label.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(3f, -3f);
        return button;
    }

    /// <summary>
    /// The same sliced background as Button, without the click handling; the returned rect is the
    /// parent for the panel's contents.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Vector2 corner, Vector2 offset, Vector2 size, Color color)
    {
        var rt = UIBuild.CornerRect(parent, name, corner, offset, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.RoundedBox;
        image.type = Image.Type.Sliced;
        image.color = color;
        return rt;
    }

    /// <summary>Warm yellow at the top to orange at the bottom, through the mesh-effect hook.</summary>
    private sealed class VerticalTint : BaseMeshEffect
    {
        /// <summary>
        /// Needs two passes, since the height range of the whole mesh must be known before any
        /// vertex can be placed on the gradient.
        /// </summary>
        public override void ModifyMesh(VertexHelper vh)
        {
            if (vh.currentVertCount == 0) return;
            var v = new UIVertex();
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                min = MathF.Min(min, v.position.Y);
                max = MathF.Max(max, v.position.Y);
            }
            Color top = new(1f, 0.95f, 0.35f), bottom = new(1f, 0.45f, 0.08f);
            for (int i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                // The fraction runs from 0 at the lowest vertex to 1 at the highest: 75 up in a
                // mesh 100 high gives 0.75. The floor of 1 avoids dividing by zero when all
                // vertices share one height.
                Color c = Color.Lerp(bottom, top, (v.position.Y - min) / MathF.Max(1f, max - min));
                // Keeps the vertex's own alpha, scaled from 0..255 to 0..1, so a faded title stays
                // faded.
                c.a = v.color.a / 255f;
                v.color = c;
                // The changed vertex has to be stored back, as v is a working copy reused for each
                // index.
                vh.SetUIVertex(v, i);
            }
        }
    }
}
