using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Simulation;

/// <summary>
/// The physics side of one collider: its geometry, its pose in its body's frame, its flags, and the
/// solver shapes built from them. A wheel has no solver shapes; it meets the world through its ray.
/// </summary>
internal sealed class PhysicsCollider
{
    private static int lastId;

    public PhysicsCollider(string name, ShapeDescription description, object? owner = null)
    {
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        Description = description;
        Owner = owner;
    }

    /// <summary>Stable order of colliders, used to name contact pairs.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>The engine component this stands for, if any.</summary>
    public object? Owner { get; }

    public ShapeDescription Description { get; set; }

    /// <summary>Pose of the collider's object in its body's frame (the body object's transform, not its centre of mass).</summary>
    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public bool IsTrigger { get; set; }

    public int Layer { get; set; }

    /// <summary>The body it is attached to while it is in a world.</summary>
    public PhysicsBody? Body { get; internal set; }

    public bool InWorld => Body is not null;

    public bool IsWheel => Description.Kind == ShapeKind.Wheel;

    internal List<RigidBodyShape> Shapes { get; set; } = [];

    internal MassPart MassPart { get; set; } = MassPart.None;

    public override string ToString() => Name;
}
