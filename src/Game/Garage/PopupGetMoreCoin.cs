/*
 * Pays coins into the balance, either from the rewarded-ad callback, which then closes the popup,
 * or directly through Purchase.
 */
using Engine;
using Game.Menu;
using Game.Save;

namespace Game.Garage;

/// <summary>The get-more-coins popup: coins for a rewarded ad.</summary>
public class PopupGetMoreCoin : Component
{
    public int coinAdsAmount;

    public void WatchVideoGetCoin()
    {
        Log.Warning("WatchVideoGetCoin Click");
        MenuAds.Rewarded("GetMoreCoins", () =>
        {
            GameConfiguration.AddCoins(coinAdsAmount);
            gameObject.SetActive(false);
        });
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the caller's amount is paid, not the
    /// ad's.
    /// </summary>
    public void Purchase(int coinAdsAmount) => GameConfiguration.AddCoins(coinAdsAmount);

    public void Close() => gameObject.SetActive(false);
}
