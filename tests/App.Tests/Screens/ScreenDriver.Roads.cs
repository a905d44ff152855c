/*
 * Extension methods that take a ScreenDriver from start-up to a given screen, each building on the
 * one before: brand screen, menu with the daily reward, home, then gift, settings or a ride.
 * FinishRun and CrashRun share Ride, which puts a small track in place of level 1 and holds the
 * throttle. Each road begins at the game's start, so a test calls one road on a new driver. The
 * fixed waits between steps are game time run frame by frame, not wall-clock time.
 */
using System.Numerics;
using Content.Levels;
using Engine;
using Engine.Rendering;
using Game.Level;
using Game.Menu;
using Quarvel.Base.Ads;

namespace App.Tests.Screens;

// The roads a player takes to each screen.
internal static class ScreenDriverRoads
{
    // A short flat run to the finish.
    private const string Sprint = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 60,
          "track": [ { "type": "flat", "length": 90 } ], "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    // A long gap with no kicker: the rider falls into it, with or without a checkpoint before.
    private const string Canyon = """
        { "level": 1, "target_time_for_3_stars": 30, "start": 5, "finish": 100, CHECKPOINTS
          "track": [ { "type": "flat", "length": 45 }, { "type": "gap", "length": 30 }, { "type": "flat", "length": 45 } ],
          "ride": [ { "t": 0, "hold": [ "throttle" ] } ] }
        """;

    public static void ToBrandScreen(this ScreenDriver g)
    {
        g.Await(() => EngineObject.FindObjectOfType<BrandScreenController>() is { } b && b.gameObject.activeInHierarchy, 60f, "the brand screen did not come");
        g.Run(1f);
    }

    /// <summary>Confirms a brand; the menu opens with the daily reward of the first start over the home screen.</summary>
    public static void ToMenu(this ScreenDriver g)
    {
        g.ToBrandScreen();
        g.Press("BrandScreen", "Content/Brand1");
        g.Run(2.2f);
        g.Press("BrandScreen", "Content/Confirm");
        // The open reward panel is the sign that the menu is ready; ToHome relies on it, since it
        // presses that panel's close button.
        g.Await(() => MainMenu.Instance != null && MainMenu.Instance.weeklyRewardPanel is { activeInHierarchy: true }, 30f, "the menu did not open");
        g.Run(3f);
    }

    public static void ToHome(this ScreenDriver g)
    {
        g.ToMenu();
        g.Press("MenuCanvas", "DailyRewardPanel/Box/Close");
        g.Run(2f);
    }

    public static void OpenGift(this ScreenDriver g)
    {
        g.ToHome();
        var gift = GameObject.Find("GiftBox")!;
        var point = Camera.main!.WorldToScreenPoint(gift.transform.position);
        var at = new Vector2(point.X, point.Y);
        // Fails early with the ad's rectangle, where a tap that landed on an ad would only show up
        // later as a missing video.
        foreach (var (ad, area) in g.ShownAds())
            Assert.False(area.Contains(at), $"the gift box at {at} is under {ad} {area}");
        // The pointer stays down for one frame, and the release is seen in the first frame Await
        // steps.
        Engine.Input.state.SetPointer(0, at, true);
        g.Host.Step();
        Engine.Input.state.SetPointer(0, at, false);
        // The gift's rewarded video, watched and closed.
        g.Await(() => g.Sdk.IsFullScreenAdShowing, 5f, "the gift offered no video");
        // Await tests its condition before it closes ads, so it returned with the video still
        // open; this second wait closes it once its close button is enabled.
        Assert.True(g.RunUntil(() => !g.Sdk.IsFullScreenAdShowing, 30f));
        g.Run(2f);
    }

    public static void ToSettings(this ScreenDriver g)
    {
        g.ToHome();
        g.Press("MenuCanvas", "HomePanel/LeftButtons/Settings");
        g.Run(2f);
    }

    private static void Ride(this ScreenDriver g, string level)
    {
        g.ToHome();
        // Must come before Play is pressed, so that the level's start finds this track under level
        // 1's template name.
        Resources.Register(LevelCatalog.TemplateName(1), LevelCatalog.CreateTemplate(LevelLoader.Parse(1, level)));
        g.Press("MenuCanvas", "HomePanel/RightButtons/Play");
        g.Await(() => GameManager.instance != null, 30f, "the level did not start");
        g.Run(1f);
        // The key stays down after Ride returns; the caller releases it when the run has ended.
        Engine.Input.state.PressKey(KeyCode.Space);
    }

    public static void FinishRun(this ScreenDriver g, int completedBefore, int ratedBefore)
    {
        g.Ride(Sprint);
        // Both values are written with the throttle just pressed and no frame stepped since, so
        // they are in place when the finish is reached.
        Prefs.SetInt("numberComplete", completedBefore);
        Prefs.SetInt("Rates", ratedBefore);
        g.Await(() => GameManager.instance!.LevelCompletepanel!.gameObject.activeInHierarchy, 30f, "no result");
        Engine.Input.state.ReleaseKey(KeyCode.Space);
        // Stars, texts and count-up, then the buttons 3 s later.
        g.Run(11f);
    }

    public static void CrashRun(this ScreenDriver g, bool checkpoint)
    {
        // The bare word CHECKPOINTS is not valid JSON and has to be replaced in both cases. The
        // checkpoint at 30 lies between the start at 5 and the gap, which spans 45 to 75.
        g.Ride(Canyon.Replace("CHECKPOINTS", checkpoint ? "\"checkpoints\": [ 30 ]," : ""));
        g.Await(() => GameManager.instance!.LevelFailedPanel!.activeInHierarchy, 30f, "no crash");
        Engine.Input.state.ReleaseKey(KeyCode.Space);
        g.Run(1.5f);
    }
}
