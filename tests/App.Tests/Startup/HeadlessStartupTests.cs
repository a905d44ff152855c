using Content.Scenes;
using Engine;
using Game.Save;

namespace App.Tests.Startup;

/// <summary>The whole start-up, as a new user runs it headless: splash, open ads, brand screen, menu.</summary>
public sealed class HeadlessStartupTests
{
    private const int StartupFrameLimit = 2000;

    [Fact]
    public void Startup_EmptyDataFolder_ReachesMenuAndCompletesSplashWithin2000Frames()
    {
        using var run = FreshGame.Start();

        bool done = run.Game.RunUntil(() => GlobalValues.isCompleteSplash && run.Game.ActiveScene == MenuScene.SceneName, StartupFrameLimit);

        Assert.True(done, $"after {run.Game.Frames} frames: scene {run.Game.ActiveScene}, splash complete {GlobalValues.isCompleteSplash}");
        Assert.True(run.Logged("OnCompleteSplash"));
        // The open interstitial and the brand screen were shown and ended on their own: no one clicked.
        Assert.True(run.Logged("NativeInterOpen_Close"));
        Assert.True(run.Logged("splash_screen_show"));
    }

    [Fact]
    public void Startup_SameDataFolderAndOptionsTwice_WritesTheSameLogLines()
    {
        string dir = Path.Combine(Path.GetTempPath(), "motostunt-twice-" + Guid.NewGuid().ToString("N"));

        var first = RunStartup(dir);
        var second = RunStartup(dir);

        Assert.Contains(first, l => l.Contains("OnCompleteSplash", StringComparison.Ordinal));
        Assert.Equal(first, second);
    }

    [Fact]
    public void Startup_FetchThatDoesNotEndInTime_GoesOnWithDefaultsAndReachesTheMenu()
    {
        string config = Path.Combine(Path.GetTempPath(), "motostunt-remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(config, """{"fetch": {"outcome": "pending", "delaySeconds": 3600}, "values": {"timePlayToShowAds": 30}}""");
        try
        {
            using var run = FreshGame.Start("--remote-config", config);

            Assert.True(run.Game.RunUntil(() => GlobalValues.isCompleteSplash, StartupFrameLimit + 1000));

            Assert.Equal(MenuScene.SceneName, run.Game.ActiveScene);
            Assert.True(run.Logged("remote config fetch did not end within 10 s"));
            Assert.False(run.Logged("Firebase Remote: timePlayToShowAds"));
        }
        finally { File.Delete(config); }
    }

    [Fact]
    public void Startup_AnalyticsThatDoNotStartInTime_GoOnWithDefaultsAndReachTheMenu()
    {
        // The dependency check and the defaults hand-over each take an hour: the analytics SDK does not answer.
        using var run = FreshGame.Start("--analytics-latency", "3600");

        Assert.True(run.Game.RunUntil(() => GlobalValues.isCompleteSplash, StartupFrameLimit + 1000),
            $"after {run.Game.Frames} frames: scene {run.Game.ActiveScene}");

        Assert.Equal(MenuScene.SceneName, run.Game.ActiveScene);
        Assert.True(run.Logged("analytics did not start within 10 s"));
        Assert.Equal(20f, Quarvel.Base.Ads.AdsManager.Instance.adsConfigs.timePlayToShowAds);
    }

    [Fact]
    public void Startup_MenuIsBuiltAsleepBeforeTheSplashLoadsIt_AndTakesOverInTheNextFrame()
    {
        using var run = FreshGame.Start();

        Assert.True(run.Game.RunUntil(() => run.Logged("LoadScene"), StartupFrameLimit));
        Assert.Equal(StartupScene.SceneName, run.Game.ActiveScene);
        Assert.Null(EngineObject.FindObjectOfType<Game.Menu.MainMenu>());

        // Built during the splash's pause, the menu has only its wake-up left.
        run.Game.Step();
        Assert.Equal(MenuScene.SceneName, run.Game.ActiveScene);
        Assert.NotNull(EngineObject.FindObjectOfType<Game.Menu.MainMenu>());
        Assert.True(run.Game.RunUntil(() => GlobalValues.isCompleteSplash, StartupFrameLimit));
    }

    [Fact]
    public void Startup_TheSplashAsksForTheFetchInTheFrameAnalyticsStartEnds()
    {
        // Analytics and its fetch answering at once: what is left between the steps is the frames they take.
        string config = Path.Combine(Path.GetTempPath(), "motostunt-remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(config, """{"fetch": {"outcome": "success", "delaySeconds": 0}}""");
        try
        {
            using var run = FreshGame.Start("--analytics-latency", "0", "--remote-config", config);
            var lines = new List<(int frame, string message)>();
            void Listen(LogEntry e) => lines.Add((Time.frameCount, e.Message));
            Log.AddListener(Listen);
            try { Assert.True(run.Game.RunUntil(() => GlobalValues.isCompleteSplash, StartupFrameLimit)); }
            finally { Log.RemoveListener(Listen); }
            int FrameOf(string text) => lines.First(l => l.message.Contains(text, StringComparison.Ordinal)).frame;

            // Tasks that have ended when they are asked for go on at once: the dependency check, the
            // hand-over of the defaults, the fetch and its activation all end in the frame analytics starts.
            Assert.Equal(FrameOf("Firebase Status: Initializing"), FrameOf("Remote data loaded and ready for use"));
        }
        finally { File.Delete(config); }
    }

    private static IReadOnlyList<string> RunStartup(string dir)
    {
        using var run = FreshGame.StartIn(dir);
        run.Game.RunFrames(StartupFrameLimit);
        return run.LogLines();
    }
}
