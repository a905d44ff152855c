using System.Numerics;
using Content.Levels;
using Engine;
using Game.Bike;
using Game.Level;

namespace Bench;

/// <summary>
/// A rider for recording scripted rides: full throttle, and in the air it leans so the bike
/// meets the ground it will land on at that ground's slope. Each frame it appends what it holds
/// to the ride that a <see cref="LevelRidePlayer"/> added after it plays, so the recording is
/// exactly the input the player gives.
/// </summary>
public sealed class LevelAutopilot : Component
{
    public LevelDefinition level = null!;
    public List<RideStep> ride = [];
    public float noseBias = -4f;
    public float deadBand = 4f;
    public float lookAhead = 0.25f;

    /// <summary>Hold nitro the whole way (the long canyons of the late levels need its speed).</summary>
    public bool nitro;

    /// <summary>Only hold the throttle (and nitro when asked); no leaning.</summary>
    public bool throttleOnly;

    private float clock;
    private RideButtons last = (RideButtons)(-1);

    protected override void Update()
    {
        var gm = GameManager.instance;
        var bike = gm?.playerBike?.GetComponent<BikeController>();
        if (gm is null || bike?.m_body is not { } body)
        {
            clock += Time.deltaTime;
            return;
        }
        var hold = RideButtons.Throttle | (nitro ? RideButtons.Nitro : RideButtons.None);
        if (throttleOnly)
        {
            Record(hold);
            return;
        }
        Vector3 p = body.position, v = body.velocity;
        Vector3 f = bike.transform.forward;
        float pitch = MathF.Atan2(f.Y, MathF.Max(1e-3f, MathF.Sqrt(f.X * f.X + f.Z * f.Z))) * Mathf.Rad2Deg;
        float spin = body.angularVelocity.Z * Mathf.Rad2Deg;
        bool air = bike.isFrontWheelInAir && bike.isRearWheelInAir;
        float target;
        float predicted;
        if (air)
        {
            var (landX, t) = Landing(p, v);
            target = SlopeAt(landX) + noseBias;
            predicted = pitch + spin * MathF.Min(t, lookAhead);
        }
        else
        {
            target = SlopeAt(p.X);
            predicted = pitch + spin * 0.1f;
            // On the ground only a wheelie or a stoppie is corrected.
            if (MathF.Abs(predicted - target) < 18f) predicted = target;
        }
        if (predicted < target - deadBand) hold |= RideButtons.Left;
        else if (predicted > target + deadBand) hold |= RideButtons.Right;

        // A lean the bike dropped by itself is pressed again on the next frame.
        if (last.HasFlag(RideButtons.Left) && hold.HasFlag(RideButtons.Left) && !gm.isleftside) hold &= ~RideButtons.Left;
        if (last.HasFlag(RideButtons.Right) && hold.HasFlag(RideButtons.Right) && !gm.isRightside) hold &= ~RideButtons.Right;

        Record(hold);
    }

    private void Record(RideButtons hold)
    {
        if (hold != last)
        {
            ride.Add(new RideStep(clock, hold, false));
            last = hold;
        }
        clock += Time.deltaTime;
    }

    private float SlopeAt(float x)
    {
        var s = level.Profile.SegmentAt(Math.Clamp(x, 0f, level.Profile.Length));
        return s is { } seg ? MathF.Atan(seg.Slope) * Mathf.Rad2Deg : 0f;
    }

    // Where and when a body thrown from p with v comes down on the track (solid or not).
    private (float X, float T) Landing(Vector3 p, Vector3 v)
    {
        const float dt = 0.02f;
        float t = 0f;
        for (int i = 0; i < 400; i++)
        {
            if (p.Y - 0.9f <= level.Profile.SurfaceAt(p.X) && v.Y < 0f) break;
            v.Y -= 9.81f * dt;
            p += v * dt;
            t += dt;
        }
        return (p.X, t);
    }
}
