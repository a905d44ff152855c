using System.Text.Json.Serialization;

namespace Content.Levels;

/// <summary>One section of the track, laid end to end from the level's origin along +x.</summary>
public sealed class TrackSectionData
{
    /// <summary>"flat", "ramp", "kicker", "quarter", "gap" or "tube".</summary>
    [JsonPropertyName("type")] public string? Type { get; set; }

    [JsonPropertyName("length")] public float Length { get; set; }

    /// <summary>Height gained over the section (negative goes down); for a kicker or a quarter, the height of its lip.</summary>
    [JsonPropertyName("rise")] public float Rise { get; set; }

    /// <summary>Tubes only: "tube" (the pipe itself is the trigger) or "tube1" (a trigger inside the pipe).</summary>
    [JsonPropertyName("tag")] public string? Tag { get; set; }
}
