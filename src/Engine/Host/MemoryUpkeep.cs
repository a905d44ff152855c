using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keeps the window's process small. The software GL driver runs a thread per core, and glibc
/// gives each thread that allocates its own malloc arena, which keeps its pages once freed: the
/// arenas are limited before the first worker threads start. After a scene is built ahead, while its load is held,
/// the managed heap is compacted and handed back to the system, and so is the C heap's free room.
/// </summary>
internal static partial class MemoryUpkeep
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int Arenas = 2;

    /// <summary>Whether loads end with the upkeep; the window host sets it, headless runs skip the pause.</summary>
    public static bool afterLoads { get; set; }

    // The young generation's room in play. The collector sizes it by the processor's cache (tens of
    // megabytes), and a frame's small garbage would touch all of it before the first collection;
    // collected at this much, the same few megabytes are used again and again.
    private const long YoungRoom = 4 << 20;
    private static int youngCollections = -1;
    private static long allocatedAtYoung;

    // The C heap's free pages are handed back only after loads, while the load is held: in play a
    // trim, after the driver has compiled a level's shaders and freed its working room, walks so
    // much that it costs a missed frame or two, and on a worker it holds the heap the driver draws from.

    /// <summary>After a frame: collects the young generation once this much was allocated since it last was.</summary>
    public static void AfterFrame()
    {
        if (!afterLoads) return;
        int count = GC.CollectionCount(0);
        long allocated = GC.GetTotalAllocatedBytes();
        if (count != youngCollections)
        {
            youngCollections = count;
            allocatedAtYoung = allocated;
            return;
        }
        if (allocated - allocatedAtYoung < YoungRoom) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        youngCollections = GC.CollectionCount(0);
        allocatedAtYoung = allocated;
    }

    /// <summary>Limits glibc's malloc arenas; before the first worker threads (and the driver's) start.</summary>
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
        TrimCHeap();
    }

    private static bool noTrim = !OperatingSystem.IsLinux();

    private static void TrimCHeap()
    {
        if (noTrim) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { noTrim = true; } // not glibc
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
