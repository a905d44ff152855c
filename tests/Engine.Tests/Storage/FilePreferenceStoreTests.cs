/*
 * Checks that saved preferences survive reopening, damage, unreadable files, failed writes and a
 * killed process. Each test works on a prefs.json in its own temporary folder and usually opens a
 * second store on the same path, because only that shows what reached the disk. Each change is
 * written at once, without a save call. Damaged content is set aside under a "prefs.json.corrupt-"
 * name, not lost, and problems are reported through the log, which the tests capture. The last
 * test uses a child process as the writer, so that it can be killed in the middle of its work.
 */
namespace Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string PrefsFile => folder.File("prefs.json");

    public void Dispose()
    {
        // Reset comes first, while the folder that the current store writes to still exists.
        Prefs.Reset();
        folder.Dispose();
    }

    [Fact]
    public void Reopen_AfterWrites_ReadsEveryTypeBack()
    {
        Prefs.Use(new FilePreferenceStore(PrefsFile));
        Prefs.SetInt("Coins", int.MinValue);
        Prefs.SetFloat("Volume", 0.1f);
        // JSON has no number for NaN or infinity, so these two need a form of their own in the
        // file.
        Prefs.SetFloat("Nan", float.NaN);
        Prefs.SetFloat("Far", float.NegativeInfinity);
        Prefs.SetString("LastClaim", "05/03/2025 14:02:11 \"quoted\"\n\u00e9\u4e2d");
        Prefs.SetString("Empty", "");
        Prefs.SetInt("Deleted", 1);
        Prefs.DeleteKey("Deleted");

        // A fresh store on the same file: the values below come from disk, not from the first
        // store's memory.
        Prefs.Use(new FilePreferenceStore(PrefsFile));

        Assert.Equal(int.MinValue, Prefs.GetInt("Coins"));
        Assert.Equal(0.1f, Prefs.GetFloat("Volume"));
        Assert.True(float.IsNaN(Prefs.GetFloat("Nan")));
        Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("Far"));
        Assert.Equal("05/03/2025 14:02:11 \"quoted\"\n\u00e9\u4e2d", Prefs.GetString("LastClaim"));
        // An empty string is a stored value and must not be taken for a missing key.
        Assert.True(Prefs.HasKey("Empty"));
        Assert.False(Prefs.HasKey("Deleted"));
    }

    [Fact]
    public void DeleteAll_Reopen_StartsEmpty()
    {
        var store = new FilePreferenceStore(PrefsFile);
        store.Set("a", PreferenceValue.Of(1));
        store.DeleteAll();

        Assert.Equal(0, new FilePreferenceStore(PrefsFile).Count);
    }

    [Fact]
    public void Construct_MissingFolder_CreatedOnFirstWrite()
    {
        string nested = folder.File("deep/er/prefs.json");

        // Neither "deep" nor "er" exists yet, so the first write has to create both.
        new FilePreferenceStore(nested).Set("a", PreferenceValue.Of("x"));

        Assert.True(new FilePreferenceStore(nested).TryGet("a", out var value));
        Assert.Equal("x", value.StringValue);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"version\":1,\"values\":{\"Coins\":{\"int\":15")]
    [InlineData("[1,2]")]
    [InlineData("{\"version\":1}")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void Construct_CorruptFile_SetsItAsideAndStartsEmpty(string content)
    {
        // The rows are an empty file, text cut off midway, a root that is not an object, an object
        // without values, and NUL characters. None of them yields a single key.
        File.WriteAllText(PrefsFile, content);
        using var log = Log.Capture();

        var store = new FilePreferenceStore(PrefsFile);

        Assert.Equal(0, store.Count);
        // The damaged file is moved away, not copied, so the name is free for the next write.
        Assert.False(File.Exists(PrefsFile));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("corrupt") && m.Contains(aside));

        store.Set("Coins", PreferenceValue.Of(3));
        // Proves that the store still saves under the normal name afterwards; -1 stands for a key
        // that was not found.
        Assert.Equal(3, new FilePreferenceStore(PrefsFile).TryGet("Coins", out var coins) ? coins.IntValue : -1);
    }

    [Theory]
    [InlineData("{\"int\":\"15\"}")]
    [InlineData("{\"int\":1.5}")]
    [InlineData("{\"int\":4294967296}")]
    [InlineData("{\"bool\":true}")]
    [InlineData("15")]
    [InlineData("{}")]
    [InlineData("{\"float\":\"fast\"}")]
    [InlineData("{\"string\":\"\\ud800\"}")]
    public void Construct_OneUnreadableKey_DropsOnlyThatKeyAndSetsTheOriginalAside(string badValue)
    {
        // The bad value sits between good keys, so the reader has to carry on behind it. The rows
        // include a fraction, 4294967296, which is beyond the range of int, an unknown type, a
        // value without a type, and a lone surrogate, which is not valid text.
        string content = "{\"version\":1,\"values\":{\"Levels\":{\"int\":12},\"Coins\":" + badValue +
            ",\"LastClaim\":{\"string\":\"2026-12-25T10:00:00\"},\"Volume\":{\"float\":0.5}}}";
        File.WriteAllText(PrefsFile, content);
        using var log = Log.Capture();

        Prefs.Use(new FilePreferenceStore(PrefsFile));

        Assert.Equal(12, Prefs.GetInt("Levels"));
        Assert.Equal("2026-12-25T10:00:00", Prefs.GetString("LastClaim"));
        Assert.Equal(0.5f, Prefs.GetFloat("Volume"));
        Assert.False(Prefs.HasKey("Coins"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("\"Coins\""));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The copy set aside is the whole original, including the value that was dropped, so it
        // can still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        // The file now holds the readable keys, so the next start neither warns nor sets aside again.
        using var again = Log.Capture();
        var reopened = new FilePreferenceStore(PrefsFile);
        // Levels, LastClaim and Volume; Coins is gone for good.
        Assert.Equal(3, reopened.Count);
        Assert.Empty(again.Messages(LogLevel.Warning));
    }

    // A save edited by hand and saved by an editor that marks its encoding is the same save.
    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    public void Construct_FileWithByteOrderMark_ReadsEveryKeyAndSetsNothingAside(string encodingName)
    {
        var encoding = System.Text.Encoding.GetEncoding(encodingName);
        string content = "{\"version\":1,\"values\":{\"Levels\":{\"int\":12},\"Coins\":{\"int\":4500},\"LastClaim\":{\"string\":\"d\u00e9j\u00e0\"}}}";
        // GetBytes does not emit the byte order mark, so the preamble is put in front by hand. The
        // accented text would come out wrong if the reader ignored the mark and guessed the
        // encoding.
        File.WriteAllBytes(PrefsFile, [.. encoding.GetPreamble(), .. encoding.GetBytes(content)]);
        using var log = Log.Capture();

        Prefs.Use(new FilePreferenceStore(PrefsFile));

        Assert.Equal(12, Prefs.GetInt("Levels"));
        Assert.Equal(4500, Prefs.GetInt("Coins"));
        Assert.Equal("d\u00e9j\u00e0", Prefs.GetString("LastClaim"));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    // Opened read-only (a data folder that cannot be written), the store reads what it can and
    // never writes, moves or copies the file, whatever it holds.
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"Levels\":{\"int\":12}}}", 12)]
    [InlineData("{\"version\":1,\"values\":{\"Levels\":{\"int\":12},\"Coins\":{\"int\":1.5}}}", 12)]
    [InlineData("{\"version\":1,\"values\":{\"Levels\":{\"int\":12", 0)]
    public void ReadOnly_AnyFile_ReadsWhatItCanAndLeavesTheFileAsItWas(string content, int levels)
    {
        File.WriteAllText(PrefsFile, content);
        using var log = Log.Capture();

        var store = FilePreferenceStore.ReadOnly(PrefsFile);
        // Set and Delete take effect in memory only, so the session can go on while the file keeps
        // its old content.
        store.Set("Coins", PreferenceValue.Of(7));
        store.Delete("Levels");
        Prefs.Use(store);
        // KeepCopy would have to write a file, so a read-only store returns null instead of a
        // path.
        Assert.True(store.KeepCopy("a test") is null);

        Assert.Equal(7, Prefs.GetInt("Coins"));
        Assert.Equal(content, File.ReadAllText(PrefsFile));
        Assert.Equal([PrefsFile], Directory.GetFiles(folder.Path));
        // A second store still finds Levels, although the first one deleted it. The third row is
        // cut off and yields no key, hence 0.
        Assert.Equal(levels, FilePreferenceStore.ReadOnly(PrefsFile).TryGet("Levels", out var read) ? read.IntValue : 0);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    // A save that is there but cannot be read (another program holds it; permissions after a run
    // as another user) is the player's: the session starts from defaults but never writes over it.
    [Fact]
    public void Construct_FileThatCannotBeRead_SessionWritesNothingOverIt()
    {
        const string content = "{\"version\":1,\"values\":{\"Coins\":{\"int\":4500}}}";
        File.WriteAllText(PrefsFile, content);
        using var log = Log.Capture();
        FilePreferenceStore store;
        // Holding the file open with FileShare.None makes the store's attempt to read it fail.
        using (new FileStream(PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = new FilePreferenceStore(PrefsFile);
            store.Set("Coins", PreferenceValue.Of(100));
            store.Set("Levels", PreferenceValue.Of(1));
        }
        // The file could be written again by now. The store must remember that it never read the
        // content, or this call would replace 4500 coins with 150.
        store.Set("Coins", PreferenceValue.Of(150));

        // Within the session the latest value still counts, even though it is not saved.
        Assert.Equal(150, store.TryGet("Coins", out var coins) ? coins.IntValue : -1);
        Assert.Equal(content, File.ReadAllText(PrefsFile));
        Assert.Equal([PrefsFile], Directory.GetFiles(folder.Path));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("cannot read") && m.Contains("left as it is"));
    }

    // A folder where the file should be fails every write: one error, not one a write; once the
    // place can be written again the store says so and writes everything it holds.
    [Fact]
    public void Set_WhileThePlaceCannotBeWritten_SaysSoOnceAndWritesWhenItCan()
    {
        var store = new FilePreferenceStore(PrefsFile);
        // Created after the store, so the constructor meets a missing file and only the writes
        // fail.
        Directory.CreateDirectory(PrefsFile);
        using var log = Log.Capture();

        // Five failed writes give one error. The last value, 4, stays in memory for the next write
        // that succeeds.
        for (int i = 0; i < 5; i++) store.Set("Coins", PreferenceValue.Of(i));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("cannot write"));

        Directory.Delete(PrefsFile);
        // Sets only Levels, yet Coins must reach the file too: a write saves everything the store
        // holds, which makes up for the failed ones.
        store.Set("Levels", PreferenceValue.Of(3));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("written again"));
        var reopened = new FilePreferenceStore(PrefsFile);
        Assert.True(reopened.TryGet("Coins", out var coins) && coins.IntValue == 4);
        Assert.True(reopened.TryGet("Levels", out var levels) && levels.IntValue == 3);

        File.Delete(PrefsFile);
        Directory.CreateDirectory(PrefsFile);
        store.Set("Coins", PreferenceValue.Of(9));
        // The successful write ended the first outage, so a new one is reported again, making two
        // errors in all.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("cannot write")));
    }

    [Fact]
    public void Construct_KeyNameNotValidText_DropsThatKeyOnly()
    {
        // The key begins with an escaped low surrogate that has no partner, so it cannot be
        // decoded to valid text. Levels behind it must still be read.
        File.WriteAllText(PrefsFile, "{\"version\":1,\"values\":{\"\\udc00x\":{\"int\":1},\"Levels\":{\"int\":7}}}");
        using var log = Log.Capture();

        var store = new FilePreferenceStore(PrefsFile);

        Assert.Equal(1, store.Count);
        Assert.True(store.TryGet("Levels", out var levels) && levels.IntValue == 7);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("not valid text"));
    }

    [Fact]
    public void Construct_TwoCorruptFilesInOneSecond_KeepsBoth()
    {
        File.WriteAllText(PrefsFile, "{");
        _ = new FilePreferenceStore(PrefsFile);
        File.WriteAllText(PrefsFile, "[");
        // Runs right after the first one, usually within the same second, so a name built from the
        // time alone would clash and one of the files would be lost.
        _ = new FilePreferenceStore(PrefsFile);

        // Sorted because GetFiles promises no order.
        var contents = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["[", "{"], contents);
    }

    /// <summary>
    /// Kills a writing process at varying moments and checks that the file is always complete and
    /// at most one value ahead of what the writer had reported. Each round starts on the file left
    /// by the one before, and confirmed carries the counter found there.
    /// </summary>
    [Fact]
    public void Writer_KilledMidLoop_FileAlwaysHoldsOldOrNewValue()
    {
        // A fixed seed gives the same targets on every run; where exactly the kill lands still
        // depends on timing.
        var random = new Random(12345);
        int confirmed = 0;
        for (int round = 0; round < 5; round++)
        {
            using var writer = PrefsWriter.Start(PrefsFile);
            // Next(1, 25) gives 1 to 24, so the writer has to get 2 to 25 values further before it
            // is killed. With confirmed at 10 and a draw of 5, the loop waits for "v16;".
            int wanted = confirmed + 1 + random.Next(1, 25);
            int last = confirmed;
            string? line;
            while (last < wanted && (line = writer.StandardOutput.ReadLine()) is not null) last = Parse(line) ?? last;
            writer.Kill(entireProcessTree: true);
            // Lines already printed when the kill landed.
            while ((line = writer.StandardOutput.ReadLine()) is not null) last = Parse(line) ?? last;
            writer.WaitForExit();
            // Guards against a writer that failed to start, which would otherwise let the round
            // pass without testing anything; its error output explains why.
            Assert.True(last > confirmed, $"the writer made no progress: {writer.StandardError.ReadToEnd()}");

            using var log = Log.Capture();
            var store = new FilePreferenceStore(PrefsFile);
            // A half-written file would have been set aside with a warning.
            Assert.Empty(log.Messages(LogLevel.Warning));
            Assert.True(store.TryGet(PrefsWriter.Key, out var value));
            int? counter = PrefsWriter.CounterOf(value.StringValue);
            Assert.NotNull(counter);
            // The kill can land after a value was saved but before its line was printed, so the
            // file may be one ahead. Less than last would mean that a reported value was lost.
            Assert.InRange(counter.Value, last, last + 1);
            confirmed = counter.Value;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Reads "v12;" as 12. The closing semicolon guards against a line cut off by the kill: "v1"
    /// left over from "v12;" gives null, and the caller keeps its last value.
    /// </summary>
    private static int? Parse(string line) =>
        line.StartsWith('v') && line.EndsWith(';') && int.TryParse(line.AsSpan(1, line.Length - 2), out int value) ? value : null;
}
