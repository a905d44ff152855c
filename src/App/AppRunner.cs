using System.Globalization;
using App.Ads;
using Engine;
using Platform.Analytics;
using Platform.Attribution;
using Quarvel.Base.UI;

namespace App;

/// <summary>Sets up the player's data folder, log and save data, then runs the game headless or in the window.</summary>
public static class AppRunner
{
    public static int Run(AppOptions options)
    {
        if (!options.Headless) RaylibHost.PrepareProcess();
        OpenDataFolder(options);
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
        finally
        {
            CloseDataFolder();
        }
    }

    /// <summary>Points the run at its data folder and opens the log there, when the folder can be used.</summary>
    internal static void OpenDataFolder(AppOptions options)
    {
        DataPaths.Override(options.DataDir);
        DataFolderUsable = TryOpenDataFolder(out string? problem);
        if (!DataFolderUsable)
            Log.Error($"Data folder {DataPaths.DataDirectory} cannot be used ({problem}): its save data is read, changes are kept in memory for this session only, and the log goes to the console");
    }

    /// <summary>Whether this run keeps its save data, log and records in the data folder.</summary>
    internal static bool DataFolderUsable { get; private set; } = true;

    /// <summary>Held while a run uses its data folder, so a second game started on it does not write there too.</summary>
    public const string LockFileName = "motostunt.lock";

    private static FileStream? folderLock;

    /// <summary>Closes the log and lets go of the data folder.</summary>
    internal static void CloseDataFolder()
    {
        Log.CloseFile();
        folderLock?.Dispose();
        folderLock = null;
    }

    // A folder that exists but refuses writes (read-only, full) only shows on a write, so one is tried.
    private static bool TryOpenDataFolder(out string? problem)
    {
        string folder = DataPaths.DataDirectory;
        folderLock?.Dispose();
        folderLock = null;
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
        // Two games writing one save each write all they hold, and the last one overwrites the other's progress.
        // A lock file this user cannot open (left by a run as another user) only costs that guard.
        string lockFile = Path.Combine(folder, LockFileName);
        try { folderLock = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None); }
        catch (UnauthorizedAccessException e) { Log.Warning($"Data folder: cannot hold {lockFile} ({e.Message}); a second game on this folder would not be told"); }
        catch (IOException)
        {
            problem = "another MotoStunt is running on it";
            return false;
        }
        // A log file that cannot be opened costs the log, not the save.
        try { Log.OpenFile(DataPaths.LogFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Log file {DataPaths.LogFile} cannot be opened ({e.Message}); the log goes to the console");
        }
        problem = null;
        return true;
    }

    /// <summary>Everything a run needs after the engine has been reset: save data, content, first scene.</summary>
    internal static TestAdsHost Boot(AppOptions options)
    {
        // Without a usable folder the player's save is still read, so the session shows their
        // progress; nothing is written back.
        Prefs.Use(DataFolderUsable ? new FilePreferenceStore(DataPaths.PreferencesFile) : FilePreferenceStore.ReadOnly(DataPaths.PreferencesFile));
        Game.Save.SaveDataCheck.Run();
        if (DataFolderUsable)
        {
            AnalyticsPlatform.Current = AnalyticsPlatform.LocalFiles(DataPaths.DataDirectory, options.RemoteConfig, taskSeconds: options.AnalyticsLatency);
            AttributionPlatform.Current = AttributionPlatform.LocalFile(DataPaths.DataDirectory);
        }
        else
        {
            AnalyticsPlatform.Current = AnalyticsPlatform.WithoutDataFolder(options.RemoteConfig, taskSeconds: options.AnalyticsLatency);
            AttributionPlatform.Current = new MemoryAttribution();
        }
        var ads = TestAdsHost.Install(options.AdsScenario, unattended: options.Headless);
        Content.GameContent.Register();
        BaseUIRoot.Create(Content.Services.ServicesContent.LoadingBackgrounds());
        GameSetup.Configure(options);
        return ads;
    }

    private static int RunHeadless(AppOptions options)
    {
        using var game = HeadlessGame.Start(options);
        game.RunFrames(options.Frames ?? 600);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Headless run ended after {0} frames ({1:F2} s), scene {2}",
            game.Frames, OutsideClock.Now, game.ActiveScene));
        return 0;
    }

    private static int RunWindow(AppOptions options)
    {
        if (RaylibHost.WindowProblem is { } problem)
        {
            Log.Error($"{problem}; use --headless or run under xvfb-run");
            return 2;
        }
        // Data, meshes and sounds are made on worker threads while the window opens, and the game
        // boots and runs its first frames meanwhile; a screenshot run keeps to fixed frames from its first.
        Content.StartupAhead.Start();
        TestAdsHost? ads = null;
        void BootGame()
        {
            ads = Boot(options);
            Content.StartupAhead.StartAfterBoot();
        }
        bool fixedFrames = options.Screenshot is not null;
        using var host = RaylibHost.Open(options.WindowOptions(), fixedFrames ? null : BootGame);
        if (fixedFrames) BootGame();
        try { return host.Run(options.Frames, options.Screenshot); }
        finally { ads?.Dispose(); }
    }
}
