namespace App.Tests;

/// <summary>
/// A test that needs a window: it runs where there is a display or Xvfb, is skipped with a
/// message on a machine with neither, and always runs under CI=true (where it must not pass by
/// skipping).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.CanRun || WindowRunner.IsCi) return;
        Skip = "No display and no xvfb-run on this machine: install xvfb (as .ci/run does) to run the window test";
    }
}
