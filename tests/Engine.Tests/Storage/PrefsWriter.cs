using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>
/// The child side of the durability test: reopens the file, then writes ever larger counter values
/// without end, printing each one after its write has returned. The parent kills it at a random moment.
/// </summary>
internal static class PrefsWriter
{
    public const string Key = "payload";
    private const int PayloadLength = 40_000;

    // Large enough that a kill often lands inside a write.
    public static string Payload(int counter) =>
        $"{counter}:" + new string((char)('a' + counter % 26), PayloadLength) + $":{counter}";

    /// <summary>The counter of a payload, or null when it is not one whole payload.</summary>
    public static int? CounterOf(string payload)
    {
        int first = payload.IndexOf(':');
        if (first < 0 || !int.TryParse(payload.AsSpan(0, first), out int counter)) return null;
        return payload == Payload(counter) ? counter : null;
    }

    public static int Run(string path)
    {
        Log.ToConsole = false;
        var store = new FilePreferenceStore(path);
        Prefs.Use(store);
        int counter = CounterOf(Prefs.GetString(Key)) ?? 0;
        while (true)
        {
            counter++;
            Prefs.SetString(Key, Payload(counter));
            Console.Out.WriteLine($"v{counter};");
            Console.Out.Flush();
        }
    }

    /// <summary>Starts the writer on <paramref name="path"/> with stdout redirected.</summary>
    public static Process Start(string path)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PrefsWriter).Assembly.Location);
        start.ArgumentList.Add(ChildProcessProgram.PrefsWriterCommand);
        start.ArgumentList.Add(path);
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }

    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
