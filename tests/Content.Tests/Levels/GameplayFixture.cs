using Content.Ads;
using Content.Bikes;
using Content.Levels;
using Content.Scenes;
using Engine;
using Game.Level;
using Platform.Analytics;
using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;

namespace Content.Tests.Levels;

/// <summary>
/// The gameplay scene headless: analytics in memory, the ads facade started over a
/// <see cref="RecordingNetwork"/>, the bikes and levels registered and a stand-in menu scene.
/// A test may put a small fixture level in place of a built-in one.
/// </summary>
public sealed class GameplayFixture : IDisposable
{
    public GameplayFixture()
    {
        Host = HeadlessHost.Start();
        Log.ToConsole = false;
        Captured = Log.Capture();
        Ads = RecordingNetwork.StartFacade(Host);

        BikeCatalog.Register();
        GameplayScene.Register();
        SceneManager.Register("MainMenu", GameManager.MenuSceneIndex, _ => new GameObject("Menu"));
    }

    public HeadlessHost Host { get; }
    public LogCapture Captured { get; }
    public RecordingNetwork Ads { get; }
    public MemoryAnalytics Analytics => (MemoryAnalytics)AnalyticsPlatform.Current.Analytics;
    public GameManager Gm => GameManager.instance!;
    public IEnumerable<string> Events => Analytics.Events.Select(e => e.Name);

    /// <summary>Makes "Level/Level{n}" a level built from <paramref name="json"/>.</summary>
    public LevelDefinition UseLevel(int n, string json)
    {
        var level = LevelLoader.Parse(n, json);
        Resources.Register(LevelCatalog.TemplateName(n), LevelCatalog.CreateTemplate(level));
        return level;
    }

    /// <summary>Loads the gameplay scene for a level and bike and plays <paramref name="ride"/> into its HUD.</summary>
    public LevelRidePlayer Play(int level, IReadOnlyList<RideStep> ride, int bike = 0)
    {
        GameplayScene.Select(level, bike);
        SceneManager.LoadSceneNow(GameplayScene.SceneName);
        var player = new GameObject("Ride").AddComponent<LevelRidePlayer>();
        player.steps = ride;
        Host.Step();
        return player;
    }

    public static readonly IReadOnlyList<RideStep> Throttle = [new RideStep(0f, RideButtons.Throttle, false)];

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);

    public bool ResultShown => Gm.LevelCompletepanel!.gameObject.activeSelf;

    public bool FailShown => Gm.LevelFailedPanel!.activeSelf;

    public void Dispose()
    {
        Captured.Dispose();
        Log.ToConsole = true;
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        Host.Dispose();
    }
}
