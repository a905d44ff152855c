using System.Text.Json.Serialization;

namespace Content.Levels;

/// <summary>
/// One step of the level's scripted ride: from <see cref="T"/> seconds after the level starts,
/// exactly the buttons in <see cref="Hold"/> are held, and the ones in <see cref="Tap"/> are
/// pressed once.
/// </summary>
public sealed class RideStepData
{
    [JsonPropertyName("t")] public float T { get; set; }

    [JsonPropertyName("hold")] public List<string>? Hold { get; set; }

    [JsonPropertyName("tap")] public List<string>? Tap { get; set; }
}
