using System.Text.RegularExpressions;

namespace App.Tests;

/// <summary>
/// The game's real start-up on the headless host, as <c>--headless</c> runs it, in a data folder
/// of its own under the temp directory that is removed afterwards. Drive it with
/// <see cref="Game"/> (<c>RunFrames</c>, <c>RunUntil</c>, <c>RunUntilScene</c>) and read its log
/// with <see cref="LogLines"/>.
/// </summary>
public sealed partial class FreshGame : IDisposable
{
    private FreshGame(string dataDir, HeadlessGame game)
    {
        DataDir = dataDir;
        Game = game;
    }

    /// <summary>Boots the game in a new temp data folder; <paramref name="args"/> are further command-line options.</summary>
    public static FreshGame Start(params string[] args) => StartIn(Directory.CreateTempSubdirectory("motostunt-game-").FullName, args);

    /// <summary>Boots the game in <paramref name="dataDir"/>, which is removed when the run is disposed.</summary>
    public static FreshGame StartIn(string dataDir, params string[] args)
    {
        try { return new FreshGame(dataDir, HeadlessGame.Start(dataDir, args)); }
        catch
        {
            TryDelete(dataDir);
            throw;
        }
    }

    public string DataDir { get; }

    public HeadlessGame Game { get; }

    /// <summary>The log file's lines so far, without their time of day (and with dates masked), so runs compare.</summary>
    public IReadOnlyList<string> LogLines() => ReadLog(Game.LogFile);

    /// <summary>Whether a line of the log so far contains <paramref name="text"/>.</summary>
    public bool Logged(string text) => LogLines().Any(l => l.Contains(text, StringComparison.Ordinal));

    public static IReadOnlyList<string> ReadLog(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(WithoutTimes(line));
        return lines;
    }

    /// <summary>A log line without its leading time of day and with dates and times inside it masked.</summary>
    public static string WithoutTimes(string line) => DateTimeText().Replace(LeadingTime().Replace(line, ""), "<time>");

    public void Dispose()
    {
        Game.Dispose();
        TryDelete(DataDir);
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    [GeneratedRegex(@"^\d{2}:\d{2}:\d{2}\.\d{3} ")]
    private static partial Regex LeadingTime();

    [GeneratedRegex(@"\d{1,4}[/.-]\d{1,2}[/.-]\d{2,4} \d{1,2}:\d{2}(:\d{2})?( ?[AP]M)?")]
    private static partial Regex DateTimeText();
}
