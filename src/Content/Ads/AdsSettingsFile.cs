using System.Text.Json;
using Engine;
using Quarvel.Base.Ads;

namespace Content.Ads;

/// <summary>
/// Reads and writes the ads settings as JSON: the settings' field names as keys, enumerations by
/// member name (numbers are accepted too), comments and trailing commas allowed. An unknown key,
/// a missing list or a malformed value makes the file invalid; nothing is half-read.
/// </summary>
public static class AdsSettingsFile
{
    /// <summary>The settings in <paramref name="json"/>; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static AdsSettings Parse(string json)
    {
        AdsSettings? settings;
        try { settings = JsonSerializer.Deserialize(json, AdsSettingsJson.Default.AdsSettings); }
        catch (JsonException e) { throw new InvalidDataException(e.Message, e); }
        if (settings is null) throw new InvalidDataException("the file holds null instead of the settings");
        Validate(settings);
        return settings;
    }

    /// <summary>The settings read from <paramref name="stream"/>, or null with an error line naming <paramref name="source"/>.</summary>
    public static AdsSettings? Read(Stream stream, string source)
    {
        try
        {
            using var reader = new StreamReader(stream);
            return Parse(reader.ReadToEnd());
        }
        catch (Exception e) when (e is InvalidDataException or IOException or System.Text.DecoderFallbackException)
        {
            Log.Error($"{AdsSettings.FileName}: {source} is not valid ads settings: {e.Message}");
            return null;
        }
    }

    public static string Write(AdsSettings settings) => JsonSerializer.Serialize(settings, AdsSettingsJson.Default.AdsSettings);

    private static void Validate(AdsSettings s)
    {
        Require(s.AdsNetworks, "_adsNetworks");
        Require(s.preloadSettings, "preloadSettings");
        foreach (var (name, table) in new[] { ("ADMOB_Android", s.ADMOB_Android), ("ADMOB_IOS", s.ADMOB_IOS), ("ADMOB_Android_Test", s.ADMOB_Android_Test), ("ADMOB_IOS_Test", s.ADMOB_IOS_Test) })
        {
            Require(table, name);
            foreach (var (list, placements) in table.Lists()) RequirePlacements(placements, $"{name}.{list}");
        }
        foreach (var (name, table) in new[] { ("MAX_Android", s.MAX_Android), ("MAX_iOS", s.MAX_iOS) })
        {
            Require(table, name);
            RequirePlacements(table.bannerIds, name + ".bannerIds");
            RequirePlacements(table.interIds, name + ".interIds");
            RequirePlacements(table.interOpenIds, name + ".interOpenIds");
            RequirePlacements(table.rewardIds, name + ".rewardIds");
            RequirePlacements(table.mrecIds, name + ".mrecIds");
            RequirePlacements(table.mrecOpenIds, name + ".mrecOpenIds");
            RequirePlacements(table.appOpenIds, name + ".appOpenIds");
        }
        if (s.autoReLoadMax < 0) throw new InvalidDataException($"autoReLoadMax is {s.autoReLoadMax}; it must be 0 or more");
    }

    private static void RequirePlacements(List<Placement>? placements, string path)
    {
        Require(placements, path);
        for (int i = 0; i < placements!.Count; i++)
        {
            Require(placements[i], $"{path}[{i}]");
            Require(placements[i].stringIDs, $"{path}[{i}].stringIDs");
            for (int k = 0; k < placements[i].stringIDs.Count; k++)
                Require(placements[i].stringIDs[k], $"{path}[{i}].stringIDs[{k}]");
        }
    }

    private static void Require(object? value, string path)
    {
        if (value is null) throw new InvalidDataException(path + " is missing or null");
    }
}
