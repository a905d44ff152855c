/*
 * Checks the lookup of functions by symbol name in the raylib library, and how it behaves on
 * damaged files. One test runs QuickClicks.Locate against the shipped library. The others give
 * ElfSymbols broken bytes or a missing path and expect false instead of an exception.
 */
namespace Engine.Tests.Host;

public class ElfSymbolsTests
{
    private static readonly string[] Names = ["PollInputEvents", "glfwSetInputMode", "glfwGetMouseButton"];

    /// <summary>
    /// Single throws unless exactly one copy lies under the output folder.
    /// </summary>
    private static string ShippedRaylib() =>
        Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).Single();

    [Fact]
    public void Locate_TheRaylibShippedWithTheGame_FindsTheStickyButtonFunctions()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Null(QuickClicks.Locate(out nint setInputMode, out nint getMouseButton));
        Assert.NotEqual(0, setInputMode);
        Assert.NotEqual(0, getMouseButton);
        Assert.NotEqual(setInputMode, getMouseButton);
    }

    public static TheoryData<string> BrokenFiles => ["empty", "text", "32-bit", "section table past the end", "cut short", "symbol table past the end"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Find_AFileThatIsNotAWholeLibrary_FindsNothingAndDoesNotThrow(string kind)
    {
        byte[] whole = File.ReadAllBytes(ShippedRaylib());
        // Each kind breaks one thing. Byte 4 of an ELF header is the class, and 1 there means
        // 32-bit; cutting 64 bytes removes the length of one section header from the end.
        byte[] file = kind switch
        {
            "empty" => [],
            "text" => "not a library at all, but long enough to have a header of sixty-four bytes"u8.ToArray(),
            "32-bit" => With(whole[..4096], 4, 1),
            "section table past the end" => whole[..(whole.Length - 64)],
            "cut short" => whole[..(whole.Length / 2)],
            "symbol table past the end" => WithSymbolTableAt(whole, (ulong)whole.Length),
            _ => throw new ArgumentException(kind),
        };
        var offsets = new ulong[Names.Length];
        Assert.False(ElfSymbols.Find(file, Names, offsets));
        // A failed search must also leave the offsets at zero, so no partial result gets out.
        Assert.All(offsets, o => Assert.Equal(0ul, o));
    }

    [Fact]
    public void TryFind_AMissingFile_IsFalse()
    {
        var offsets = new ulong[Names.Length];
        Assert.False(ElfSymbols.TryFind(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), Names, offsets));
    }

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        // Writes into the array it is given; the range expression at the call has already made a
        // copy, so the whole file stays as read.
        bytes[at] = value;
        return bytes;
    }

    // The symbol table's section header made to point at the given offset.
    private static byte[] WithSymbolTableAt(byte[] whole, ulong offset)
    {
        byte[] copy = (byte[])whole.Clone();
        // In a 64-bit ELF header, 0x28 holds the offset of the section table and 0x3C the number
        // of its 64-byte entries. Within an entry, the type is at 4, where 2 means a symbol table,
        // and the data offset is at 0x18. Entry 3, for example, starts at table + 192.
        ulong table = BitConverter.ToUInt64(copy, 0x28);
        int count = BitConverter.ToUInt16(copy, 0x3C);
        for (int i = 0; i < count; i++)
        {
            int header = (int)table + i * 64;
            if (BitConverter.ToUInt32(copy, header + 4) == 2) BitConverter.TryWriteBytes(copy.AsSpan(header + 0x18), offset);
        }
        return copy;
    }
}
