using System.Diagnostics;
using Engine;
using Game.Menu;

namespace App.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("input-datafolder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static (int exitCode, string output) RunHeadless(string args)
    {
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "MotoStunt.dll") } };
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        return WindowRunner.Run(info, TimeSpan.FromSeconds(60));
    }

    [Theory]
    [InlineData("plain-file")]
    [InlineData("plain-file/saves")]
    public void Run_DataFolderCannotBeCreated_StartsWithSaveDataInMemoryAndSaysSoOnce(string dataDir)
    {
        File.WriteAllText(Path.Combine(root, "plain-file"), "not a folder");

        var (exitCode, output) = RunHeadless($"--headless --frames 120 --data-dir {Path.Combine(root, dataDir)}");

        Assert.Equal(0, exitCode);
        var lines = output.Split('\n');
        Assert.Single(lines, l => l.Contains("cannot be used", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("kept in memory", StringComparison.Ordinal));
        Assert.DoesNotContain("[exception]", output, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after 120 frames", output, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(root, "plain-file")));
    }
    // A folder that refuses writes (read-only, full) still holds the player's save: the session
    // shows their progress and leaves the file as it was. Here a folder in the place of the write
    // probe makes the folder refuse the probe, as a read-only one does.
    [Fact]
    public void Start_DataFolderRefusesWrites_ReadsTheSaveAndLeavesTheFileAsItWas()
    {
        string dir = Path.Combine(root, "saves");
        Directory.CreateDirectory(Path.Combine(dir, ".write-test-" + Environment.ProcessId));
        string prefs = Path.Combine(dir, "prefs.json");
        const string save = "{ \"version\": 1, \"values\": { \"StartFirstGame\": { \"int\": 1 }, \"Bike0\": { \"int\": 1 }, " +
            "\"Coins\": { \"int\": 4321 }, \"Levels\": { \"int\": 6 }, \"DailyClaimDay\": { \"int\": 6 } } }";
        File.WriteAllText(prefs, save);

        using var run = FreshGame.StartIn(dir);
        Assert.True(run.Game.RunUntilScene("MainMenu", 2000), "the menu did not open");
        run.Game.RunFrames(30);

        var coins = EngineObject.FindObjectsOfType<CoinTextController>().Select(c => c.coinText).Where(t => t != null && t.gameObject.activeInHierarchy);
        Assert.Contains(coins, t => t!.text == "4321");
        Assert.Equal(6, Prefs.GetInt("Levels"));
        Prefs.SetInt("Coins", 1);
        run.Game.RunFrames(10);

        Assert.Equal(save, File.ReadAllText(prefs));
        Assert.Equal(["prefs.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }
    // A second game started on the folder of one that is running reads the save but writes nothing:
    // each writes all it holds, so the later write would undo the other's progress.
    [Fact]
    public void Start_AnotherGameHoldsTheDataFolder_ReadsTheSaveAndWritesNothing()
    {
        string dir = Path.Combine(root, "shared");
        Directory.CreateDirectory(dir);
        string prefs = Path.Combine(dir, "prefs.json");
        const string save = "{ \"version\": 1, \"values\": { \"StartFirstGame\": { \"int\": 1 }, \"Bike0\": { \"int\": 1 }, \"Coins\": { \"int\": 2750 } } }";
        File.WriteAllText(prefs, save);
        using var running = new FileStream(Path.Combine(dir, AppRunner.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        using var run = FreshGame.StartIn(dir);
        Assert.True(run.Game.RunUntilScene("MainMenu", 2000), "the menu did not open");
        run.Game.RunFrames(30);

        var coins = EngineObject.FindObjectsOfType<CoinTextController>().Select(c => c.coinText).Where(t => t != null && t.gameObject.activeInHierarchy);
        Assert.Contains(coins, t => t!.text == "2750");
        Prefs.SetInt("Coins", 1);
        run.Game.RunFrames(10);
        Assert.Equal(save, File.ReadAllText(prefs));
        Assert.False(File.Exists(Path.Combine(dir, "motostunt.log")), "the second game writes the first one's log");
    }
    // A log file that cannot be opened (here a folder in its place; after a run as another user, a
    // file this user may not write) costs the log only: the save is still read and written.
    [Fact]
    public void Start_LogFileCannotBeOpened_SaveIsStillWritten()
    {
        string dir = Path.Combine(root, "nolog");
        Directory.CreateDirectory(Path.Combine(dir, "motostunt.log"));
        string prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{ \"version\": 1, \"values\": { \"StartFirstGame\": { \"int\": 1 }, \"Bike0\": { \"int\": 1 }, \"Coins\": { \"int\": 2750 } } }");
        using var log = Log.Capture();

        using var run = FreshGame.StartIn(dir);
        Assert.True(run.Game.RunUntilScene("MainMenu", 2000), "the menu did not open");
        Prefs.SetInt("Coins", 2751);
        run.Game.RunFrames(10);

        Assert.Contains("\"int\": 2751", File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.Contains(log.Entries, e => e.Message.Contains("the log goes to the console", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("cannot be used", StringComparison.Ordinal));
    }
}
