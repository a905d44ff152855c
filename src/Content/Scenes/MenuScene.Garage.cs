/*
 * Builds the garage popup and the popup that offers coins for a video. BuildGarage creates the
 * PopupGarage component first, because the buttons bind straight to its methods, then fills its
 * fields with the bars, labels and buttons as they are made. GarageBikeCard sits on the same panel
 * and holds a reference to that component. The finished panel goes to menu.garagePanel, while the
 * coin popup lives on the separate dialogs canvas and is reached through garage.popupGetMoreCoin.
 */
using Content.Bikes;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Garage;
using Game.Menu;

namespace Content.Scenes;

// The garage popup and its get-more-coins popup. The bike models stay in the 3D showroom behind.
public static partial class MenuScene
{
    private static void BuildGarage(MainMenu menu, Canvas canvas, Canvas dialogs)
    {
        var panel = Fill(canvas.transform, "GaragePanel");
        // Switched off before any component is added, so nothing on the panel is enabled while its
        // fields are still empty.
        panel.gameObject.SetActive(false);

        // The ad layout looks this block up as "Details". It spans 470 to 30 units from the right
        // edge, and the coin counter below ends at 490, so widening the box leftwards by more than
        // 20 makes them overlap.
        var side = Rect(panel, "Details", new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(440f, 600f));
        Box(side, BoxColor);
        Label(side, "Title", "GARAGE", Top, new Vector2(0f, -45f), new Vector2(400f, 60f), 44, bold: true, color: Gold);

        Image Stat(string name, float y, Color colour)
        {
            Label(side, name + "Label", name.ToUpperInvariant(), Top, new Vector2(-120f, y), new Vector2(150f, 36f), 24, TextAnchor.MiddleLeft, bold: true);
            return Bar(side, name, Top, new Vector2(60f, y), new Vector2(240f, 24f), colour);
        }

        var garage = panel.gameObject.AddComponent<PopupGarage>();
        garage.detail_Power = Stat("Power", -120f, Red);
        garage.detail_Speed = Stat("Speed", -170f, Blue);
        garage.detail_Grid = Stat("Grip", -220f, Green);
        garage.buttonsounds = menu.buttonsounds;

        TextButton(side, "Prev", "<", Top, new Vector2(-150f, -300f), new Vector2(90f, 80f), garage.Prev, Grey);
        TextButton(side, "Next", ">", Top, new Vector2(150f, -300f), new Vector2(90f, 80f), garage.Next, Grey);
        var card = panel.gameObject.AddComponent<GarageBikeCard>();
        card.garage = garage;
        // The names keep the order of BikeCatalog.All, so a bike's place in the catalogue is its
        // index here.
        card.names = [.. BikeCatalog.All.Select(b => b.Name.ToUpperInvariant())];
        card.nameText = Label(side, "BikeName", "", Top, new Vector2(0f, -285f), new Vector2(200f, 40f), 30, bold: true);
        card.markText = Label(side, "BikeMark", "", Top, new Vector2(0f, -322f), new Vector2(200f, 28f), 20, bold: true, color: Green);

        var buyArea = Rect(side, "BuyArea", Top, new Vector2(0f, -410f), new Vector2(400f, 100f));
        var buy = TextButton(buyArea, "BuyCoins", "", Centre, Vector2.Zero, new Vector2(300f, 84f), garage.BuyBike, Green);
        // The button's own caption is hidden because the face is split in two: BUY on the left and
        // the price, which the garage can rewrite, on the right.
        buy.transform.Find("Text")?.gameObject.SetActive(false);
        var buyRect = (RectTransform)buy.transform;
        Label(buyRect, "BuyLabel", "BUY", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 60f), 30, bold: true);
        garage.Pricecoinstxt = Label(buyRect, "Price", "0", new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(160f, 60f), 30, TextAnchor.MiddleRight, bold: true, color: Gold);
        garage.objBuyCoins = buy.gameObject;
        // Lies over the same centre as the buy button, so the two are alternatives and must not be
        // shown together.
        var daily = Rect(buyArea, "DailyBuy", Centre, Vector2.Zero, new Vector2(380f, 84f));
        Box(daily, new Color(0.3f, 0.2f, 0.5f, 1f));
        Label(daily, "Note", "DAY 6 DAILY REWARD", Centre, Vector2.Zero, new Vector2(360f, 60f), 28, bold: true, color: Gold);
        garage.objDailyBuy = daily.gameObject;

        // Shares the -410 row with BuyArea, so it too is meant to replace the buy controls, not to
        // join them.
        garage.SetBtn = TextButton(side, "Select", "SELECT", Top, new Vector2(0f, -410f), new Vector2(300f, 84f), garage.SetBike, Blue).gameObject;
        garage.tryBtn = TextButton(side, "Try", "TRY (VIDEO)", Top, new Vector2(0f, -510f), new Vector2(300f, 70f), garage.TryBike, Orange).gameObject;
        TextButton(panel, "Back", "BACK", TopLeft, new Vector2(110f, -60f), new Vector2(180f, 70f), garage.BackGara, Grey);
        // Left of the details box, clear of it.
        CoinCounter(panel, new Vector2(-610f, -50f));

        var (more, box) = Panel(dialogs.transform, "PopupGetMoreCoin", new Vector2(560f, 320f), "NEED MORE COINS?");
        more.SetActive(false);
        var getMore = more.AddComponent<PopupGetMoreCoin>();
        // The offer text below spells out the same 1000, so change both together.
        getMore.coinAdsAmount = 1000;
        Label(box, "Short", "Not enough money for this bike.", Centre, new Vector2(0f, 40f), new Vector2(500f, 40f), 26);
        Label(box, "Offer", "Watch a video for 1000 coins", Centre, new Vector2(0f, -5f), new Vector2(500f, 40f), 28, bold: true, color: Gold);
        TextButton(box, "Watch", "WATCH", Bottom, new Vector2(-120f, 60f), new Vector2(200f, 70f), getMore.WatchVideoGetCoin, Green);
        TextButton(box, "Close", "CLOSE", Bottom, new Vector2(120f, 60f), new Vector2(200f, 70f), getMore.Close, Grey);
        garage.popupGetMoreCoin = more;
        // These are read once, now, so the menu's fields must be assigned before this method runs.
        garage.whBike = menu.whBike;
        garage.iswhBuymoneytxt = menu.iswhBuymoneytxt;
        menu.garagePanel = panel.gameObject;
    }
}
