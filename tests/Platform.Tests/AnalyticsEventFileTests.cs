/*
 * Checks the analytics event log by sending events through its public calls and parsing the file
 * it leaves, one JSON document per line. NewFile and ReadLines are linked only by the path, so the
 * assertions see what reached the disk and not what the object holds in memory. xUnit builds a new
 * instance of the class for each test, so no test sees another's folder, and Dispose deletes it
 * afterwards.
 */
using System.Text.Json;
using Platform.Analytics;

namespace Platform.Tests;

public sealed class AnalyticsEventFileTests : IDisposable
{
    private readonly AnalyticsTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private AnalyticsEventFile NewFile() => new(folder.File(AnalyticsEventFile.FileName));

    /// <summary>
    /// Clone frees each element from the lifetime of its JsonDocument. A missing file makes
    /// ReadAllLines throw, so a test that expects no output checks File.Exists instead.
    /// </summary>
    private List<JsonElement> ReadLines() =>
        File.ReadAllLines(folder.File(AnalyticsEventFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void LogEvent_TypedParameters_WritesOneLineWithNamesTypesAndValues()
    {
        var file = NewFile();

        file.LogEvent("ts_startlevel", [new AnalyticsParameter("level", "3"), new AnalyticsParameter("bike", 3L), new AnalyticsParameter("ratio", 0.5)]);

        var line = Assert.Single(ReadLines());
        Assert.Equal("ts_startlevel", line.GetProperty("name").GetString());
        Assert.True(DateTimeOffset.TryParse(line.GetProperty("time").GetString(), out _));
        var parameters = line.GetProperty("parameters").EnumerateArray().ToList();
        Assert.Equal(["level", "bike", "ratio"], parameters.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal(["string", "long", "double"], parameters.Select(p => p.GetProperty("type").GetString()));
        // The typed getters also check the JSON kind: GetString throws on a number and GetInt64
        // throws on a string, so "3" and 3 can't be mixed up.
        Assert.Equal("3", parameters[0].GetProperty("value").GetString());
        Assert.Equal(3L, parameters[1].GetProperty("value").GetInt64());
        Assert.Equal(0.5, parameters[2].GetProperty("value").GetDouble());
    }

    [Fact]
    public void LogEvent_WithoutParametersAndWithEmptyList_AreTold()
    {
        var file = NewFile();

        file.LogEvent("First_Start");
        file.LogEvent("Replay", []);

        var lines = ReadLines();
        // Leaving out the argument leaves out the property, while an empty list writes an empty
        // array, so a reader can tell the two calls apart.
        Assert.False(lines[0].TryGetProperty("parameters", out _));
        Assert.Equal(0, lines[1].GetProperty("parameters").GetArrayLength());
    }

    [Fact]
    public void LogEvent_EmptyEntry_RefusesWholeEventAndWritesNothing()
    {
        var file = NewFile();

        // The null follows a valid entry, so the list has to be checked to its end before the
        // first byte is written.
        Assert.Throws<ArgumentException>(() => file.LogEvent("Replay", [new AnalyticsParameter("a", "1"), null]));

        Assert.False(File.Exists(file.Path));
    }

    [Fact]
    public void LogEvent_CollectionSwitchedOff_DropsEvents()
    {
        var file = NewFile();

        file.SetAnalyticsCollectionEnabled(false);
        file.LogEvent("Replay");
        file.SetAnalyticsCollectionEnabled(true);
        // Events sent while collection is off are lost, not held back: switching it on again
        // brings only WinLevel1 into the file.
        file.LogEvent("WinLevel1");

        Assert.Equal(["WinLevel1"], ReadLines().Select(l => l.GetProperty("name").GetString()));
    }
}
