/*
 * Looks up function offsets by walking the section headers of a library file. TryFind maps the
 * file, the pointer overload of Find wraps the mapping in a span, and the span overload searches
 * each symbol table together with its linked string table. A result lands at the same index as its
 * name, so offsets must be at least as long as names. Ranges read from the file go through Slice
 * before they are used.
 */
using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Engine;

/// <summary>
/// Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF
/// shared library, including the ones it does not export. The file is mapped, not read, and every
/// offset is checked against its length, so a stripped, cut-short or foreign file only finds nothing.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;   // SHT_SYMTAB
    private const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>Fills <paramref name="offsets"/> with each name's offset from the library's load address, 0 where not found; true when any was found.</summary>
    public static bool TryFind(string path, ReadOnlySpan<string> names, Span<ulong> offsets)
    {
        // Cleared first, so each way of failing leaves zeros and no old values.
        offsets.Clear();
        try
        {
            // Capacity 0 takes the file's own size; an empty file makes this throw
            // ArgumentException, which is caught below.
            using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using var view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            return Find(view, names, offsets);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static unsafe bool Find(MemoryMappedViewAccessor view, ReadOnlySpan<string> names, Span<ulong> offsets)
    {
        byte* start = null;
        var handle = view.SafeMemoryMappedViewHandle;
        // Pins the mapping until ReleasePointer, so the span made from it must not outlive the try
        // block.
        handle.AcquirePointer(ref start);
        try
        {
            // A span's length is an int, so whatever lies beyond that limit is cut off and fails
            // the range checks.
            long length = Math.Min((long)handle.ByteLength, int.MaxValue);
            return Find(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)(length - view.PointerOffset)), names, offsets);
        }
        finally { handle.ReleasePointer(); }
    }

    internal static bool Find(ReadOnlySpan<byte> elf, ReadOnlySpan<string> names, Span<ulong> offsets)
    {
        // 64-bit (class 2), little-endian (data 1).
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return false;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        // Checks the whole header table at once, which keeps the slices by i and by link below in
        // range.
        if (!Slice(elf, sectionTable, (ulong)sectionCount * SectionHeaderSize, out var sections)) return false;
        var wanted = new byte[names.Length][];
        // Names become bytes once, so symbols can be compared without decoding each of them.
        for (int i = 0; i < names.Length; i++) wanted[i] = Encoding.ASCII.GetBytes(names[i]);
        bool any = false;
        for (int i = 0; i < sectionCount; i++)
        {
            var header = sections.Slice(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            // For a symbol table, this field is the index of the section that holds its names.
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount) continue;
            var stringsHeader = sections.Slice((int)link * SectionHeaderSize, SectionHeaderSize);
            // Offset and size of both sections; if either range does not fit, only this table is
            // skipped.
            if (!Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]), out var symbols)
                || !Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]), out var strings))
                continue;
            // Takes whole entries only: 60 bytes hold two, and the last 12 are ignored.
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbols[s..]);
                if (nameAt >= strings.Length) continue;
                var name = strings[(int)nameAt..];
                int end = name.IndexOf((byte)0);
                // A name without a terminating zero runs off the table and is not compared.
                if (end < 0) continue;
                name = name[..end];
                for (int k = 0; k < wanted.Length; k++)
                {
                    if (!name.SequenceEqual(wanted[k])) continue;
                    // The symbol's value field. If a name occurs more than once, the last match
                    // stays.
                    offsets[k] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(s + 8)..]);
                    any = true;
                }
            }
        }
        return any;
    }

    private static bool Slice(ReadOnlySpan<byte> elf, ulong offset, ulong size, out ReadOnlySpan<byte> slice)
    {
        slice = default;
        // Compares size with the room left, because offset + size could wrap around. With length
        // 100, offset 90 and size 20, 20 exceeds 10 and the range is refused. Passing also means
        // both casts to int fit.
        if (offset > (ulong)elf.Length || size > (ulong)elf.Length - offset) return false;
        slice = elf.Slice((int)offset, (int)size);
        return true;
    }
}
