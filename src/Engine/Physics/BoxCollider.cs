/*
 * Holds a box's local centre and size, which Describe turns into a scaled shape; a setter stores a
 * value and reports the change only if Valid accepts it.
 */
using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>A box of <see cref="size"/> centred at <see cref="center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { if (Valid(value, this, "box centre")) { centerValue = value; GeometryChanged(); } }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { if (Valid(value, this, "box size")) { sizeValue = value; GeometryChanged(); } }
    }

    /// <summary>
    /// Scaling is per axis: size (1, 2, 1) under scale (2, 1, 3) becomes (2, 2, 3).
    /// </summary>
    internal override ShapeDescription Describe(Vector3 scale) => ShapeDescription.Box(centerValue * scale, sizeValue * scale);
}
