using System.Globalization;
using Engine;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.DailyReward;

/// <summary>
/// One day cell of the daily-reward panel. The cell of the next claim becomes claimable once a
/// whole day has passed since the last claim; only then does a tap or a video claim it. Cells 0 to
/// 4 pay the coins printed on them, cell 5 gives the last bike of the garage.
/// </summary>
public class DailyDayView : Component
{
    public int checkDay;
    public Button? buttonClaim;
    public Text? txtNumberReWard;
    public GameObject? ObjLock;
    public GameObject? ObjClaim;
    public bool isAds;

    private bool handlerAdded;

    protected override void OnEnable()
    {
        isAds = false;
        int d = DailyRewardRules.DaysSinceLastClaim();
        ObjClaim?.SetActive(false);
        ObjLock?.SetActive(false);
        int claimed = DailyRewardRules.ClaimedCount;
        if (claimed == checkDay && d >= 1)
        {
            if (!handlerAdded && buttonClaim is not null)
            {
                buttonClaim.onClick.AddListener(ClaimBtn);
                handlerAdded = true;
            }
        }
        else
        {
            RemoveHandler();
            if (claimed < checkDay) ObjLock?.SetActive(true);
            else if (claimed > checkDay) ObjClaim?.SetActive(true);
        }
    }

    public void ClaimBtn()
    {
        // Every road to a claim (tap, video reward) ends here, so this one test guards them all.
        if (!DailyRewardRules.IsClaimable(checkDay))
        {
            Log.Warning($"Daily reward: day {checkDay + 1} is not claimable now; nothing granted");
            return;
        }
        if (checkDay == DailyRewardRules.BikeDay)
        {
            int last = (MainMenu.Instance?.bikemodels.Length ?? 0) - 1;
            if (last >= 0)
            {
                Prefs.SetInt(SaveKeys.Bike(last), 1);
                Prefs.SetInt(SaveKeys.LastBike, last);
            }
            else Log.Warning("Daily reward: no bike models in the menu; the bike day grants no bike");
        }
        else if (int.TryParse(txtNumberReWard?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coin))
        {
            AddCoin(coin);
        }
        DailyRewardRules.RecordClaim();
        // The claim is spent: a second tap must not pay again while the panel stays open.
        RemoveHandler();
        CloseDaily();
    }

    public void WatchVideoReward()
    {
        // A video for a day that cannot be claimed would be watched for nothing.
        if (!DailyRewardRules.IsClaimable(checkDay))
        {
            Log.Info($"Daily reward: day {checkDay + 1} is not claimable now; no video offered");
            return;
        }
        MenuAds.Rewarded("Daily Reward", OnAdsComplete);
    }

    public void OnAdsComplete()
    {
        isAds = true;
        ClaimBtn();
    }

    public void AddCoin(int coin) => GameConfiguration.AddCoins(coin);

    public void CloseDaily()
    {
        Close();
        if (!isAds) ShowInter();
    }

    public void Close() => MainMenu.Instance?.Closeit();

    public void ShowInter() => MenuAds.Interstitial("Daily Reward");

    private void RemoveHandler()
    {
        if (!handlerAdded || buttonClaim is null) return;
        buttonClaim.onClick.RemoveListener(ClaimBtn);
        handlerAdded = false;
    }
}
