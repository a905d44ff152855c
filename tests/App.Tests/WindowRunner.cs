/*
 * Builds the command line for the game's dll, runs it as a child process and returns exit code and
 * output. WindowFactAttribute uses CanRun and IsCi to decide whether a window test is skipped.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>Starts the game as a child process, in a window (under Xvfb when there is no display) or as told.</summary>
internal static class WindowRunner
{
    /// <summary>
    /// Only the word true counts, in any letter case; CI=1 does not.
    /// </summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool CanRun => HasDisplay || XvfbRun is not null;

    /// <summary>Runs the game with <paramref name="args"/>; returns its exit code and output.</summary>
    public static (int exitCode, string output) RunGame(string args, TimeSpan timeout)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "MotoStunt.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The game was not built next to the tests", dll);
        // A real display wins over Xvfb. With neither, the game is started directly, and a
        // windowed run has no display to open on.
        var info = XvfbRun is { } xvfb && !HasDisplay
            ? new ProcessStartInfo(xvfb) { ArgumentList = { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
        // Splits on spaces with no regard for quotes: "--level 3" becomes two arguments, and a
        // path containing a space would be broken up.
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        return Run(info, timeout);
    }

    /// <summary>Runs the process <paramref name="info"/> describes; returns its exit code and output.</summary>
    public static (int exitCode, string output) Run(ProcessStartInfo info, TimeSpan timeout)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        // Both reads start before the wait; otherwise a child that fills a pipe would block and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child of the wrapper, so killing only the started
            // process could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s");
        }
        // All of stdout comes first, then all of stderr, so the text does not show how their lines
        // interleaved.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would turn into a bare file name and be looked up in the current
            // directory.
            if (dir.Length == 0) continue;
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
