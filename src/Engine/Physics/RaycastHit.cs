/*
 * Reports one ray hit as a value; the body and transform are looked up through the collider on
 * each read.
 */
using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider? collider { get; }

    public Vector3 point { get; }

    public Vector3 normal { get; }

    public float distance { get; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>
    /// A collider with a body answers with the body's transform, not its own; a default hit gives
    /// null.
    /// </summary>
    public readonly Transform? transform => collider is null ? null : (rigidbody is { } rb ? rb.transform : collider.transform);
}
