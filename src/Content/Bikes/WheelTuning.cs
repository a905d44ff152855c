/*
 * Holds the settings of one wheel, each with a default and fixed once the object is initialised.
 * ToSpring packs the three suspension values for the physics, and Problems reports the values that
 * are out of range.
 */
using Engine;

namespace Content.Bikes;

/// <summary>One wheel: size, suspension and tyre grip.</summary>
public sealed class WheelTuning
{
    public float Radius { get; init; } = 0.33f;
    public float Mass { get; init; } = 15f;
    public float SuspensionDistance { get; init; } = 0.25f;

    /// <summary>Spring rate, N/m.</summary>
    public float Spring { get; init; } = 30000f;

    /// <summary>Damper, N·s/m.</summary>
    public float Damper { get; init; } = 3000f;

    /// <summary>Rest point as a fraction of the suspension distance.</summary>
    public float TargetPosition { get; init; } = 0.5f;

    public float DampingRate { get; init; } = 0.25f;
    public FrictionTuning Forward { get; init; } = new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f };
    public FrictionTuning Sideways { get; init; } = new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f };

    public JointSpring ToSpring() => new(Spring, Damper, TargetPosition);

    /// <summary>
    /// Runs lazily: nothing is checked until the caller enumerates the result. Bad values are
    /// yielded as messages, not thrown, so one pass can report several.
    /// </summary>
    internal IEnumerable<string> Problems(string what)
    {
        // The tests are written as a negated "good" condition so that NaN is reported too: NaN >
        // 0.05 is false, whereas Radius <= 0.05 would let it through.
        if (!(Radius > 0.05f)) yield return $"{what}.radius must be above 0.05";
        if (!(Mass > 0f)) yield return $"{what}.mass must be above 0";
        if (!(SuspensionDistance > 0f)) yield return $"{what}.suspensionDistance must be above 0";
        if (!(Spring > 0f)) yield return $"{what}.spring must be above 0";
        if (!(Damper >= 0f)) yield return $"{what}.damper must be 0 or more";
        if (!(TargetPosition is >= 0f and <= 1f)) yield return $"{what}.targetPosition must be within 0 to 1";
        if (!(DampingRate >= 0f)) yield return $"{what}.dampingRate must be 0 or more";
        // The prefix grows with the nesting, so "front" reports its friction under
        // "front.forward".
        foreach (var p in Forward.Problems(what + ".forward")) yield return p;
        foreach (var p in Sideways.Problems(what + ".sideways")) yield return p;
    }
}
