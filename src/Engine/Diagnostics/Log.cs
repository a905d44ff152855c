namespace Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The engine log: information, warning, error and exception lines, to the console, an optional
/// file and any number of listeners. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = [];
    private static StreamWriter? file;

    /// <summary>Write lines to standard output (off in tests that only want captures).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    /// <summary>Appends every later line to the file at <paramref name="path"/>.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void AddListener(Action<LogEntry> listener) { lock (Gate) Listeners.Add(listener); }
    public static void RemoveListener(Action<LogEntry> listener) { lock (Gate) Listeners.Remove(listener); }

    /// <summary>Collects every line written until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        Action<LogEntry>[] listeners;
        lock (Gate)
        {
            string line = $"{entry.Time:HH:mm:ss.fff} [{Label(level)}] {message}";
            if (ToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
            listeners = [.. Listeners];
        }
        foreach (var listener in listeners) listener(entry);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "exception",
    };
}

/// <summary>Lines logged while it lives; for tests and tools.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly object gate = new();

    internal LogCapture() => Log.AddListener(Add);

    public IReadOnlyList<LogEntry> Entries { get { lock (gate) return [.. entries]; } }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() { lock (gate) entries.Clear(); }

    public void Dispose() => Log.RemoveListener(Add);

    private void Add(LogEntry entry) { lock (gate) entries.Add(entry); }
}
