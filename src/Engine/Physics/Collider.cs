using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest rigid body at or above its object;
/// without one it is static. Switched off (component or object) it leaves the physics world and its
/// contacts exit. A trigger reports overlaps and pushes nothing; the flag can change at run time.
/// </summary>
public abstract class Collider : Component
{
    private bool trigger;

    internal PhysicsCollider? Physics { get; set; }

    // The pose the physics step last worked out for this collider (world, or relative to its
    // body's transform), kept while neither transform chain moves; most colliders never move.
    internal Transform? PoseOf, PoseRelativeTo;
    internal long PoseAt = -1;
    internal Vector3 PosePosition;
    internal Quaternion PoseRotation;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            PhysicsScene.TriggerChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => Physics?.Body?.Owner as Rigidbody;

    /// <summary>The geometry in this object's frame with its scale applied.</summary>
    internal abstract ShapeDescription Describe(Vector3 scale);

    protected sealed override void OnEnable() => PhysicsScene.Attach(this);

    protected sealed override void OnDisable() => PhysicsScene.Detach(this);

    /// <summary>Size or kind changed: the shapes are built again.</summary>
    private protected void GeometryChanged() => PhysicsScene.Rebuild(this);

    private protected static bool Valid(float value, Collider owner, string what) =>
        NumericGuard.Check(value, owner.name, what);

    private protected static bool Valid(Vector3 value, Collider owner, string what) =>
        NumericGuard.Check(value, owner.name, what);
}
