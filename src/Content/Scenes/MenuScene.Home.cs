/*
 * Builds the home screen, the quit dialog and the coin counter. BuildHome publishes the screen
 * through menu.homePanel and routes most clicks to menu.buttonsargs with a string key; the other
 * buttons call the menu directly or switch a panel on. CoinCounter is a shared helper that the
 * garage and the level map also use for their own balance display.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Menu;

namespace Content.Scenes;

// The home screen and the quit dialog.
public static partial class MenuScene
{
    private static void BuildHome(MainMenu menu, Canvas canvas)
    {
        var home = Fill(canvas.transform, "HomePanel");
        menu.homePanel = home.gameObject;

        // "Banner", "LeftButtons" and "RightButtons" are looked up by name under the home panel by
        // the ad layout, which logs a warning and leaves a block where it is when the name is not
        // found.
        var banner = Rect(home, "Banner", TopLeft, new Vector2(300f, -80f), new Vector2(520f, 120f));
        Box(banner, new Color(0.08f, 0.1f, 0.2f, 0.85f));
        Label(banner, "Title", "MOTO STUNT", Centre, new Vector2(0f, 12f), new Vector2(500f, 70f), 60, bold: true, color: Gold);
        Label(banner, "Subtitle", "40 levels of tubes, loops and ramps", Centre, new Vector2(0f, -36f), new Vector2(500f, 30f), 22);

        CoinCounter(home, new Vector2(-150f, -50f));

        // Each column moves as one block when the square native ad needs its room.
        var right = Rect(home, "RightButtons", BottomRight, new Vector2(-200f, 194f), new Vector2(320f, 222f));
        // The two buttons fill the 222 high column exactly: PLAY covers 1 to 111 and LEVELS -111
        // to -27. Resize the column along with them, since the ad layout moves the column as a
        // whole.
        TextButton(right, "Play", "PLAY", Centre, new Vector2(0f, 56f), new Vector2(320f, 110f), menu.LoadLevel, Green);
        TextButton(right, "Levels", "LEVELS", Centre, new Vector2(0f, -69f), new Vector2(320f, 84f), () => menu.buttonsargs("select"), Blue);
        var left = Rect(home, "LeftButtons", BottomLeft, new Vector2(150f, 223f), new Vector2(240f, 280f));
        TextButton(left, "Garage", "GARAGE", Centre, new Vector2(0f, -98f), new Vector2(240f, 84f), () => menu.buttonsargs("Garage"));
        TextButton(left, "Settings", "SETTINGS", Centre, new Vector2(0f, 7f), new Vector2(240f, 76f), () => menu.buttonsargs("Setting"), Grey);
        // The panel is read at click time, so the daily panel may be built after the home screen.
        // Until it exists the click does nothing.
        TextButton(left, "Daily", "DAILY", Centre, new Vector2(0f, 102f), new Vector2(240f, 76f), () => menu.weeklyRewardPanel?.SetActive(true), Gold);

        var (quit, box) = Panel(canvas.transform, "QuitDialog", new Vector2(520f, 300f), "QUIT GAME?");
        Label(box, "Question", "Leave the stunts for now?", Centre, new Vector2(0f, 10f), new Vector2(460f, 50f), 28);
        TextButton(box, "Yes", "YES", Bottom, new Vector2(-110f, 60f), new Vector2(190f, 70f), () => menu.buttonsargs("Yes"), Red);
        TextButton(box, "No", "NO", Bottom, new Vector2(110f, 60f), new Vector2(190f, 70f), () =>
        {
            // The menu is told first, then the dialog is hidden here through the captured panel.
            menu.buttonsargs("No");
            quit.SetActive(false);
        }, Green);
        quit.SetActive(false);
        TextButton(home, "Quit", "X", TopRight, new Vector2(-50f, -130f), new Vector2(64f, 64f), () =>
        {
            // The dialog's own "Quit" asks first; "Yes" leaves.
            quit.SetActive(true);
        }, Red);
    }

    /// <summary>
    /// The position is measured from the parent's top right corner to the pill's centre, so x is
    /// negative to move it inwards.
    /// </summary>
    private static void CoinCounter(RectTransform parent, Vector2 position)
    {
        var pill = Rect(parent, "Coins", TopRight, position, new Vector2(240f, 60f));
        Box(pill, new Color(0f, 0f, 0f, 0.55f));
        var coin = Rect(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        coin.gameObject.AddComponent<Image>().sprite = Disc(Gold);
        var label = Label(pill, "Amount", "0", Centre, new Vector2(20f, 0f), new Vector2(170f, 50f), 32, TextAnchor.MiddleRight, bold: true);
        // Wired while off, so the first enable already shows the balance.
        pill.gameObject.SetActive(false);
        pill.gameObject.AddComponent<CoinTextController>().coinText = label;
        pill.gameObject.SetActive(true);
    }
}
