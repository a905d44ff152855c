using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The GL driver behind the current context, read from its renderer string.</summary>
internal static partial class GLRenderer
{
    private const uint GL_RENDERER = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The renderer string of the current context, or null when it cannot be read.</summary>
    public static string? Name()
    {
        try { return Marshal.PtrToStringUTF8(GetString(GL_RENDERER)); }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>True for Mesa's CPU rasterisers (llvmpipe, softpipe, swrast) and other software renderers.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase));
}
