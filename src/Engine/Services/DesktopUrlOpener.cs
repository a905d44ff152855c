using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Starts xdg-open with the address as its one argument; no shell is involved.</summary>
internal static class DesktopUrlOpener
{
    public static void Open(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Application: cannot start xdg-open for {url}: {e.Message}");
        }
    }
}
