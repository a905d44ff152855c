using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keeps the window's process small. The software GL driver runs a thread per core, and glibc
/// gives each thread that allocates its own malloc arena, which keeps its pages once freed: the
/// arenas are limited before the window opens. After a scene is built ahead, while its load is held,
/// the managed heap is compacted and handed back to the system, and so is the C heap's free room.
/// </summary>
internal static partial class MemoryUpkeep
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int Arenas = 2;

    /// <summary>Whether loads end with the upkeep; the window host sets it, headless runs skip the pause.</summary>
    public static bool afterLoads { get; set; }

    /// <summary>Limits glibc's malloc arenas; before the window (and the driver's threads) start.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(ArenaMax, Arenas); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc
    }

    /// <summary>After a load: the collector compacts everything, large objects too, and gives back what is free.</summary>
    public static void AfterLoad()
    {
        if (!afterLoads) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
