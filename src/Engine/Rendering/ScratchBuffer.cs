using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Scratch room outside the managed heap, for the still geometry's sort: mapped when a sort needs
/// it and handed back to the system when the sort ends. Managed scratch would stay resident, kept
/// for the next sort or as garbage the collector reclaims only in a full collection; a level's
/// largest sort needs megabytes of it, and for a moment only. Main thread only.
/// </summary>
internal sealed unsafe class ScratchBuffer<T> where T : unmanaged
{
    private T* data;
    private nuint bytes;

    /// <summary>How many items the room holds now.</summary>
    public int capacity { get; private set; }

    /// <summary>Items added with <see cref="Add"/> since the last <see cref="Release"/>.</summary>
    public int count { get; private set; }

    /// <summary>Room for <paramref name="length"/> items: the added ones, then unspecified content (an earlier take's).</summary>
    public Span<T> Take(int length)
    {
        if (length > capacity) Grow(length, keep: count);
        return new Span<T>(data, length);
    }

    /// <summary>Forgets the added items, keeping the room.</summary>
    public void Clear() => count = 0;

    public void Add(in T item)
    {
        if (count == capacity) Grow(Math.Max(1024, capacity * 2), keep: count);
        data[count++] = item;
    }

    /// <summary>Room for <paramref name="items"/> added items, those added kept.</summary>
    public void EnsureCapacity(int items)
    {
        if (items > capacity) Grow(items, keep: count);
    }

    public T this[int index] => (uint)index < (uint)count ? data[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Hands the room back to the system; the buffer is empty and can be used again.</summary>
    public void Release()
    {
        ScratchPages.Unmap(data, bytes);
        data = null;
        bytes = 0;
        capacity = 0;
        count = 0;
    }

    private void Grow(int items, int keep)
    {
        nuint size = (nuint)items * (nuint)sizeof(T);
        var grown = (T*)ScratchPages.Map(size);
        if (keep > 0) Buffer.MemoryCopy(data, grown, (long)size, (long)keep * sizeof(T));
        ScratchPages.Unmap(data, bytes);
        data = grown;
        bytes = size;
        capacity = items;
    }
}

/// <summary>Pages for <see cref="ScratchBuffer{T}"/>.</summary>
internal static unsafe partial class ScratchPages
{
    // Anonymous pages on Linux, so that unmapping gives them back at once (glibc's malloc keeps
    // large freed blocks once it has raised its threshold); the allocator elsewhere.
    public static void* Map(nuint size)
    {
        if (!OperatingSystem.IsLinux()) return NativeMemory.Alloc(size);
        void* p = mmap(null, size, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
        if (p == (void*)-1) throw new OutOfMemoryException($"Scratch of {size} bytes could not be mapped");
        return p;
    }

    public static void Unmap(void* p, nuint size)
    {
        if (p == null) return;
        if (!OperatingSystem.IsLinux()) NativeMemory.Free(p);
        else munmap(p, size);
    }

    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(void* address, nuint length);
}
