using System.Text.Json;
using System.Text.Json.Serialization;
using Quarvel.Base.AppsFlyer;

namespace Content.Services;

/// <summary>
/// The attribution settings' JSON contract, made at build time so that the splash's first step
/// reads them without reflection: the settings' field names as keys, comments and trailing commas
/// allowed, other keys ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(AppsFlyerSettings))]
internal sealed partial class AppsFlyerSettingsJson : JsonSerializerContext;
