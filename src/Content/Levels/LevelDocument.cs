using System.Text.Json.Serialization;

namespace Content.Levels;

/// <summary>
/// One level file as a designer writes it (see README.md beside this file). The loader checks it
/// and turns it into a <see cref="LevelDefinition"/>; nothing reads the document directly.
/// </summary>
public sealed class LevelDocument
{
    [JsonPropertyName("level")] public int Level { get; set; }

    /// <summary>A note for designers; the game does not show it.</summary>
    [JsonPropertyName("about")] public string? About { get; set; }

    [JsonPropertyName("target_time_for_3_stars")] public float? TargetTimeFor3Stars { get; set; }

    [JsonPropertyName("theme")] public string? Theme { get; set; }

    [JsonPropertyName("start")] public float Start { get; set; }

    [JsonPropertyName("finish")] public float? Finish { get; set; }

    [JsonPropertyName("track")] public List<TrackSectionData>? Track { get; set; }

    [JsonPropertyName("checkpoints")] public List<float>? Checkpoints { get; set; }

    [JsonPropertyName("props")] public List<PropData>? Props { get; set; }

    [JsonPropertyName("ride")] public List<RideStepData>? Ride { get; set; }
}
