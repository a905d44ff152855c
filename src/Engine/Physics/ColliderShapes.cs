using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>A solver shape that knows the collider it was built for, so contacts and queries map back without look-ups.</summary>
internal interface IColliderShape
{
    PhysicsCollider Collider { get; }
}

/// <summary>A primitive or hull placed in its body's frame (relative to the centre of mass).</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(PhysicsCollider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public PhysicsCollider Collider { get; }

    /// <summary>Where the shape sits in its collider's body frame before the centre of mass is taken off.</summary>
    public JVector Offset { get; init; }
}

/// <summary>One triangle of a static mesh.</summary>
internal sealed class MeshTriangle : TriangleShape, IColliderShape
{
    public MeshTriangle(PhysicsCollider collider, TriangleMesh mesh, int index) : base(mesh, index) => Collider = collider;

    public PhysicsCollider Collider { get; }
}
