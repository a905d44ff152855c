using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Menu;
using Game.Save;

namespace Game.Level;

// The result routine: stars, the coin count-up, the buttons' timetable and what follows.
public partial class GameManager
{
    private int resultCoins;
    private bool doubled;

    /// <summary>The result routine; <paramref name="isAds"/> is a level passed by video (one star).</summary>
    public IEnumerator complete_panel_coins_scenerio(bool isAds)
    {
        resultStarted = true;
        resultCoins = 0;
        doubled = false;
        int level = MainMenu.CurrentLevel;
        LevelAds.ShowMrec("Complete", LevelAds.OffsetResult);
        LevelCompletepanel?.gameObject.SetActive(true);

        int stars = 1;
        if (!isAds)
        {
            float threeStars = ThreeStarTime(level);
            stars = RunRules.Stars(currentTimer, threeStars, target_time_for_2_stars);
            if (stars == 2) SetText(starTextNeededText, "Time for 3 Stars: " + ClockText.Format(threeStars));
            else if (stars == 1) SetText(starTextNeededText, "Time for 2 Stars: " + ClockText.Format(target_time_for_2_stars));
        }
        star = stars;
        var starFx = LevelCompletepanel?.starFxController;
        if (starFx is not null) starFx.ea = stars;
        string starKey = SaveKeys.Star(level);
        if (stars >= Prefs.GetInt(starKey, 0)) Prefs.SetInt(starKey, stars);

        yield return new WaitForSeconds(1f);
        starFx?.RunStar();

        yield return new WaitForSeconds(1f);
        SetText(completeNumberText, level.ToString(CultureInfo.InvariantCulture));
        SetText(frontFlipText, (front_flips + back_flips).ToString(CultureInfo.InvariantCulture));
        SetText(totalTimeText, ClockText.Format(currentTimer) + "s");

        yield return new WaitForSeconds(1.2f);
        SetText(totalText, "0");
        CountBlock?.SetActive(true);
        CoinSound?.Play();

        yield return CountUp(RunRules.LevelCoins(level), 1f, completeCoinsText);
        int flipCoins = RunRules.FlipCoins(front_flips + back_flips);
        yield return CountUp(flipCoins, flipCoins == 0 ? 0f : 1f, frontFlipCoinsText);
        yield return CountUp(RunRules.StarCoins(stars), 1f, totalTimeCoinsText);

        GameConfiguration.AddCoins(resultCoins);
        CoinSound?.Stop();

        yield return new WaitForSeconds(0.25f);
        LevelCompletepanel?.ShowBtn();
        btnComplete?.SetActive(true);
        FollowUp();
    }

    // One count-up: the shown value climbs to the target over the duration, then the target is banked.
    private IEnumerator CountUp(int target, float duration, Text? text)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            int shown = (int)(Mathf.Clamp01(elapsed / duration) * target);
            SetText(text, shown.ToString(CultureInfo.InvariantCulture));
            SetText(totalText, (resultCoins + shown).ToString(CultureInfo.InvariantCulture));
            yield return null;
            elapsed += Time.deltaTime;
        }
        SetText(text, target.ToString(CultureInfo.InvariantCulture));
        resultCoins += target;
        SetText(totalText, resultCoins.ToString(CultureInfo.InvariantCulture));
    }

    // After a result: the rate-us dialog, the try-a-bike offer, or nothing.
    private void FollowUp()
    {
        int finishes = Prefs.GetInt(SaveKeys.NumberComplete, 0);
        if (Prefs.GetInt(SaveKeys.Rates, 0) == 0 && finishes >= 3)
        {
            LevelAds.HideMrec();
            ratesUsPanel?.SetActive(true);
        }
        else if (finishes % 4 != 0) { }
        else if (Prefs.GetInt(SaveKeys.Bike(MainMenu.CurrentBike), 0) != 0)
        {
            LevelAds.HideMrec();
            UnLockBikePanel?.SetActive(true);
        }
        else
        {
            // On a trial bike the offer waits for the next finish; the counter never goes below zero.
            Prefs.SetInt(SaveKeys.NumberComplete, Math.Max(0, finishes - 1));
        }
    }

    /// <summary>The double-coins button: a rewarded video that pays the result's coins once more.</summary>
    public void X2CoinClick()
    {
        if (doubled) return;
        LevelAds.Rewarded("X2Coin", () => { if (!IsDestroyed) GrantDouble(); });
    }

    private void GrantDouble()
    {
        // One grant per result, however often the reward comes back.
        if (doubled) return;
        doubled = true;
        x2Panel?.SetActive(true);
        if (x2Panel is not null && x2Panel.transform.childCount > 0 && x2Panel.transform.GetChild(0).childCount > 2)
            SetText(x2Panel.transform.GetChild(0).GetChild(2).GetComponent<Text>(), totalText?.text ?? "");
        int amount = int.TryParse(totalText?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a) ? a : resultCoins;
        SetText(totalText, (2 * amount).ToString(CultureInfo.InvariantCulture));
        CountBlock?.SetActive(false);
        GameConfiguration.AddCoins(amount);
    }

    /// <summary>The result panel's count block: the second child of its first child.</summary>
    private GameObject? CountBlock
    {
        get
        {
            var panel = LevelCompletepanel?.transform;
            if (panel is null || panel.childCount == 0 || panel.GetChild(0).childCount < 2) return null;
            return panel.GetChild(0).GetChild(1).gameObject;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
