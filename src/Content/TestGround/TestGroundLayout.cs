using System.Numerics;

namespace Content.TestGround;

/// <summary>
/// The shape of the test ground along the world x axis: a flat run, a table-top ramp, a kicker
/// and its landing slope, and the finish. Each ramp is a list of (x, height) points of its top
/// surface; the flat ground is the plane y = 0.
/// </summary>
public static class TestGroundLayout
{
    public const float Width = 8f;

    /// <summary>Where the bike starts: its wheels on the ground here, facing +x.</summary>
    public static readonly Vector2 Start = new(0f, 0f);

    public const float GroundFrom = -60f;
    public const float GroundTo = 700f;
    public const float FinishX = 300f;

    /// <summary>Up 12 m to 2.4 m, 12 m flat, down 12 m.</summary>
    public static readonly Vector2[] TableTop = [new(60f, 0f), new(72f, 2.4f), new(84f, 2.4f), new(96f, 0f)];

    /// <summary>A curved lip rising to 2.6 m at about 30 degrees, then a sheer drop.</summary>
    public static readonly Vector2[] Kicker =
        [new(130f, 0f), new(134f, 0.3f), new(137f, 0.9f), new(139.5f, 1.75f), new(141.2f, 2.6f), new(141.2f, 0f)];

    /// <summary>A steep face up to 2.3 m, a short top, then a long slope back down.</summary>
    public static readonly Vector2[] Landing = [new(147f, 0f), new(148.5f, 2.3f), new(151f, 2.3f), new(192f, 0f)];

    public const float KickerLipX = 141.2f;
    public const float LandingEndX = 192f;
}
