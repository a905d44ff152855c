namespace Engine;

/// <summary>
/// Tyre grip as a function of slip: a spline from (0, 0) rising to (extremum slip, extremum value)
/// with zero slope there, then easing to (asymptote slip, asymptote value) with zero slope, flat
/// beyond. <see cref="stiffness"/> multiplies the values. Values are multiples of the wheel's load.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>Usual forward (drive and brake) curve.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Usual sideways curve.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Grip at a slip of either sign, stiffness included; never negative.</summary>
    public readonly float Evaluate(float slip)
    {
        float x = MathF.Abs(slip);
        if (!float.IsFinite(x)) return 0f;
        float exSlip = MathF.Max(extremumSlip, 1e-6f);
        float asSlip = MathF.Max(asymptoteSlip, exSlip);
        float value;
        if (x <= exSlip)
        {
            float t = x / exSlip;
            value = extremumValue * t * (2f - t);
        }
        else if (x < asSlip)
        {
            float u = (x - exSlip) / (asSlip - exSlip);
            value = extremumValue + (asymptoteValue - extremumValue) * u * u * (3f - 2f * u);
        }
        else value = asymptoteValue;
        return MathF.Max(0f, value * stiffness);
    }

    /// <summary>Highest grip the curve gives, stiffness included.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(extremumValue, asymptoteValue) * stiffness);

    public override readonly string ToString() =>
        $"extremum ({extremumSlip}, {extremumValue}), asymptote ({asymptoteSlip}, {asymptoteValue}), stiffness {stiffness}";
}
