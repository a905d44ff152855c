/*
 * Keeps a capsule's local dimensions and axis, reports accepted changes through GeometryChanged,
 * and scales them into a shape in Describe.
 */
using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>A capsule of total <see cref="height"/> along <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set { if (Valid(value, this, "capsule centre")) { centerValue = value; GeometryChanged(); } }
    }

    public float radius
    {
        get => radiusValue;
        set { if (Valid(value, this, "capsule radius")) { radiusValue = value; GeometryChanged(); } }
    }

    public float height
    {
        get => heightValue;
        set { if (Valid(value, this, "capsule height")) { heightValue = value; GeometryChanged(); } }
    }

    public int direction
    {
        get => directionValue;
        // Out-of-range axes are clamped, not rejected: 5 becomes 2, so the default arms in
        // Describe only ever mean y.
        set { directionValue = Math.Clamp(value, 0, 2); GeometryChanged(); }
    }

    internal override ShapeDescription Describe(Vector3 scale)
    {
        // Mirrored scales must not make lengths negative, while the centre keeps the sign and
        // moves across.
        var s = Vector3.Abs(scale);
        float along = directionValue switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        // The cross-section stays round, so the larger sideways scale wins: scale (2, 3, 1) along
        // y turns radius 0.5 into 1 and height 2 into 6.
        float across = directionValue switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        return ShapeDescription.Capsule(centerValue * scale, radiusValue * across, heightValue * along, directionValue);
    }
}
