using Engine;

namespace Content.Bikes;

/// <summary>
/// One bike of the garage as the data file gives it. Torque and brake power are the values before
/// the bike's own start-up multiplication (×20 and ×30). The bike's origin sits
/// <see cref="OriginHeight"/> above the ground at rest, with its wheels <see cref="Wheelbase"/>
/// apart, centred on it.
/// </summary>
public sealed class BikeTuning
{
    public int Index { get; init; }
    public string Name { get; init; } = "";
    public float Mass { get; init; } = 250f;
    public float EngineTorque { get; init; } = 20f;
    public float FrontBrakePower { get; init; } = 1000f;
    public float AirRes { get; init; } = 1f;
    public float MaxEngineRPM { get; init; } = 5000f;
    public float EngineRedline { get; init; } = 6000f;
    public float MinEngineRPM { get; init; } = 2000f;
    public float[] GearRatio { get; init; } = [10f, 7f, 5f, 4f];
    public float NormalCoM { get; init; } = -0.3f;
    public float GroundedWeightFactor { get; init; } = 20f;
    public float InAirRotationSpeed { get; init; } = 10f;
    public float Wheelbase { get; init; } = 1.6f;
    public float OriginHeight { get; init; } = 0.9f;
    public WheelTuning Front { get; init; } = new();
    public WheelTuning Rear { get; init; } = new();
    public string[] WhatToHit { get; init; } = ["Default", "Ground", "Obstacle", "Prop"];
    public BikeLook Look { get; init; } = new();

    public int WhatToHitMask => LayerMask.GetMask(WhatToHit);

    /// <summary>What is wrong with this entry, one line each; empty when it can be used.</summary>
    public IEnumerable<string> Problems()
    {
        if (!(Mass > 0f)) yield return "mass must be above 0";
        if (!(EngineTorque > 0f)) yield return "engineTorque must be above 0";
        if (!(FrontBrakePower >= 0f)) yield return "frontBrakePower must be 0 or more";
        if (!(AirRes >= 0f)) yield return "airRes must be 0 or more";
        if (!(MinEngineRPM > 0f && MaxEngineRPM > MinEngineRPM)) yield return "maxEngineRPM must be above minEngineRPM, which must be above 0";
        if (!(EngineRedline >= MaxEngineRPM)) yield return "engineRedline must not be below maxEngineRPM";
        if (GearRatio is not { Length: > 0 } || GearRatio.Any(r => !(r > 0f))) yield return "gearRatio needs at least one ratio, each above 0";
        if (!float.IsFinite(NormalCoM)) yield return "normalCoM must be a number";
        if (!(GroundedWeightFactor >= 0f && InAirRotationSpeed >= 0f)) yield return "groundedWeightFactor and inAirRotationSpeed must be 0 or more";
        if (!(Wheelbase is > 0.5f and < 3f)) yield return "wheelbase must be within 0.5 to 3";
        if (!(OriginHeight > 0.2f)) yield return "originHeight must be above 0.2";
        if (WhatToHit is not { Length: > 0 } || WhatToHitMask == 0) yield return "whatToHit needs at least one known layer";
        foreach (var p in (Front ?? new()).Problems("front")) yield return p;
        foreach (var p in (Rear ?? new()).Problems("rear")) yield return p;
    }
}
