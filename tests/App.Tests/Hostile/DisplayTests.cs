/*
 * Starts the built game as a separate process in surroundings where a window cannot open, and
 * checks its exit code and message. Two cases only change the display variables of a plain dotnet
 * run, while the third wraps the run in xvfb-run with GLX switched off. They share the data folder
 * arguments, the checks and the clean-up.
 */
using System.Diagnostics;

namespace App.Tests.Hostile;

/// <summary>A window run where no window can be opened ends with a line that says why, not with a crash.</summary>
public sealed class DisplayTests
{
    public static TheoryData<string, string> Displays => new()
    {
        { "no X server at the display", "cannot be opened" },
        { "only a Wayland display", "No display to open the window on" },
        { "an X server without OpenGL", "has no OpenGL" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void WindowRun_WhereNoWindowCanBeOpened_EndsWithTheReason(string where, string reason)
    {
        // On other systems the test passes without checking anything, since the cases rest on X11
        // and Wayland variables.
        if (!OperatingSystem.IsLinux()) return;
        string dll = Path.Combine(AppContext.BaseDirectory, "MotoStunt.dll");
        string data = Directory.CreateTempSubdirectory("input-display-").FullName;
        ProcessStartInfo info;
        if (where == "an X server without OpenGL")
        {
            if (WindowRunner.XvfbRun is not { } xvfb)
            {
                // Without xvfb-run the case is skipped on a developer's machine but fails on CI,
                // so it cannot drop out there unnoticed.
                Assert.False(WindowRunner.IsCi, "CI has xvfb-run");
                return;
            }
            // xvfb-run's own exit code can be its cleanup's when the game ends this quickly, so the
            // game's is printed.
            info = new ProcessStartInfo(xvfb) { ArgumentList = { "-a", "-s", "-screen 0 640x480x24 -extension GLX", "sh", "-c", "dotnet \"$@\"; echo \"game exit code $?\"", "sh", dll } };
        }
        else
        {
            info = new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
            if (where == "no X server at the display") info.Environment["DISPLAY"] = ":987";
            else
            {
                // With DISPLAY removed there is no X server to fall back on, and only the Wayland
                // variable is left.
                info.Environment.Remove("DISPLAY");
                info.Environment["WAYLAND_DISPLAY"] = "wayland-0";
            }
        }
        // Added last for all cases. Under xvfb-run these arguments follow the dll and so become
        // part of "$@" in the shell script.
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        try
        {
            var (exitCode, output) = WindowRunner.Run(info, TimeSpan.FromSeconds(60));
            // Takes the number after the printed marker, so "game exit code 2" gives 2 and
            // replaces the wrapper's own exit code.
            if (output.Contains("game exit code ", StringComparison.Ordinal))
                exitCode = int.Parse(output.Split("game exit code ")[1].Split('\n')[0].Trim(), System.Globalization.CultureInfo.InvariantCulture);

            Assert.Equal(2, exitCode);
            Assert.Contains(reason, output, StringComparison.Ordinal);
            Assert.Contains("use --headless or run under xvfb-run", output, StringComparison.Ordinal);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
