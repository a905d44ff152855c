namespace Engine;

/// <summary>
/// The folder of the player's save data and log: $XDG_DATA_HOME/motostunt, or ~/.local/share/motostunt
/// when that is unset. The host's --data-dir option overrides it, for tests and for several players
/// on one machine.
/// </summary>
public static class DataPaths
{
    public const string FolderName = "motostunt";
    public const string PreferencesFileName = "prefs.json";
    public const string LogFileName = "motostunt.log";

    private static string? overridden;

    public static string DataDirectory => overridden ?? DefaultDirectory();

    public static string PreferencesFile => Path.Combine(DataDirectory, PreferencesFileName);

    public static string LogFile => Path.Combine(DataDirectory, LogFileName);

    /// <summary>Uses <paramref name="directory"/> instead of the default folder; null goes back to it.</summary>
    public static void Override(string? directory) =>
        overridden = string.IsNullOrWhiteSpace(directory) ? null : Path.GetFullPath(directory);

    internal static void Reset() => overridden = null;

    private static string DefaultDirectory()
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (string.IsNullOrEmpty(home)) return Path.Combine(Path.GetTempPath(), FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
