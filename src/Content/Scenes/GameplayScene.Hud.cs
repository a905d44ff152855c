/*
 * Builds the riding HUD and the pause panel and stores in the game manager the widgets it has to
 * reach later. Control flows back through delegates bound to that manager, so it must exist first:
 * held buttons pass it true on press and false on release, while pause and its menu send command
 * strings to Buttonsargs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Level;

namespace Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top anchor go
    /// negative in y and offsets from a right anchor go negative in x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static void BuildHud(GameManager gm, Canvas canvas)
    {
        var hud = Fill(canvas.transform, "HUDPanel");
        gm.HUDPanel = hud.gameObject;

        gm.txtLevel = HudLabel(hud, "Level", "Level", Top, new Vector2(0f, -30f), new Vector2(220f, 40f), 28);
        gm.currentTimeText = HudLabel(hud, "Clock", "00 : 00", Top, new Vector2(0f, -70f), new Vector2(160f, 34f), 26);
        gm.playerDirection = DistanceBar(hud);

        // Pausing is one command, not a press and release pair, so the hold callback is empty and
        // the click listener does the work.
        var pause = HoldButton(hud, "Pause", "II", TopLeft, new Vector2(60f, -50f), 70f, _ => { });
        pause.onClick.AddListener(() => gm.Buttonsargs("Pause"));

        // Lean on the left thumb, throttle and brake on the right, as the phone is held.
        HoldButton(hud, "LeanLeft", "<", BottomLeft, new Vector2(100f, 100f), 140f, gm.isLeftdefine);
        HoldButton(hud, "LeanRight", ">", BottomLeft, new Vector2(260f, 100f), 140f, gm.isrightdefine);
        HoldButton(hud, "Brake", "BRAKE", BottomRight, new Vector2(-280f, 100f), 140f, gm.isbrakedefine);
        HoldButton(hud, "Throttle", "GO", BottomRight, new Vector2(-110f, 110f), 160f, gm.isThrottledefine);
        HoldButton(hud, "Nitro", "NITRO", BottomRight, new Vector2(-110f, 290f), 120f, gm.isNitrodefine);
        // Jump acts as the finger goes down and ignores the release, hence the empty hold
        // callback.
        var jump = HoldButton(hud, "Jump", "JUMP", BottomRight, new Vector2(-280f, 270f), 110f, _ => { });
        jump.onPress.AddListener(gm.jump);
    }

    private static Slider DistanceBar(RectTransform hud)
    {
        var bar = Rect(hud, "Distance", Top, new Vector2(0f, -106f), new Vector2(480f, 16f));
        bar.gameObject.AddComponent<Image>().color = HudPlateColor;
        var fill = Fill(bar, "Fill");
        fill.gameObject.AddComponent<Image>().color = new Color(0.35f, 0.9f, 0.35f);
        var handle = Rect(bar, "Bike", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(22f, 28f));
        // A white marker in a dark frame: it stands out over the bar and over any sky round it.
        handle.gameObject.AddComponent<Image>().color = new Color(0.06f, 0.08f, 0.14f, 1f);
        var inner = Fill(handle, "Inner");
        // Insetting by 4 on each side leaves a 14 by 20 marker inside the 22 by 28 frame.
        inner.offsetMin = new Vector2(4f, 4f);
        inner.offsetMax = new Vector2(-4f, -4f);
        inner.gameObject.AddComponent<Image>().color = Color.white;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The bar only displays progress; the player must not be able to drag it.
        slider.interactable = false;
        // Progress is set as a fraction of the run: 0.25 puts the marker about 120 units along the
        // 480-unit bar.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        return slider;
    }

    private static void BuildPausePanel(GameManager gm, Canvas canvas)
    {
        var (panel, box) = Panel(canvas.transform, "PausePanel", new Vector2(460f, 380f));
        Label(box, "Title", "PAUSED", Top, new Vector2(0f, -50f), new Vector2(400f, 60f), 44, bold: true);
        // Commands are plain strings matched at run time, so the compiler won't catch one that
        // differs from what Buttonsargs expects.
        TextButton(box, "Resume", "RESUME", Centre, new Vector2(0f, 20f), new Vector2(300f, 64f), () => gm.Buttonsargs("Resume"));
        TextButton(box, "Retry", "RESTART", Centre, new Vector2(0f, -60f), new Vector2(300f, 64f), () => gm.Buttonsargs("RetryInter"));
        TextButton(box, "Home", "HOME", Centre, new Vector2(0f, -140f), new Vector2(300f, 64f), () => gm.Buttonsargs("HomeInter"));
        panel.SetActive(false);
        gm.LevelPausePanel = panel;
    }
}
