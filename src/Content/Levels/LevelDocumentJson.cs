using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content.Levels;

/// <summary>
/// The level files' JSON contract, made at build time so that a level's first load needs neither
/// reflection nor code emitted at run time: the names the document's attributes give, comments and
/// trailing commas allowed, an unknown key refused.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelDocument))]
internal sealed partial class LevelDocumentJson : JsonSerializerContext;
