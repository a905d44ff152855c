using System.Numerics;

namespace Engine.Simulation;

/// <summary>
/// Keeps non-finite numbers away from the solver: a refused value gets one error line naming the
/// object and what was refused, and the caller keeps its last good state.
/// </summary>
internal static class NumericGuard
{
    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static bool Check(float value, string owner, string what)
    {
        if (float.IsFinite(value)) return true;
        Log.Error($"Physics: refused {what} {value} on '{owner}'");
        return false;
    }

    public static bool Check(Vector3 value, string owner, string what)
    {
        if (Finite(value)) return true;
        Log.Error($"Physics: refused {what} {value} on '{owner}'");
        return false;
    }

    /// <summary>A finite rotation of usable length, normalised; a zero or broken quaternion is refused.</summary>
    public static bool Check(ref Quaternion value, string owner, string what)
    {
        float lengthSquared = value.LengthSquared();
        if (Finite(value) && lengthSquared > 1e-12f)
        {
            if (MathF.Abs(lengthSquared - 1f) > 1e-6f) value = Quaternion.Normalize(value);
            return true;
        }
        Log.Error($"Physics: refused {what} {value} on '{owner}'");
        return false;
    }
}
