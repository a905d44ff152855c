/*
 * Checks where the game keeps its data: under XDG_DATA_HOME if that is an absolute path, otherwise
 * under the home folder, unless an override is set. Both the variable and DataPaths are
 * process-wide, so each test restores them.
 */
namespace Engine.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    /// <summary>
    /// Read before a test changes the variable. Null means it was unset, and setting null in
    /// Dispose removes it again.
    /// </summary>
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public DataPathsTests() => DataPaths.Reset();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        DataPaths.Reset();
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/motostunt")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void DataDirectory_FromXdgDataHome_OrHomeWhenUnsetOrRelative(string xdg, string? expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "motostunt"), DataPaths.DataDirectory);
    }

    [Fact]
    public void Override_SetsFolderForDataAndPreferences_NullRestoresDefault()
    {
        // A known default, so the last assertion can tell that null really went back to it.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/xdg");

        DataPaths.Override("/tmp/player2");
        Assert.Equal("/tmp/player2", Application.persistentDataPath);
        Assert.Equal("/tmp/player2/prefs.json", DataPaths.PreferencesFile);

        DataPaths.Override(null);
        Assert.Equal("/data/xdg/motostunt", DataPaths.DataDirectory);
    }
}
