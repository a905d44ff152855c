using System.Reflection;
using System.Text.Json;

namespace Content.Levels;

/// <summary>
/// Reads the level files built into this assembly ("Levels/Level7.json" for level 7) and checks
/// them. Every problem is a <see cref="LevelDataException"/> whose message starts with the
/// level's template name, so a broken file names itself.
/// </summary>
public static class LevelLoader
{
    public static string ResourceName(int level) => $"Levels/Level{level}.json";

    /// <summary>The level's file text from the built-in resources, or null when there is none.</summary>
    public static string? ReadBuiltIn(int level)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName(level));
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static LevelDefinition LoadBuiltIn(int level)
    {
        string? text = ReadBuiltIn(level);
        if (text is null) throw new LevelDataException($"{LevelCatalog.TemplateName(level)}: no level file {ResourceName(level)}");
        return Parse(level, text);
    }

    /// <summary>Parses and checks the text of level <paramref name="level"/>'s file.</summary>
    public static LevelDefinition Parse(int level, string json)
    {
        string name = LevelCatalog.TemplateName(level);
        LevelDocument? doc;
        try { doc = JsonSerializer.Deserialize(json, LevelDocumentJson.Default.LevelDocument); }
        catch (JsonException e)
        {
            throw new LevelDataException($"{name}: not a readable level file (line {e.LineNumber + 1}, {e.Path}): {FirstSentence(e.Message)}", e);
        }
        if (doc is null) throw new LevelDataException($"{name}: the file is empty");
        try { return LevelChecks.Check(level, doc); }
        catch (LevelDataException e) { throw new LevelDataException($"{name}: {e.Message}", e); }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
