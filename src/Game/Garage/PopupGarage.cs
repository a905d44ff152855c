/*
 * Runs the garage popup around one browsing cursor, bikeIndex. OnEnable sets it from the saved
 * selection, Next and Prev move it, and ShowBike redraws the model, stat bars, price and buttons
 * for it. Browsing by itself saves nothing; BuyBike, SetBike and TryBike write to Prefs. SetBike,
 * BackGara and TryBike leave through Close, which puts the saved bike's model back on show.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.Garage;

/// <summary>
/// The garage popup: browse the menu's bike models, buy with coins, select an owned bike, or try
/// one for a level after a rewarded ad. Ownership and selection live in the save data.
/// </summary>
public class PopupGarage : Component
{
    public Image? detail_Power;
    public Image? detail_Speed;
    public Image? detail_Grid;
    public Text? Pricecoinstxt;
    public GameObject? objBuyCoins;
    public GameObject? objDailyBuy;
    public GameObject? SetBtn;
    public GameObject? tryBtn;
    public int bikeIndex;
    public AudioSource? buttonsounds;
    public GameObject? whBike;
    public Text? iswhBuymoneytxt;
    public GameObject? popupGetMoreCoin;

    // A purchase withdraws the try button for the rest of this scene.
    private bool tryWithdrawn;

    /// <summary>
    /// Without a menu this is an empty array, so the loops and index wraps below still work.
    /// </summary>
    private static GameObject[] Models => MainMenu.Instance?.bikemodels ?? [];

    protected override void OnEnable()
    {
        bikeIndex = Prefs.GetInt(SaveKeys.BikeModels, 0);
        ShowBike(bikeIndex);
    }

    public float GetPowerValue(int index) => BikeStats.GetPowerValue(index);

    public float GetSpeedValue(int index) => BikeStats.GetSpeedValue(index);

    public float GetGridValue(int index) => BikeStats.GetGridValue(index);

    /// <summary>
    /// Set bikeIndex before calling: ownership is read for bikeIndex, while the model, bars and
    /// price follow index.
    /// </summary>
    public void ShowBike(int index)
    {
        var models = Models;
        for (int i = 0; i < models.Length; i++) models[i]?.SetActive(i == index);
        if (detail_Power is not null) detail_Power.fillAmount = GetPowerValue(index);
        if (detail_Speed is not null) detail_Speed.fillAmount = GetSpeedValue(index);
        if (detail_Grid is not null) detail_Grid.fillAmount = GetGridValue(index);

        bool owned = Prefs.GetInt(SaveKeys.Bike(bikeIndex), 0) == 1;
        // The buy area is the parent of objBuyCoins, so hiding it for an owned bike hides the coin
        // button whatever the next line sets.
        BuyArea?.SetActive(!owned);
        objBuyCoins?.SetActive(index < BikeStats.DailyBikeIndex);
        objDailyBuy?.SetActive(index == BikeStats.DailyBikeIndex);
        SetBtn?.SetActive(owned);
        // Trying a bike is for bikes the player does not have.
        tryBtn?.SetActive(!owned && !tryWithdrawn);
        if (Pricecoinstxt is not null) Pricecoinstxt.text = BikeStats.Price(index).ToString(CultureInfo.InvariantCulture);
    }

    private GameObject? BuyArea => objBuyCoins?.transform.parent?.gameObject;

    public void Next()
    {
        Click();
        bikeIndex++;
        // With 8 models, stepping on from 7 gives 8 and wraps to 0; with no models the index also
        // returns to 0.
        if (bikeIndex >= Models.Length) bikeIndex = 0;
        ShowBike(bikeIndex);
    }

    public void Prev()
    {
        Click();
        bikeIndex--;
        // Wraps from 0 to the last model; Max keeps the index at 0 instead of -1 when there are no
        // models.
        if (bikeIndex < 0) bikeIndex = Math.Max(0, Models.Length - 1);
        ShowBike(bikeIndex);
    }

    /// <summary>
    /// The price grows with the index, so bike 3 costs 3 * 7500 = 22500, and a balance of exactly
    /// that is enough. When coins are short and no get-more-coins popup is assigned, the whBike
    /// notice carries the message instead.
    /// </summary>
    public void BuyBike()
    {
        int price = BikeStats.Price(bikeIndex);
        if (GameConfiguration.SaveCoin < price)
        {
            if (iswhBuymoneytxt is not null) iswhBuymoneytxt.text = "Not enough money";
            // One dialog at a time: the get-more-coins popup says it itself, so no notice over it.
            if (popupGetMoreCoin is not null)
            {
                popupGetMoreCoin.SetActive(true);
                Click();
                return;
            }
        }
        else
        {
            MenuAds.Event("UnlockBike", new Dictionary<string, object> { ["Bike"] = bikeIndex });
            if (iswhBuymoneytxt is not null) iswhBuymoneytxt.text = "Unlocked a bike";
            Prefs.SetInt(SaveKeys.Bike(bikeIndex), 1);
            GameConfiguration.SaveCoin -= price;
            // Switches the buttons by hand because ShowBike is not called again after a purchase.
            SetBtn?.SetActive(true);
            tryBtn?.SetActive(false);
            tryWithdrawn = true;
            BuyArea?.SetActive(false);
            Prefs.SetInt(SaveKeys.LastBike, bikeIndex);
        }
        whBike?.SetActive(true);
        Click();
    }

    public void SetBike()
    {
        // The selection must be saved before Close, which reads it back to decide which model
        // stays visible.
        Prefs.SetInt(SaveKeys.BikeModels, bikeIndex);
        MainMenu.CurrentBike = bikeIndex;
        Close();
        if (MainMenu.Instance is { } menu)
        {
            menu.buttonsargs("select");
            menu.OnBikeChanged();
        }
    }

    public void Close()
    {
        // Hides whichever model was being browsed, then shows the saved selection; an index
        // outside the model list leaves them all hidden.
        var models = Models;
        foreach (var model in models) model?.SetActive(false);
        int selected = Prefs.GetInt(SaveKeys.BikeModels, 0);
        if (selected >= 0 && selected < models.Length) models[selected]?.SetActive(true);
        NativeBannerSingleton.instance?.nativeAdsSquare?.HideAds();
        gameObject.SetActive(false);
    }

    public void BackGara()
    {
        Close();
        // Has to follow Close, which hides the same square ad.
        ShowMrec();
        MainMenu.Instance?.OnBikeChanged();
        MainMenu.Instance?.homePanel?.SetActive(true);
    }

    /// <summary>Loads the menu's square native ad again.</summary>
    public void ShowMrec() => NativeBannerSingleton.instance?.nativeAdsSquare?.LoadAds();

    /// <summary>
    /// The trial starts only in the reward callback and takes the bike shown at that moment. It
    /// marks nothing as owned and leaves the saved selection alone, so after the level the run's
    /// "Next" button finds an unowned bike and returns to the menu. The level loaded is one past
    /// the highest completed.
    /// </summary>
    public void TryBike() => MenuAds.Rewarded("TryBike", () =>
    {
        NativeBannerSingleton.instance?.nativeAdsSquare?.HideAds();
        Prefs.SetInt(SaveKeys.VideoTryBike, bikeIndex);
        MainMenu.CurrentBike = Prefs.GetInt(SaveKeys.VideoTryBike, 1);
        MainMenu.Instance?.LoadLevel(GameConfiguration.levelHightest + 1);
        Close();
    });

    /// <summary>
    /// Like TryBike, but it plays the menu's current level, and neither saves the tried bike nor
    /// closes the popup.
    /// </summary>
    public void WatchVideoTryBike() => MenuAds.Rewarded("TryBike", () =>
    {
        MainMenu.CurrentBike = bikeIndex;
        MainMenu.Instance?.LoadLevel(MainMenu.CurrentLevel);
    });

    private void Click() => buttonsounds?.Play();
}
