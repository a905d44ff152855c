using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Raylib keeps only each mouse button's state at a poll, so a click pressed and released between
/// two polls (a touchpad tap, a click shorter than a frame, a tool's click) never shows. Its window
/// library can remember such a click: with "sticky" buttons, a button reads as down once more after
/// it was let go. Raylib-cs reaches none of that, and the raylib library holds those two functions
/// without exporting them, so they are looked up by name in its symbol table, once, and the lookup is
/// checked against an exported function of the same table first. Where that fails (another build of
/// the library, another system) quick clicks stay unseen, as before, and one line says so.
/// </summary>
internal static unsafe class QuickClicks
{
    private const int StickyMouseButtons = 0x00033003, Pressed = 1;

    private static nint window;
    private static delegate* unmanaged<nint, int, int> getMouseButton;

    /// <summary>Turns sticky buttons on for the window Raylib has just opened.</summary>
    public static void Enable()
    {
        window = 0;
        // Elsewhere the window handle Raylib hands out is the system's, not the window library's.
        if (!OperatingSystem.IsLinux()) return;
        var (why, setInputMode, getButton) = located.Value;
        if (why is not null)
        {
            Log.Warning($"Input: clicks shorter than a frame will be missed ({why})");
            return;
        }
        window = (nint)Raylib.GetWindowHandle();
        ((delegate* unmanaged<nint, int, int, void>)setInputMode)(window, StickyMouseButtons, 1);
        getMouseButton = (delegate* unmanaged<nint, int, int>)getButton;
    }

    /// <summary>
    /// Whether the button was down at any moment since the last call, or is down now. Call it once a
    /// poll for each button, so a release is only remembered until the next poll.
    /// </summary>
    public static bool DownSinceLastPoll(int button) => window != 0 && getMouseButton(window, button) == Pressed;

    // Found once: the window opens a second time on a GPU, to turn multisampling on.
    private static readonly Lazy<(string? why, nint setInputMode, nint getMouseButton)> located = new(() =>
    {
        string? why = Locate(out nint setInputMode, out nint getMouseButton);
        return (why, setInputMode, getMouseButton);
    });

    /// <summary>Finds the two window-library functions in the loaded raylib: null when found, else why not.</summary>
    internal static string? Locate(out nint setInputMode, out nint getMouseButton)
    {
        setInputMode = getMouseButton = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.PollInputEvents), out var poll))
            return "raylib is not loaded";
        LibraryInfo info;
        // Older C libraries keep dladdr in libdl only.
        try { if (dladdr(poll, out info) == 0) return "raylib's file is unknown"; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "the C library cannot name raylib's file"; }
        if (Marshal.PtrToStringUTF8(info.fileName) is not { } path) return "raylib's file is unknown";
        Span<ulong> at = stackalloc ulong[3];
        if (!ElfSymbols.TryFind(path, [nameof(Raylib.PollInputEvents), "glfwSetInputMode", "glfwGetMouseButton"], at)
            || at[0] == 0 || info.fileBase + (nint)at[0] != poll || at[1] == 0 || at[2] == 0)
            return $"{path} has no symbol table that matches it";
        setInputMode = info.fileBase + (nint)at[1];
        getMouseButton = info.fileBase + (nint)at[2];
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LibraryInfo
    {
        public nint fileName, fileBase, symbolName, symbolAddress;
    }

    [DllImport("libc")]
    private static extern int dladdr(nint address, out LibraryInfo info);
}
