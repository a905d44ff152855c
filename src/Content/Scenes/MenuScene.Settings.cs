/*
 * Builds the settings panel, the rate-us dialog and the privacy panel, all hidden at first.
 * BuildSettings attaches GameSettingControler to its panel, makes one row per switch and gives the
 * controller the row's parts to update. It then builds the two dialogs, keeps them in the click
 * handlers of its buttons, and publishes the panel through menu.SettingPanel. BuildRateUs is also
 * open to other scenes' builders.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Menu;
using Game.Settings;

namespace Content.Scenes;

// The settings panel, the rate-us dialog and the privacy-policy panel.
public static partial class MenuScene
{
    private static void BuildSettings(MainMenu menu, Canvas canvas)
    {
        var (panel, box) = Panel(canvas.transform, "SettingPanel", new Vector2(620f, 600f), "SETTINGS");
        panel.SetActive(false);
        // Added before the rows, since each switch binds to one of its methods.
        var settings = panel.AddComponent<GameSettingControler>();
        settings.spriteOn = Disc(Green);
        settings.spriteOf = Disc(Red);

        (Image, Text) Switch(string name, float y, Action toggle)
        {
            var row = Rect(box, name, Top, new Vector2(0f, y), new Vector2(520f, 70f));
            Box(row, new Color(0.2f, 0.24f, 0.38f, 1f));
            // The whole row is the button, so a tap on the caption or the dot toggles the setting
            // too.
            var button = row.gameObject.AddComponent<Button>();
            button.onClick.AddListener(toggle);
            var dot = Rect(row, "State", new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(50f, 50f));
            var image = dot.gameObject.AddComponent<Image>();
            var caption = Label(row, "Caption", name.ToUpperInvariant(), new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(360f, 60f), 28, TextAnchor.MiddleLeft, bold: true);
            // The state dot and caption go back to the caller, which stores them in the
            // controller's fields.
            return (image, caption);
        }
        (settings.imageSound, settings.Soundtext) = Switch("Sound", -120f, settings.SoundControler);
        (settings.imageMusic, settings.musictext) = Switch("Music", -200f, settings.MusicControler);
        (settings.imageVibra, settings.vibraText) = Switch("Vibration", -280f, settings.VibraControler);
        var (water, waterCaption) = Switch("HD water", -360f, settings.HDGraphicControler);
        // The controller receives just the dot for this row; the caption stays as it is set here.
        settings.imageGraphic = water;
        waterCaption.text = "HD WATER";

        // Built after the settings panel on the same canvas, so both dialogs draw over it.
        var rate = BuildRateUs(canvas);
        var policy = BuildPolicy(canvas);
        TextButton(box, "RateUs", "RATE US", Bottom, new Vector2(-150f, 130f), new Vector2(240f, 60f), () =>
        {
            menu.buttonsargs("RateUs");
            rate.SetActive(true);
        }, Gold);
        TextButton(box, "Policy", "PRIVACY", Bottom, new Vector2(150f, 130f), new Vector2(240f, 60f), () => policy.PoilicyOpen(true), Blue);
        TextButton(box, "Back", "BACK", Bottom, new Vector2(0f, 55f), new Vector2(220f, 64f), () => menu.buttonsargs("SettingBack"), Grey);
        menu.SettingPanel = panel;
    }

    /// <summary>The rate-us dialog, as the settings panel and the level result open it.</summary>
    internal static GameObject BuildRateUs(Canvas canvas)
    {
        // The ad layout finds the box by "RateUsDialog/Box", so the name must stay in step with
        // it.
        var (panel, box) = Panel(canvas.transform, "RateUsDialog", new Vector2(600f, 320f), "ENJOYING THE RIDE?");
        panel.SetActive(false);
        var view = panel.AddComponent<RatesUsView>();
        Label(box, "Question", "How many stars would you give us?", Centre, new Vector2(0f, 20f), new Vector2(560f, 50f), 26);
        for (int stars = 1; stars <= 5; stars++)
        {
            // Five stars has its own handler; one to four share Rate14, which is not told which of
            // them was pressed.
            Action answer = stars == 5 ? view.Rate5 : view.Rate14;
            // Centres run from -200 to 200 in steps of 100, so the third star sits in the middle,
            // with gaps of 20 between buttons.
            TextButton(box, "Star" + stars, stars.ToString(System.Globalization.CultureInfo.InvariantCulture), Bottom,
                new Vector2(-200f + (stars - 1) * 100f, 70f), new Vector2(80f, 80f), answer, Gold);
        }
        return panel;
    }

    private static PolicyViewScripts BuildPolicy(Canvas canvas)
    {
        // The view lives on its own object, not on the panel, so it stays active while the panel
        // is hidden and can be asked to open it.
        var holder = new GameObject("PolicyView");
        var view = holder.AddComponent<PolicyViewScripts>();
        var (panel, box) = Panel(canvas.transform, "PolicyPanel", new Vector2(700f, 380f), "PRIVACY POLICY");
        Label(box, "Text", "We use advertising and analytics to keep the game free.\nRead how your data is handled on our web page.",
            Centre, new Vector2(0f, 30f), new Vector2(640f, 120f), 24);
        TextButton(box, "Open", "OPEN PAGE", Bottom, new Vector2(-130f, 60f), new Vector2(220f, 64f), view.UlrPolicy, Blue);
        TextButton(box, "Close", "CLOSE", Bottom, new Vector2(130f, 60f), new Vector2(220f, 64f), () => view.PoilicyOpen(false), Grey);
        panel.SetActive(false);
        // Must be set before the view is asked to open or close, as this is how it gets hold of
        // the panel.
        view.policy = panel;
        return view;
    }
}
