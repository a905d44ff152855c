using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quarvel.Base.Ads;

/// <summary>
/// The JSON contract of the ads settings file, made at build time so that reading the settings
/// at start-up needs neither reflection nor code emitted at run time: the settings' field names
/// as keys, enumerations by member name (numbers accepted), comments and trailing commas allowed,
/// an unknown key refused.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdsSettings))]
public sealed partial class AdsSettingsJson : JsonSerializerContext;
