/*
 * Builds the screens that follow a run: the fail panel with its revive offer, the complete panel,
 * the doubled-coins panel and the follow-up offers. Each builder creates the objects, wires the
 * buttons to the game manager or to a view component, and stores the panel in the manager, which
 * opens it later. Names and child order matter: KeepPanelsClearOfAds runs after these builders and
 * finds blocks by names such as "FailView", "Content" and "Box".
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Level;
using Game.Panels;

namespace Content.Scenes;

public static partial class GameplayScene
{
    // The fail panel: the plain view first, the revive offer second.
    private static void BuildFailPanel(GameManager gm, Canvas canvas)
    {
        // Laid out by hand instead of with Panel, because two boxes share this one shade.
        var panel = Fill(canvas.transform, "LevelFailedPanel");
        panel.gameObject.AddComponent<Image>().color = new Color(0.2f, 0f, 0f, 0.55f);

        var plain = Rect(panel, "FailView", Centre, Vector2.Zero, new Vector2(560f, 420f));
        plain.gameObject.AddComponent<Image>().color = new Color(0.13f, 0.16f, 0.24f, 0.96f);
        Label(plain, "Title", "CRASHED!", Top, new Vector2(0f, -60f), new Vector2(500f, 70f), 52, bold: true);
        TextButton(plain, "Retry", "RETRY", Centre, new Vector2(0f, 10f), new Vector2(320f, 64f), () => gm.Buttonsargs("RetryInter"));
        TextButton(plain, "PassLevel", "SKIP LEVEL (VIDEO)", Centre, new Vector2(0f, -70f), new Vector2(320f, 64f), () => gm.Buttonsargs("passlevel"));
        TextButton(plain, "Home", "HOME", Centre, new Vector2(0f, -150f), new Vector2(320f, 64f), () => gm.Buttonsargs("HomeInter"));

        // Same centre and size as the plain view, so the two would cover each other if both were
        // active.
        var revive = Rect(panel, "ReviveView", Centre, Vector2.Zero, new Vector2(560f, 420f));
        revive.gameObject.AddComponent<Image>().color = new Color(0.13f, 0.16f, 0.24f, 0.96f);
        // A revive rides the level again from its start with the clock kept running.
        Label(revive, "Title", "REVIVE?", Top, new Vector2(0f, -40f), new Vector2(520f, 50f), 36, bold: true);
        Label(revive, "Subtitle", "Ride again from the start. Your time so far is kept.", Top, new Vector2(0f, -80f), new Vector2(520f, 30f), 20);
        // The 5 is only the starting text; the label is handed to the offer component below as
        // timeLeftTxt.
        var countdown = Label(revive, "TimeLeft", "5", Top, new Vector2(0f, -130f), new Vector2(200f, 70f), 60, bold: true);
        TextButton(revive, "Reward", "REVIVE (VIDEO)", Centre, new Vector2(0f, -20f), new Vector2(340f, 64f), () => gm.Buttonsargs("reward"));
        var useCoins = TextButton(revive, "UseCoins", "REVIVE (COINS)", Centre, new Vector2(0f, -100f), new Vector2(340f, 64f), () => gm.Buttonsargs("usecoins"));
        // TextButton puts its caption in a child Text, which this search finds. It runs while the
        // view is still active, as the search isn't asked to include inactive objects.
        revive.gameObject.AddComponent<RevivePriceText>().caption = useCoins.GetComponentInChildren<Text>();
        var offer = revive.gameObject.AddComponent<FailPanelControler>();
        offer.failPanel = plain.gameObject;
        offer.timeLeftTxt = countdown;
        // Made after the offer component because its click handler is a method of that component.
        TextButton(revive, "NoThanks", "NO THANKS", Centre, new Vector2(0f, -170f), new Vector2(220f, 46f), offer.CrossBack);

        panel.gameObject.AddComponent<FailPanelLoading>();
        // Switched off separately from the panel, so that activating the panel alone brings up the
        // plain view.
        revive.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        gm.LevelFailedPanel = panel.gameObject;
    }

    private static void BuildCompletePanel(GameManager gm, Canvas canvas)
    {
        var panel = Fill(canvas.transform, "LevelCompletePanel");
        panel.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        // The panel's first child holds the header first and the count block second.
        var content = Rect(panel, "Content", Centre, Vector2.Zero, new Vector2(640f, 560f));
        content.gameObject.AddComponent<Image>().color = new Color(0.13f, 0.16f, 0.24f, 0.96f);

        var header = Rect(content, "Header", Top, new Vector2(0f, -110f), new Vector2(600f, 200f));
        Label(header, "Title", "LEVEL COMPLETE", Top, new Vector2(0f, -25f), new Vector2(600f, 50f), 40, bold: true);
        var stars = new GameObject?[3];
        // Slots are 80 wide and 90 apart, centred on the header: i = 0, 1, 2 gives x = -90, 0, 90,
        // named StarSlot1 to StarSlot3.
        for (int i = 0; i < 3; i++)
        {
            // An empty slot for every star; the earned ones light up over it.
            var slot = Rect(header, $"StarSlot{i + 1}", Top, new Vector2(-90f + i * 90f, -90f), new Vector2(80f, 80f));
            slot.gameObject.AddComponent<Image>().sprite = StarSprites.Empty;
            var star = Fill(slot, $"Star{i + 1}");
            star.gameObject.AddComponent<Image>().sprite = StarSprites.Filled;
            // Kept from left to right, the order in which starFX receives them.
            stars[i] = star.gameObject;
        }
        gm.completeNumberText = Row(header, "Level", -140f);
        gm.frontFlipText = Row(header, "Flips", -165f);
        gm.totalTimeText = Row(header, "Time", -190f);

        // The double-coins grant hides the count block (its steps and the button) and doubles the total,
        // so the total's row sits beside the block, where it stays in sight.
        var count = Rect(content, "CountBlock", Centre, new Vector2(0f, -60f), new Vector2(600f, 220f));
        gm.completeCoinsText = Row(count, "Level coins", -20f);
        gm.frontFlipCoinsText = Row(count, "Flip coins", -50f);
        gm.totalTimeCoinsText = Row(count, "Star coins", -80f);
        var x2 = TextButton(count, "X2", "x2 COINS (VIDEO)", Top, new Vector2(0f, -175f), new Vector2(320f, 56f), gm.X2CoinClick);
        // Starts hidden with its rows and the x2 button, while the total block, being its sibling,
        // stays active.
        count.gameObject.SetActive(false);
        // Has the count block's anchor, offset and size, so both use one y scale: the total at
        // -115 falls between the star coins at -80 and the button at -175.
        var total = Rect(content, "TotalBlock", Centre, new Vector2(0f, -60f), new Vector2(600f, 220f));
        gm.totalText = Row(total, "Total", -115f, 30);

        gm.starTextNeededText = Label(content, "StarTimeNeeded", "", Centre, new Vector2(0f, -185f), new Vector2(600f, 30f), 20);
        var home = TextButton(content, "Home", "HOME", new Vector2(0.5f, 0f), new Vector2(-150f, 50f), new Vector2(240f, 64f), () => gm.Buttonsargs("HomeInter"));
        var next = TextButton(content, "Next", "NEXT", new Vector2(0.5f, 0f), new Vector2(150f, 50f), new Vector2(240f, 64f), () => gm.Buttonsargs("NextInter"));

        var fx = panel.gameObject.AddComponent<starFxController>();
        fx.starFX = stars;
        var controller = panel.gameObject.AddComponent<CompletePanelController>();
        controller.starFxController = fx;
        controller.homeBtn = home.gameObject;
        controller.nextBtn = next.gameObject;
        controller.x2Btn = x2.gameObject;

        // A child of the panel, not of the content box, and added after it, so Content remains the
        // panel's first child.
        var done = Label(panel, "Done", "WELL RIDDEN!", Top, new Vector2(0f, -40f), new Vector2(600f, 50f), 36, bold: true);
        done.gameObject.SetActive(false);
        // Despite the field's name this is a plain label with no click handler.
        gm.btnComplete = done.gameObject;

        panel.gameObject.SetActive(false);
        // The manager holds the controller, not the panel object; code that needs the object goes
        // through its gameObject, as KeepPanelsClearOfAds does.
        gm.LevelCompletepanel = controller;

        // The double-coins panel: its first child's third child shows the amount that was doubled.
        var (x2Panel, x2Box) = Panel(canvas.transform, "X2Panel", new Vector2(420f, 260f));
        Label(x2Box, "Title", "COINS DOUBLED!", Top, new Vector2(0f, -40f), new Vector2(400f, 50f), 34, bold: true);
        Label(x2Box, "Icon", "x2", Centre, new Vector2(0f, 10f), new Vector2(200f, 60f), 48, bold: true);
        // Third under the box, after Title and Icon. Anything new must be added below this line,
        // or the amount's child index shifts.
        Label(x2Box, "Amount", "", Centre, new Vector2(0f, -50f), new Vector2(300f, 40f), 30);
        // Closing only hides the panel and sends no command to the manager.
        TextButton(x2Box, "Close", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(160f, 50f), () => x2Panel.SetActive(false));
        x2Panel.SetActive(false);
        gm.x2Panel = x2Panel;
    }

    // A label on the left of a row and its value on the right; returns the value.
    private static Text Row(Transform parent, string label, float y, int fontSize = 22)
    {
        // Around the parent's centre line the label spans x from -270 to 30 and the value from 50
        // to 250, leaving a gap of 20. The label text also names both objects.
        Label(parent, label, label, Top, new Vector2(-120f, y), new Vector2(300f, 28f), fontSize, TextAnchor.MiddleLeft);
        return Label(parent, label + " Value", "0", Top, new Vector2(150f, y), new Vector2(200f, 28f), fontSize, TextAnchor.MiddleRight, bold: true);
    }

    private static void BuildFollowUpPanels(GameManager gm, Canvas canvas)
    {
        // Uses the menu scene's builder, so a change to that dialog shows up here too.
        gm.ratesUsPanel = MenuScene.BuildRateUs(canvas);

        var (offer, offerBox) = Panel(canvas.transform, "UnLockBikePanel", new Vector2(520f, 340f));
        Label(offerBox, "Title", "TRY A NEW BIKE FOR ONE LEVEL?", Top, new Vector2(0f, -50f), new Vector2(500f, 50f), 28, bold: true);
        // Sits on the outer panel and must exist before the buttons, whose handlers are its
        // methods.
        var view = offer.AddComponent<UnlockBikeCompleteView>();
        TextButton(offerBox, "Yes", "YES (VIDEO)", Centre, new Vector2(-120f, -40f), new Vector2(200f, 64f), view.YesClick);
        TextButton(offerBox, "No", "NO", Centre, new Vector2(120f, -40f), new Vector2(200f, 64f), view.NoClick);
        // The view keeps the cross's object, so it can reach the cross apart from the other two
        // buttons.
        view.btnCross = TextButton(offerBox, "Cross", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(48f, 48f), view.CloseClick).gameObject;
        offer.SetActive(false);
        gm.UnLockBikePanel = offer;
    }
}
