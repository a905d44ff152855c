/*
 * Builds the practice display in code and refreshes its text each frame. Build makes the canvas,
 * the two labels and the distance bar through the Rect and Label helpers, then hands the bar's
 * slider to the level manager; only the slider's range is set here, not its value. Update finds
 * the bike and the flip counts through GameManager.instance, so the read-out keeps its last text
 * while no bike is set there.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Bike;
using Game.Level;

namespace Content.TestGround;

/// <summary>
/// The practice read-out: the bike's name, speed, gear, engine speed and flips, the keys, and the
/// distance-to-finish bar the bike fills.
/// </summary>
public sealed class TestGroundHud : Component
{
    public string bikeName = "";
    public Text? readout;

    /// <summary>Builds the canvas with the read-out and the bar and hands the bar to the level manager.</summary>
    public static TestGroundHud Build(GameManager manager, string bikeName, float trackLength)
    {
        var canvasObject = GameObject.Create<RectTransform>("TestGroundHud");
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<Canvas>();
        var canvas = (RectTransform)canvasObject.transform;

        var hud = canvasObject.AddComponent<TestGroundHud>();
        hud.bikeName = bikeName;
        hud.readout = Label(canvas, "Readout", new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(1400f, 60f), 38);
        Label(canvas, "Keys", new Vector2(0f, 0f), new Vector2(30f, 20f), new Vector2(1860f, 44f), 26).text =
            "Space throttle   Left Shift nitro   2 full throttle   S brake   D lean back   A lean forward   W jump   R restart   F1-F8 bike";

        var bar = Rect(canvas, "Distance", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 26f));
        var back = bar.gameObject.AddComponent<Image>();
        back.color = new Color(0.08f, 0.09f, 0.16f, 0.8f);
        // The anchors span the bar's full height but none of its width, so the fill starts out
        // empty.
        var fill = Rect(bar, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.anchorMax = new Vector2(0f, 1f);
        fill.gameObject.AddComponent<Image>().color = new Color(0.35f, 0.85f, 0.3f);
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        // Sets the full bar to the distance the caller measured from the spawned bike to the
        // finish, so the slider counts in world units, not from 0 to 1.
        slider.maxValue = trackLength;
        manager.playerDirection = slider;
        return hud;
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        // The bike is tested before GetComponent is called on it, so a missing manager or bike
        // ends in null and the return below.
        var bike = gm?.playerBike ? gm!.playerBike!.GetComponent<BikeController>() : null;
        if (readout is null || gm is null || bike is null) return;
        // The invariant culture keeps a decimal point on every system. CurrentGear counts from
        // zero, so gear 0 is shown as "gear 1".
        readout.text = string.Format(CultureInfo.InvariantCulture,
            "{0}   {1,5:F1} km/h   gear {2}   {3,5:F0} rpm   back flips {4}   front flips {5}{6}",
            bikeName, bike.bikeSpeed, bike.CurrentGear + 1, bike.EngineRPM, gm.back_flips, gm.front_flips,
            gm.isCompleted ? "   FINISH" : "");
    }

    private static Text Label(RectTransform parent, string name, Vector2 corner, Vector2 offset, Vector2 size, int fontSize)
    {
        var rt = Rect(parent, name, corner, offset, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleLeft;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        label.color = Color.white;
        rt.gameObject.AddComponent<Shadow>();
        return label;
    }

    /// <summary>
    /// The corner serves as both anchors and the pivot, so the offset runs from the parent's corner
    /// to the same corner of the new rectangle: corner (0, 1) with offset (30, -24) puts its top
    /// left 30 right of and 24 below the parent's.
    /// </summary>
    private static RectTransform Rect(RectTransform parent, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = corner;
        rt.pivot = corner;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }
}
