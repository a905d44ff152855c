namespace Engine.Animation;

/// <summary>A move from one state (or from any state when null) to another when all conditions hold.</summary>
public sealed class AnimatorStateTransition
{
    public string? from { get; init; }
    public required string to { get; init; }
    public List<AnimatorCondition> conditions { get; } = [];

    /// <summary>When set, the move waits until the source state has played this far (normalised time).</summary>
    public float? exitTime { get; init; }
}
