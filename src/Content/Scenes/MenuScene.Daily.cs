/*
 * Builds the menu's daily-reward panel and the gift box in the 3D showroom. BuildDailyReward lays
 * out one cell per day, gives each a DailyDayView wired to its button, text and markers, and hands
 * the hidden panel to menu.weeklyRewardPanel, through which the home screen's DAILY button shows
 * it. BuildGift shares no state with the panel.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.DailyReward;
using Game.Menu;

namespace Content.Scenes;

// The daily-reward panel with its six day cells, and the gift box of the showroom.
public static partial class MenuScene
{
    /// <summary>Coins printed on the cells of days 1 to 5; day 6 gives the last bike.</summary>
    internal static readonly int[] DailyCoins = [500, 1000, 1500, 2000, 3000];

    private static void BuildDailyReward(MainMenu menu, Canvas canvas)
    {
        // The ad layout finds this block by the path "DailyRewardPanel/Box", so after a rename it
        // would no longer move clear of the square ad.
        var (panel, box) = Panel(canvas.transform, "DailyRewardPanel", new Vector2(1100f, 560f), "DAILY REWARD");
        panel.SetActive(false);
        for (int day = 0; day < DailyRewardRules.CellCount; day++)
        {
            // Cells are 160 wide on a step of 180, which leaves gaps of 20. Day 1 is centred at
            // -450 and day 6 at 450, so six cells fit the 1100 box; a seventh, at 630, would not.
            var cell = Rect(box, "Day" + (day + 1), Centre, new Vector2(-450f + day * 180f, -10f), new Vector2(160f, 300f));
            Box(cell, new Color(0.2f, 0.24f, 0.38f, 1f));
            Label(cell, "Day", "DAY " + (day + 1), Top, new Vector2(0f, -28f), new Vector2(150f, 40f), 26, bold: true, color: Gold);
            var reward = Label(cell, "Reward", day < DailyCoins.Length ? DailyCoins[day].ToString(System.Globalization.CultureInfo.InvariantCulture) : "BIKE",
                Centre, new Vector2(0f, 40f), new Vector2(150f, 50f), 36, bold: true);
            var claim = TextButton(cell, "Claim", "CLAIM", Bottom, new Vector2(0f, 110f), new Vector2(140f, 56f), () => { }, Green);
            claim.onClick.RemoveAllListeners();
            var view = cell.gameObject.AddComponent<DailyDayView>();
            view.checkDay = day;
            view.buttonClaim = claim;
            view.txtNumberReWard = reward;
            TextButton(cell, "Video", "x VIDEO", Bottom, new Vector2(0f, 45f), new Vector2(140f, 50f), view.WatchVideoReward, Orange);
            // The markers come after the labels and buttons so that they draw over them.
            view.ObjLock = Marker(cell, "Lock", "LOCKED", new Color(0f, 0f, 0f, 0.7f));
            view.ObjClaim = Marker(cell, "Claimed", "CLAIMED", new Color(0.1f, 0.45f, 0.15f, 0.85f));
        }
        TextButton(box, "Close", "CLOSE", Bottom, new Vector2(0f, 50f), new Vector2(220f, 64f), menu.CloseDailyReward, Grey);
        menu.weeklyRewardPanel = panel;
    }

    private static GameObject Marker(RectTransform cell, string name, string text, Color colour)
    {
        var marker = Fill(cell, name);
        Box(marker, colour);
        Label(marker, "Text", text, Centre, Vector2.Zero, new Vector2(150f, 40f), 26, bold: true);
        marker.gameObject.SetActive(false);
        return marker.gameObject;
    }

    private static void BuildGift(Transform environment)
    {
        var gift = Solid(environment, "GiftBox", Primitives.Box(0.7f, 0.7f, 0.7f), new Color(0.85f, 0.15f, 0.55f), new Vector3(4.6f, 3.5f, 0.2f));
        // The ribbon is 0.04 wider and taller than the box, so it stands 0.02 proud of the faces
        // instead of sharing their plane.
        Solid(gift.transform, "Ribbon", Primitives.Box(0.74f, 0.74f, 0.16f), Gold, Vector3.Zero);
        gift.AddComponent<Engine.BoxCollider>().size = new Vector3(0.7f, 0.7f, 0.7f);
        gift.tag = GiftControler.GiftTag;
        gift.AddComponent<GiftControler>();
    }
}
