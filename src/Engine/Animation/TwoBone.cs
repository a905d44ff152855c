using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Two-bone reach: bends the middle joint so the chain's end lands on the target (or as near as
/// the bones' lengths allow), keeping the bend in the plane the limb is already bent in.
/// </summary>
public static class TwoBone
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target)
    {
        Vector3 a = upper.position, b = lower.position, c = end.position;
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f) return;
        Vector3 toTarget = target - a;
        float d = Math.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        Vector3 dir = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : Vector3.Normalize(c - a);
        // The bend direction: where the elbow points now, made square to the reach.
        Vector3 bend = (b - a) - Vector3.Dot(b - a, dir) * dir;
        if (bend.LengthSquared() < 1e-8f) bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        bend = Vector3.Normalize(bend);
        float along = (l1 * l1 - l2 * l2 + d * d) / (2f * d);
        float up = MathF.Sqrt(MathF.Max(0f, l1 * l1 - along * along));
        Vector3 elbow = a + dir * along + bend * up;
        Vector3 hand = a + dir * d;

        upper.rotation = Rotation.FromToRotation(b - a, elbow - a) * upper.rotation;
        Vector3 cNow = end.position, bNow = lower.position;
        lower.rotation = Rotation.FromToRotation(cNow - bNow, hand - bNow) * lower.rotation;
    }
}
