/*
 * Carries a tyre friction curve from the data file to the engine. ToCurve passes the numbers on
 * unchecked, so Problems should be asked first.
 */
using Engine;

namespace Content.Bikes;

/// <summary>A tyre friction curve as the data file gives it.</summary>
public sealed class FrictionTuning
{
    /// <summary>
    /// Without a value this stays 0, which Problems reports; only Stiffness has a usable default.
    /// </summary>
    public float ExtremumSlip { get; init; }
    public float ExtremumValue { get; init; }
    public float AsymptoteSlip { get; init; }
    public float AsymptoteValue { get; init; }
    public float Stiffness { get; init; } = 1f;

    public WheelFrictionCurve ToCurve() => new(ExtremumSlip, ExtremumValue, AsymptoteSlip, AsymptoteValue, Stiffness);

    internal IEnumerable<string> Problems(string what)
    {
        // Written as a negated comparison so that NaN is reported too.
        if (!(ExtremumSlip > 0f)) yield return $"{what}.extremumSlip must be above 0";
        if (!(AsymptoteSlip >= ExtremumSlip)) yield return $"{what}.asymptoteSlip must not be below extremumSlip";
        if (!(ExtremumValue > 0f)) yield return $"{what}.extremumValue must be above 0";
        if (!(AsymptoteValue >= 0f)) yield return $"{what}.asymptoteValue must be 0 or more";
        if (!(Stiffness > 0f)) yield return $"{what}.stiffness must be above 0";
    }
}
