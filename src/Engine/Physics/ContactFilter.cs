using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>
/// The solver's pair filters. Layer pairs switched off never collide; a pair with a trigger is
/// recorded and its response dropped; every other touch is recorded and handed to the solver's
/// own edge filter for meshes.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : INarrowPhaseFilter, IBroadPhaseFilter
{
    // Resting contacts sink a little; touches shallower than this still count.
    private const float ContactOffset = 0.01f;

    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return !ReferenceEquals(a.Collider, b.Collider) && world.LayersCollide(a.Collider.Layer, b.Collider.Layer)
            && world.BodiesCollide(a.Collider.Body, b.Collider.Body);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape sa || shapeB is not IColliderShape sb) return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        var a = sa.Collider;
        var b = sb.Collider;
        if (!world.LayersCollide(a.Layer, b.Layer) || !world.BodiesCollide(a.Body, b.Body)) return false;
        var point = ((pointA + pointB) * 0.5f).ToN();
        if (a.IsTrigger || b.IsTrigger)
        {
            if (penetration >= 0f) world.Contacts.Touch(a, b, true, point, normal.ToN(), -penetration);
            return false;
        }
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (penetration > -ContactOffset) world.Contacts.Touch(a, b, false, point, normal.ToN(), -penetration);
        return true;
    }
}
