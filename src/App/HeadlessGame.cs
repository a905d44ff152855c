using App.Ads;
using Engine;

namespace App;

/// <summary>
/// The whole game on the headless host, booted the way <c>--headless</c> boots it: the data
/// folder with its log file, save data, local analytics and attribution, the test ads (closing
/// full-screen ads by themselves, as nobody is at the screen), content and the start-up scene.
/// Runs frame by frame on the fixed clock, so the same data folder, options and scenario give
/// the same run. One at a time per process: the engine keeps its world in statics.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly HeadlessHost host;
    private TestAdsHost? ads;
    private bool ownsDataFolder;
    private bool disposed;

    private HeadlessGame(HeadlessHost host) => this.host = host;

    /// <summary>
    /// Boots the game with <paramref name="dataDir"/> as its data folder and the other command-line
    /// options of <paramref name="args"/> (for example "--ads-scenario", FILE or "--level", "3");
    /// no frame has run yet. Throws on options the command line would refuse.
    /// </summary>
    public static HeadlessGame Start(string dataDir, params string[] args)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        var options = AppOptions.Parse(["--headless", "--data-dir", dataDir, .. args]);
        if (options.Error is { } error) throw new ArgumentException(error, nameof(args));
        AppRunner.OpenDataFolder(options);
        HeadlessGame game;
        try { game = Start(options); }
        catch
        {
            AppRunner.CloseDataFolder();
            DataPaths.Override(null);
            throw;
        }
        game.ownsDataFolder = true;
        return game;
    }

    /// <summary>Boots on a data folder the caller has opened (<see cref="AppRunner.OpenDataFolder"/>).</summary>
    internal static HeadlessGame Start(AppOptions options)
    {
        var game = new HeadlessGame(HeadlessHost.Start());
        try
        {
            SceneManager.sceneLoaded += game.OnSceneLoaded;
            game.ads = AppRunner.Boot(options);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public HeadlessHost Host => host;

    /// <summary>The test-ads SDK of the run (scenario, what is on screen, clicks).</summary>
    public Platform.Ads.AdsSdk AdsSdk => ads!.Sdk;

    /// <summary>Frames run since the boot; frames spent under a full-screen ad count too.</summary>
    public int Frames { get; private set; }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public string LogFile => DataPaths.LogFile;

    public void Step()
    {
        host.Step();
        Frames++;
    }

    /// <summary>Runs <paramref name="frames"/> frames, fewer if the game quits.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Application.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !Application.QuitRequested; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the scene named <paramref name="sceneName"/> is the active one.</summary>
    public bool RunUntilScene(string sceneName, int maxFrames) => RunUntil(() => ActiveScene == sceneName, maxFrames);

    // The frame number makes the log tell how long start-up took, the same on every run.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Log.Info($"Scene {scene.name} loaded after {Frames} frames");

    /// <summary>Ends the run: the test ads and the engine are let go and the log file is closed.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        try
        {
            ads?.Dispose();
            host.Dispose();
        }
        finally
        {
            if (ownsDataFolder)
            {
                AppRunner.CloseDataFolder();
                DataPaths.Override(null);
            }
        }
    }
}
