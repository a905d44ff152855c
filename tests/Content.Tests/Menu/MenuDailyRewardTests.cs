using Content.Tests.Levels;
using Engine;
using Engine.UI;
using Game.DailyReward;
using Game.Save;

namespace Content.Tests.Menu;

/// <summary>The daily reward of the menu scene as the game builds it, over an ads network that records rewarded calls.</summary>
public sealed class MenuDailyRewardTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 26, 15, 0, 0);

    private readonly MenuSceneFixture f = new();

    public MenuDailyRewardTests() => DailyRewardRules.Now = () => Now;

    public void Dispose() => f.Dispose();

    private RecordingNetwork ads => f.Ads;

    private void OpenMenu(int claims, TimeSpan sinceLastClaim)
    {
        Prefs.SetInt(SaveKeys.DailyClaimDay, claims);
        Prefs.SetString(SaveKeys.LastClaim, DailyRewardRules.Format(Now - sinceLastClaim));
        f.Open();
    }

    /// <summary>Presses the button named <paramref name="button"/> under the object named <paramref name="under"/>.</summary>
    private static void Press(string under, string button)
    {
        var parent = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.name == under);
        parent.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == button).onClick.Invoke();
    }

    private static void Press(string path) => Press(path.Split('/')[0], path.Split('/')[1]);

    private void PressDailyThenVideoOf(int day)
    {
        var panel = f.Menu.weeklyRewardPanel!;
        panel.SetActive(false);
        Press("HomePanel", "Daily");
        Assert.True(panel.activeSelf);
        Press($"Day{day}", "Video");
    }

    [Theory]
    [InlineData(1, 5.0, 2)]      // minutes after a claim, the next day
    [InlineData(1, 5.0, 3)]      // and a day further on
    [InlineData(1, 60 * 30.0, 3)] // a day has passed, but day 3 is not the next one
    [InlineData(6, 60 * 30.0, 6)] // every day claimed
    public void VideoOfADayThatIsNotClaimable_NoVideoAndNothingGranted(int claims, double minutesSince, int day)
    {
        OpenMenu(claims, TimeSpan.FromMinutes(minutesSince));
        GameConfiguration.SaveCoin = 100;

        PressDailyThenVideoOf(day);

        Assert.DoesNotContain("Rewarded Daily Reward", ads.Calls);
        Assert.Equal(claims, Prefs.GetInt(SaveKeys.DailyClaimDay));
        Assert.Equal(100, GameConfiguration.SaveCoin);
    }

    [Fact]
    public void RewardEarnedAfterTheDayWasClaimedByButton_NothingMoreGranted()
    {
        OpenMenu(1, TimeSpan.FromHours(30));
        GameConfiguration.SaveCoin = 100;
        PressDailyThenVideoOf(2);
        Press("Day2/Claim");
        Assert.Equal(2, Prefs.GetInt(SaveKeys.DailyClaimDay));

        ads.Grant("Daily Reward");

        Assert.Equal(2, Prefs.GetInt(SaveKeys.DailyClaimDay));
        Assert.Equal(1100, GameConfiguration.SaveCoin);
    }

    [Fact]
    public void VideoOfTheClaimableDay_RewardClaimsItWithoutAnInterstitial()
    {
        OpenMenu(1, TimeSpan.FromHours(24));
        GameConfiguration.SaveCoin = 100;

        PressDailyThenVideoOf(2);
        ads.Grant("Daily Reward");

        Assert.Equal(2, Prefs.GetInt(SaveKeys.DailyClaimDay));
        Assert.Equal(1100, GameConfiguration.SaveCoin);
        Assert.DoesNotContain("Interstitial Daily Reward", ads.Calls);
        // Claimed just now: the next day's video is refused until a day has passed.
        PressDailyThenVideoOf(3);
        Assert.Single(ads.Calls, c => c == "Rewarded Daily Reward");
    }
}
