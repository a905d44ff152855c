namespace Game.Bike;

/// <summary>
/// The largest front steer angle as a function of the bike's speed in km/h: keys joined by
/// straight lines, flat beyond the first and last key.
/// </summary>
public sealed class SteerLimitCurve
{
    private readonly (float Speed, float Angle)[] keys;

    public SteerLimitCurve(params (float Speed, float Angle)[] keys)
    {
        this.keys = keys.Length == 0 ? [(0f, 0f)] : keys.OrderBy(k => k.Speed).ToArray();
    }

    /// <summary>20 degrees at rest down to 1 degree at 100 km/h.</summary>
    public static SteerLimitCurve Default => new((0f, 20f), (100f, 1f));

    public float Evaluate(float speed)
    {
        if (!(speed > keys[0].Speed)) return keys[0].Angle;
        for (int i = 1; i < keys.Length; i++)
        {
            var (s1, a1) = keys[i];
            if (speed > s1) continue;
            var (s0, a0) = keys[i - 1];
            return s1 <= s0 ? a1 : a0 + (a1 - a0) * (speed - s0) / (s1 - s0);
        }
        return keys[^1].Angle;
    }
}
