namespace App.Tests.Screens;

/// <summary>
/// Every screen that shows an ad next to the game's own UI, reached the way a player reaches it,
/// on the phone's screen and in 16:9 and 4:3 windows: no ad meets a visible control or text.
/// </summary>
public class AdsBesideUiTests
{
    // The garage switches the square native ad off, and the level's follow-up offers hide the MREC:
    // those screens show no ad, which the table checks too.
    private static readonly HashSet<string> WithoutAds = ["garage", "garage, short of coins", "level rate-us", "try-a-bike offer"];

    private static readonly Dictionary<string, Action<ScreenDriver>> Roads = new()
    {
        ["brand screen"] = g => g.ToBrandScreen(),
        ["daily reward"] = g => g.ToMenu(),
        ["menu home"] = g => g.ToHome(),
        ["gift"] = g => g.OpenGift(),
        ["settings"] = g => g.ToSettings(),
        ["rate-us"] = g => { g.ToSettings(); g.Press("MenuCanvas", "SettingPanel/Box/RateUs"); g.Run(1f); },
        ["privacy"] = g => { g.ToSettings(); g.Press("MenuCanvas", "SettingPanel/Box/Policy"); g.Run(1f); },
        ["garage"] = g => { g.ToHome(); g.Press("MenuCanvas", "HomePanel/LeftButtons/Garage"); g.Run(2f); },
        ["garage, short of coins"] = g =>
        {
            g.ToHome();
            g.Press("MenuCanvas", "HomePanel/LeftButtons/Garage");
            g.Press("MenuCanvas", "GaragePanel/Details/Next");
            g.Press("MenuCanvas", "GaragePanel/Details/BuyArea/BuyCoins");
            g.Run(1f);
        },
        ["result panel"] = g => g.FinishRun(completedBefore: 0, ratedBefore: 1),
        ["level rate-us"] = g => g.FinishRun(completedBefore: 2, ratedBefore: 0),
        ["try-a-bike offer"] = g => g.FinishRun(completedBefore: 3, ratedBefore: 1),
        ["fail panel"] = g => g.CrashRun(checkpoint: false),
        ["revive offer"] = g => g.CrashRun(checkpoint: true),
    };

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in Roads.Keys)
            foreach (var size in new[] { ScreenSize.Design, ScreenSize.Wide, ScreenSize.Square })
                data.Add(screen, size.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_AdsShown_MeetNoControlOrText(string screen, string size)
    {
        using var game = new ScreenDriver(ScreenSize.Named(size));
        Roads[screen](game);

        var ads = game.ShownAds();
        if (WithoutAds.Contains(screen)) Assert.True(ads.Count == 0, $"{screen}: ads on screen: {string.Join(", ", ads)}");
        else Assert.True(ads.Count > 0, $"{screen}: no ad on screen\n{game.LogText}");
        var hits = game.UiUnderAds();
        Assert.True(hits.Count == 0, $"{screen}: {hits.Count} widgets under ads:\n" + string.Join("\n", hits));
    }
}
