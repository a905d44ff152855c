/*
 * Feeds each sample text to two System.Text.Json readers, one using reflection with the options
 * declared here and one using a ready JsonTypeInfo. Three theories cover the ads settings, the
 * level documents and the attribution settings, each pairing a table of samples with its own
 * options and contract. All go through AssertSameReading, which has Reading turn either outcome
 * into a string, so that values and refusals are compared in the same way.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Content.Levels;
using Content.Services;
using Quarvel.Base.Ads;
using Quarvel.Base.AppsFlyer;

namespace Content.Tests.Json;

/// <summary>
/// The data files are read through contracts made at build time. Each must read a file exactly as
/// the run-time reflection reader with the files' documented options does: the same values, or the
/// same refusal with the same message (the message reaches the log).
/// </summary>
public sealed class JsonContractTests
{
    /// <summary>
    /// These options state what the contract must do, so a change of reading rules on one side
    /// needs the same change on the other. Unknown keys are refused here, and the converter takes
    /// enumeration values by name as well as by number.
    /// </summary>
    private static readonly JsonSerializerOptions AdsReference = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// IncludeFields is left out, so public properties are what gets read, and also what gets
    /// compared once the result is written back.
    /// </summary>
    private static readonly JsonSerializerOptions LevelReference = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// These options don't refuse unknown keys but skip them. As key names must match in case,
    /// "IsDebug" in the samples below counts as unknown too and doesn't set isDebug.
    /// </summary>
    private static readonly JsonSerializerOptions AttributionReference = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private const string Ads = """
        // a comment before the object
        { "_adsNetworks": ["Admob"], "_flagNetWorks": "Admob", "primaryNetwork": "Admob", "bannerPosition": "Bottom", "autoReLoadMax": 2, "isTest": false,
          "preloadSettings": { "preloadBanner": true, "nativeAds": { "preloadNativeVideo": false } },
          "ADMOB_Android": { "bannerIds": [ { "stringIDs": ["a", "b"] } ] } }
        """;

    /// <summary>
    /// The first string only labels the case. No expected outcome is written down, because the
    /// reflection reader supplies it. Some odd-looking texts are read and not refused: enumeration
    /// names match without regard to case, a key given twice keeps its last value (4), and a bare
    /// null gives no object.
    /// </summary>
    public static TheoryData<string, string> AdsFiles => new()
    {
        { "as written", Ads },
        { "trailing commas", """{ "_adsNetworks": ["Admob",], "autoReLoadMax": 3, }""" },
        { "enumeration as a number", """{ "bannerPosition": 1, "primaryNetwork": 4 }""" },
        { "enumeration in other case", """{ "bannerPosition": "top" }""" },
        { "unknown enumeration name", """{ "bannerPosition": "Left" }""" },
        { "flags by names", """{ "_flagNetWorks": "Admob, Max" }""" },
        { "unknown key", """{ "isTest": true, "extra": 1 }""" },
        { "key in other case", """{ "IsTest": true }""" },
        { "null list", """{ "_adsNetworks": null }""" },
        { "null record of values", """{ "preloadSettings": { "nativeAds": null } }""" },
        { "fraction for a whole number", """{ "autoReLoadMax": 2.5 }""" },
        { "text for a number", """{ "autoReLoadMax": "2" }""" },
        { "number too large", """{ "autoReLoadMax": 99999999999 }""" },
        { "number for a switch", """{ "isTest": 1 }""" },
        { "key given twice", """{ "autoReLoadMax": 1, "autoReLoadMax": 4 }""" },
        { "list for the object", "[]" },
        { "null", "null" },
        { "cut short", """{ "isTest": true""" },
    };

    /// <summary>
    /// Several faults sit inside an element of props or ride. They have to be refused at the same
    /// place as well, since the path to the failing element is part of the compared text.
    /// </summary>
    public static TheoryData<string, string> LevelFiles => new()
    {
        { "as written", """{ "level": 1, "about": "x", "target_time_for_3_stars": 17, "theme": "meadow", "start": 5, "finish": 230, "track": [ { "type": "flat", "length": 255, "rise": 0.5, "tag": "t" } ], "checkpoints": [ 40.5 ], "props": [ { "type": "trigger", "at": 60, "tag": "tutorial", "count": 3, "jam": true, "off_at": 1 } ], "ride": [ { "t": 0, "hold": [ "throttle" ], "tap": [] } ] }""" },
        { "comments and trailing commas", "// level\n{ \"level\": 2, /* note */ \"track\": [ { \"type\": \"flat\", }, ], }" },
        { "null optionals", """{ "level": 3, "finish": null, "target_time_for_3_stars": null, "props": null }""" },
        { "unknown key", """{ "level": 1, "speed": 3 }""" },
        { "unknown key in a prop", """{ "props": [ { "type": "ball", "colour": "red" } ] }""" },
        { "key in other case", """{ "Level": 1 }""" },
        { "fraction for a whole number", """{ "level": 1.5 }""" },
        { "text for a number", """{ "start": "5" }""" },
        { "null for a number", """{ "start": null }""" },
        { "text for a list", """{ "ride": [ { "hold": "throttle" } ] }""" },
        { "exponent", """{ "start": 1e2, "props": [ { "count": 2e0 } ] }""" },
        { "list for the object", "[]" },
        { "cut short", """{ "level": 1, "track": [""" },
    };

    public static TheoryData<string, string> AttributionFiles => new()
    {
        { "as written", "{\n  // secrets stay out\n  \"devKey\": \"\", \"appID\": \"\", \"getConversionData\": true, \"isDebug\": false\n}" },
        { "trailing comma and unknown key", """{ "devKey": "k", "other": [1, 2], }""" },
        { "key in other case", """{ "IsDebug": true }""" },
        { "null text", """{ "devKey": null }""" },
        { "text for a switch", """{ "isDebug": "true" }""" },
        { "list for the object", "[]" },
    };

    [Theory]
    [MemberData(nameof(AdsFiles))]
    public void AdsSettings_ReadAsTheReflectionReaderReadsThem(string _, string json) =>
        AssertSameReading(json, AdsReference, AdsSettingsJson.Default.AdsSettings);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void LevelDocument_ReadAsTheReflectionReaderReadsIt(string _, string json) =>
        AssertSameReading(json, LevelReference, LevelDocumentJson.Default.LevelDocument);

    [Theory]
    [MemberData(nameof(AttributionFiles))]
    public void AttributionSettings_ReadAsTheReflectionReaderReadsThem(string _, string json) =>
        AssertSameReading(json, AttributionReference, AppsFlyerSettingsJson.Default.AppsFlyerSettings);

    // Both readings are written back by the reflection writer, so only the reading is compared.
    private static void AssertSameReading<T>(string json, JsonSerializerOptions reference, JsonTypeInfo<T> contract)
    {
        // The reflection reading is the expected side, so a failure shows the contract's reading
        // as the actual one.
        Assert.Equal(Reading(() => JsonSerializer.Deserialize<T>(json, reference), reference),
            Reading(() => JsonSerializer.Deserialize(json, contract), reference));
    }

    private static string Reading<T>(Func<T?> read, JsonSerializerOptions reference)
    {
        try { return "read: " + JsonSerializer.Serialize(read(), reference); }
        catch (JsonException e) { return $"refused at line {e.LineNumber}, {e.Path}: {e.Message}"; }
    }
}
