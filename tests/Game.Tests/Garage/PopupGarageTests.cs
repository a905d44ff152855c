/*
 * Drives the garage popup through the real main menu: a test sets Prefs or coins, opens the garage
 * with buttonsargs, browses with Next and Prev, then buys, selects, tries or goes back. The
 * constructor adds PopupGarage to the menu's garage panel and wires its fields by hand. The popup
 * shares the notice object and its text with the menu, so results are read from both. Opening
 * comes after the Prefs are set, since the popup shows what is stored at that moment.
 */
using Engine;
using Engine.UI;
using Game.Garage;
using Game.Menu;
using Game.Save;
using Game.Tests.Menu;

namespace Game.Tests.Garage;

public sealed class PopupGarageTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly MainMenu menu;
    private readonly PopupGarage garage;

    public PopupGarageTests()
    {
        Prefs.SetInt(SaveKeys.DailyClaimDay, 6);
        menu = MenuFixture.Build(host).Menu;
        var popup = menu.garagePanel!;
        garage = popup.AddComponent<PopupGarage>();
        // Without a parent the new object goes directly under the popup. Passing false to
        // SetParent keeps its local placement.
        GameObject Child(string name, Transform? parent = null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent ?? popup.transform, false);
            return go;
        }
        garage.detail_Power = Child("Power").AddComponent<Image>();
        garage.detail_Speed = Child("Speed").AddComponent<Image>();
        garage.detail_Grid = Child("Grid").AddComponent<Image>();
        garage.Pricecoinstxt = Child("Price").AddComponent<Text>();
        // The coin button needs a parent of its own, because the tests look at the button and the
        // area around it separately: bike 7 hides the button but keeps the area.
        garage.objBuyCoins = Child("BuyCoins", Child("BuyArea").transform);
        garage.objDailyBuy = Child("DailyBuy");
        garage.SetBtn = Child("Set");
        garage.tryBtn = Child("Try");
        garage.whBike = menu.whBike;
        garage.iswhBuymoneytxt = menu.iswhBuymoneytxt;
        garage.popupGetMoreCoin = Child("GetMoreCoin");
        // Hidden at the start, so finding it active later proves that a refused purchase opened
        // it.
        garage.popupGetMoreCoin.SetActive(false);
    }

    public void Dispose() => host.Dispose();

    private GameObject BuyArea => garage.objBuyCoins!.transform.parent!.gameObject;

    /// <summary>
    /// Gives the first active model, or -1 when none is shown. It would not notice a second active
    /// model further on.
    /// </summary>
    private int ShownModel() => Array.FindIndex(menu.bikemodels, b => b.activeSelf);

    [Theory]
    [InlineData(0, 0.7f, 0.6f, 0.4f, "0")]
    [InlineData(3, 0.8f, 0.5f, 0.6f, "22500")]
    [InlineData(7, 0.8f, 0.8f, 0.9f, "52500")]
    public void Open_SelectedBike_ShowsModelStatsAndPrice(int bike, float power, float speed, float grid, string price)
    {
        Prefs.SetInt(SaveKeys.BikeModels, bike);

        menu.buttonsargs("Garage");

        Assert.Equal(bike, ShownModel());
        Assert.Equal((power, speed, grid), (garage.detail_Power!.fillAmount, garage.detail_Speed!.fillAmount, garage.detail_Grid!.fillAmount));
        // The prices follow 7500 coins per index: 3 gives 22500 and 7 gives 52500.
        Assert.Equal(price, garage.Pricecoinstxt!.text);
        // Bike 7 swaps the coin button for the daily one, although its price text is still filled
        // in.
        Assert.Equal(bike == 7, garage.objDailyBuy!.activeSelf);
        Assert.Equal(bike < 7, garage.objBuyCoins!.activeSelf);
        // Bike 0 can be set without this test storing any ownership for it, so it has a Set button
        // and no buy area.
        Assert.Equal(bike == 0, garage.SetBtn!.activeSelf);
        Assert.Equal(bike != 0, BuyArea.activeSelf);
    }

    [Fact]
    public void NextPrev_AtEnds_Wrap()
    {
        Prefs.SetInt(SaveKeys.BikeModels, 7);
        menu.buttonsargs("Garage");

        // Index 7 is the last bike, so one step forward lands on 0 and one step back returns to 7.
        garage.Next();
        Assert.Equal(0, ShownModel());
        garage.Prev();
        Assert.Equal(7, ShownModel());
    }

    [Theory]
    [InlineData(15000, true, 0)]
    [InlineData(14999, false, 14999)]
    public void BuyBike_Bike2_BuysOnlyWithEnoughCoins(int coins, bool bought, int left)
    {
        // Bike 2 costs 15000, so the rows are the exact price, which leaves 0, and one coin less,
        // which must leave the balance alone.
        GameConfiguration.SaveCoin = coins;
        menu.buttonsargs("Garage");
        // Browsing starts at bike 0, the selection when nothing is stored, so two steps reach bike
        // 2.
        garage.Next();
        garage.Next();

        garage.BuyBike();

        Assert.Equal(left, GameConfiguration.SaveCoin);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(SaveKeys.Bike(2)));
        Assert.Equal(bought ? 2 : 0, Prefs.GetInt(SaveKeys.LastBike, 0));
        Assert.Equal(bought ? "Unlocked a bike" : "Not enough money", menu.iswhBuymoneytxt!.text);
        Assert.Equal(!bought, garage.popupGetMoreCoin!.activeSelf);
        Assert.Equal(bought, garage.SetBtn!.activeSelf);
        Assert.Equal(!bought, BuyArea.activeSelf);
        // The notice only for a purchase; the get-more-coins popup stands alone.
        Assert.Equal(bought, menu.whBike!.activeSelf);
    }

    [Fact]
    public void SetBike_OwnedBike_SelectsItAndOpensLevelMap()
    {
        Prefs.SetInt(SaveKeys.Bike(4), 1);
        menu.buttonsargs("Garage");
        for (int i = 0; i < 4; i++) garage.Next();

        garage.SetBike();

        Assert.Equal(4, Prefs.GetInt(SaveKeys.BikeModels));
        // The choice must reach both the saved selection and the static that gameplay uses.
        Assert.Equal(4, MainMenu.CurrentBike);
        Assert.False(menu.garagePanel!.activeSelf);
        Assert.True(menu.LevelSelectionPanel!.activeSelf);
        Assert.Equal(4, ShownModel());
    }

    [Fact]
    public void TryBike_AdRefused_ChangesNothing()
    {
        GameConfiguration.levelHightest = 7;
        menu.buttonsargs("Garage");
        for (int i = 0; i < 5; i++) garage.Next();

        // The ads facade is not initialised here, so it refuses and the reward never runs.
        garage.TryBike();
        // Two seconds give a delayed reward or scene load time to show up before the test claims
        // that nothing happened.
        host.RunSeconds(2f);

        Assert.False(Prefs.HasKey(SaveKeys.VideoTryBike));
        Assert.Equal(0, MainMenu.CurrentBike);
        Assert.False(menu.LoadingPanel!.activeSelf);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Bike(5)));
    }

    [Fact]
    public void BackGara_AfterBrowsing_ShowsSelectedModelAndHome()
    {
        menu.buttonsargs("Garage");
        garage.Next();

        garage.BackGara();

        // Browsing moved the shown model to 1 without selecting it, so going back has to restore
        // model 0.
        Assert.Equal(0, ShownModel());
        Assert.True(menu.homePanel!.activeSelf);
        Assert.False(menu.garagePanel!.activeSelf);
    }
}
