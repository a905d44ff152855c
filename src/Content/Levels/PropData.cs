using System.Text.Json.Serialization;

namespace Content.Levels;

/// <summary>
/// One prop or trigger placed on the track. <see cref="At"/> is the distance along x; the prop
/// stands on the track surface there, raised by <see cref="Lift"/>. The other fields belong to
/// some types only (README.md lists which).
/// </summary>
public sealed class PropData
{
    [JsonPropertyName("type")] public string? Type { get; set; }

    [JsonPropertyName("at")] public float? At { get; set; }

    [JsonPropertyName("lift")] public float Lift { get; set; }

    [JsonPropertyName("tag")] public string? Tag { get; set; }

    [JsonPropertyName("length")] public float? Length { get; set; }

    [JsonPropertyName("height")] public float? Height { get; set; }

    [JsonPropertyName("count")] public int? Count { get; set; }

    [JsonPropertyName("speed")] public float? Speed { get; set; }

    /// <summary>Spinners: "rotater" (a group started by the rider), "rotater2" (one started by the rider) or "running".</summary>
    [JsonPropertyName("mode")] public string? Mode { get; set; }

    /// <summary>Spinners: "z" turns in the track's plane, "x" turns about the track's direction.</summary>
    [JsonPropertyName("axis")] public string? Axis { get; set; }

    /// <summary>Running spinners: where the rider's pass stops it.</summary>
    [JsonPropertyName("off_at")] public float? OffAt { get; set; }

    /// <summary>Spinners: a block the arm jams against.</summary>
    [JsonPropertyName("jam")] public bool Jam { get; set; }

    /// <summary>Helicopter lifts and moving platforms: how far they carry along x and up.</summary>
    [JsonPropertyName("travel")] public float? Travel { get; set; }

    [JsonPropertyName("climb")] public float? Climb { get; set; }

    /// <summary>Seconds: a moving platform's trip, a jumper's first jump.</summary>
    [JsonPropertyName("time")] public float? Time { get; set; }
}
