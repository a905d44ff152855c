using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences in one JSON file. Every write rewrites the whole file durably (see
/// <see cref="DurableFile"/>), so a crash never leaves a half-written file. A file that does not
/// parse is moved aside as "name.corrupt-timestamp" with a warning and the store starts empty; a
/// file with some entries that cannot be read is moved aside the same way, with a warning naming
/// each such key, and the store keeps every other key. A failed write is logged (once while writes
/// keep failing) and the value is still kept for this run. A store opened with
/// <see cref="ReadOnly"/> reads the file and never writes, moves or copies it; so does a store
/// whose file is there but cannot be read (its permissions, another program holding it).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    // Also set when the file is there but cannot be read: a write would replace the save unseen.
    private bool readOnly;

    public FilePreferenceStore(string path) : this(path, readOnly: false) { }

    private FilePreferenceStore(string path, bool readOnly)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        this.readOnly = readOnly;
        Load();
    }

    /// <summary>
    /// The file's keys for a run that must not touch its folder (one that cannot be written):
    /// changes live until the process ends; a file that cannot be read is left as it is.
    /// </summary>
    public static FilePreferenceStore ReadOnly(string path) => new(path, readOnly: true);

    public string FilePath { get; }

    public int Count => values.Count;

    public bool TryGet(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out PreferenceValue value) => values.TryGetValue(key, out value);

    public void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Write();
    }

    public bool Delete(string key)
    {
        if (!values.Remove(key)) return false;
        Write();
        return true;
    }

    public void DeleteAll()
    {
        values.Clear();
        Write();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            Log.Error($"Preferences: cannot read {FilePath} ({e.Message}); the file is left as it is, and this session starts from defaults and keeps its changes in memory only");
            return;
        }

        List<string> dropped;
        try
        {
            dropped = Parse(bytes, values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            SetAside(e.Message);
            return;
        }
        if (dropped.Count == 0) return;
        foreach (string reason in dropped) Log.Warning($"Preferences: {reason}; that key is dropped, every other key is kept");
        if (readOnly) return;
        // The original stays aside as it was; the file then holds only what could be read.
        SetAside($"{dropped.Count} key(s) could not be read", keptKeys: values.Count);
        Write();
    }

    /// <summary>Reads every entry it can; returns one reason per entry it could not read.</summary>
    private static List<string> Parse(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("no \"values\" object");

        var dropped = new List<string>();
        foreach (var entry in entries.EnumerateObject())
        {
            string key;
            try { key = entry.Name; }
            catch (InvalidOperationException)
            {
                dropped.Add($"a key whose name is not valid text ({Shorten(entry.ToString())})");
                continue;
            }
            try
            {
                into[key] = ReadValue(entry.Value);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                dropped.Add($"key \"{key}\" cannot be read ({e.Message})");
            }
        }
        return dropped;
    }

    // A file saved by a text editor may start with a byte-order mark (UTF-8 from many editors,
    // UTF-16 from some Windows tools); the JSON parser takes only bare UTF-8.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ReadOnlySpan<byte> utf8Mark = [0xEF, 0xBB, 0xBF];
        if (bytes.AsSpan().StartsWith(utf8Mark)) return bytes.AsMemory(utf8Mark.Length);
        foreach (var encoding in UnicodeWithMarks)
        {
            var mark = encoding.Preamble;
            if (bytes.AsSpan().StartsWith(mark))
                return Encoding.UTF8.GetBytes(encoding.GetString(bytes, mark.Length, bytes.Length - mark.Length));
        }
        return bytes;
    }

    // UTF-32 LE before UTF-16 LE: its mark begins with the other's.
    private static readonly Encoding[] UnicodeWithMarks = [Encoding.UTF32, Encoding.Unicode, Encoding.BigEndianUnicode];

    private static PreferenceValue ReadValue(JsonElement typed)
    {
        if (typed.ValueKind != JsonValueKind.Object) throw new FormatException("it has no typed value");
        using var members = typed.EnumerateObject();
        if (!members.MoveNext()) throw new FormatException("it has no typed value");
        var member = members.Current;
        return member.Name switch
        {
            "int" => PreferenceValue.Of(member.Value.GetInt32()),
            "float" => PreferenceValue.Of(ReadFloat(member.Value)),
            "string" => PreferenceValue.Of(member.Value.GetString()),
            _ => throw new FormatException($"unknown type \"{member.Name}\""),
        };
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    // JSON has no NaN or infinities, so those are written as text.
    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : element.GetSingle();

    /// <summary>
    /// Copies the file as it is now beside it ("name.invalid-timestamp") before its owner repairs
    /// values in it; the copy's path, or null when there is no file or it cannot be copied (logged).
    /// </summary>
    public string? KeepCopy(string reason)
    {
        if (readOnly || !File.Exists(FilePath)) return null;
        string copy = FreeName("invalid");
        try
        {
            File.Copy(FilePath, copy);
            Log.Warning($"Preferences: {FilePath} holds {reason}; the file as it was is kept as {copy}");
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: {FilePath} holds {reason} and could not be copied aside ({e.Message})");
            return null;
        }
    }

    private string FreeName(string kind)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = $"{FilePath}.{kind}-{stamp}";
        for (int n = 1; File.Exists(name); n++) name = $"{FilePath}.{kind}-{stamp}-{n}";
        return name;
    }

    private void SetAside(string reason, int keptKeys = 0)
    {
        string outcome = keptKeys > 0 ? $"keeping the {keptKeys} readable key(s)" : "starting from defaults";
        if (readOnly)
        {
            Log.Warning($"Preferences: {FilePath} is corrupt ({reason}); left as it is, {outcome}");
            return;
        }
        string aside = FreeName("corrupt");
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Preferences: {FilePath} is corrupt ({reason}); moved to {aside}, {outcome}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: {FilePath} is corrupt ({reason}) and could not be moved aside ({e.Message}); {outcome}");
        }
    }

    // A place that cannot be written (a folder in the file's stead, a read-only disk) fails every
    // write the same way: said once, and again only after a write has got through.
    private bool writeFailing;

    private void Write()
    {
        if (readOnly) return;
        try
        {
            DurableFile.WriteAllBytes(FilePath, Serialize());
            if (writeFailing) Log.Info($"Preferences: {FilePath} written again");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing) Log.Error($"Preferences: cannot write {FilePath} ({e.Message}); changes hold only until the game closes, until a write gets through");
            writeFailing = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: json.WriteNumber("int", value.IntValue); break;
                    case PreferenceKind.Float when float.IsFinite(value.FloatValue): json.WriteNumber("float", value.FloatValue); break;
                    case PreferenceKind.Float: json.WriteString("float", value.FloatValue.ToString(CultureInfo.InvariantCulture)); break;
                    default: json.WriteString("string", value.StringValue); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
