using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Asks the X server whether a window with OpenGL can be opened there. Raylib's window library
/// speaks only X11 here, and Raylib goes on into GL calls when it could not open the window, which
/// crashes the process; so a display that cannot be reached, or has no GL, is found out first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not, for the player to read.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "No display to open the window on";
        nint display;
        try { display = XOpenDisplay(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is not installed, so no window can be opened";
        }
        if (display == 0) return $"The display {name} cannot be opened (no X server answers there, or it refused the connection)";
        try
        {
            try { return glXQueryExtension(display, out _, out _) != 0 ? null : $"The display {name} has no OpenGL (GLX), so no window can be drawn"; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return "The OpenGL library (libGL.so.1) is not installed, so no window can be drawn";
            }
        }
        finally { _ = XCloseDisplay(display); }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
