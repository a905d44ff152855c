/*
 * Keeps a sphere's centre and radius and describes them with scale applied. A setter stores a
 * value only if it passes validation, then reports the geometry change.
 */
using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>A sphere of <see cref="radius"/> centred at <see cref="center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { if (Valid(value, this, "sphere centre")) { centerValue = value; GeometryChanged(); } }
    }

    public float radius
    {
        get => radiusValue;
        set { if (Valid(value, this, "sphere radius")) { radiusValue = value; GeometryChanged(); } }
    }

    internal override ShapeDescription Describe(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Scale (1, -3, 2) turns radius 0.5 into 1.5, while the centre keeps the sign and is
        // mirrored.
        return ShapeDescription.Sphere(centerValue * scale, radiusValue * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
