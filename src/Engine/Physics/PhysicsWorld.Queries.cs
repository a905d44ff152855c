/*
 * Answers ray and sphere queries against the physics world's dynamic tree, and reports what the
 * wheels touch as contacts. Scene rays and wheel rays meet in Cast, sphere tests in Overlap. Both
 * write the query's filter into shared fields before walking the tree, and Accepts reads those
 * fields for each proxy it is given. One world can therefore run only one query at a time:
 * starting another inside a filter callback or on a second thread would change the filter midway.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>What a ray met.</summary>
internal readonly record struct RayHitData(PhysicsCollider Collider, Vector3 Point, Vector3 Normal, float Distance);

internal sealed partial class PhysicsWorld
{
    // A ray exactly along an edge shared by two triangles can slip between them; on a miss the
    // cast is repeated from two origins a hair to the side.
    private const float EdgeNudge = 1e-3f;

    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<PhysicsCollider> wheelTouches = [];
    /// <summary>
    /// Created on the first cast and then reused; the filter can differ per cast because Accepts
    /// reads it from the fields below, not from captured values.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;
    private int queryMask;
    private bool queryTriggers;
    private PhysicsBody? queryIgnore;
    /// <summary>
    /// Layer whose collision rules must also allow the hit; -1 skips that test and leaves only the
    /// mask.
    /// </summary>
    private int queryLayer = -1;

    /// <summary>Nearest hit along a ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RayHitData hit) =>
        Cast(origin, direction, maxDistance, layerMask, hitTriggers, null, -1, out hit);

    internal bool CastWheelRay(PhysicsWheel wheel, Vector3 origin, Vector3 direction, float length, out RayHitData hit) =>
        Cast(origin, direction, length, Layers.MaskFor(wheel.Collider.Layer), false, wheel.Body, wheel.Collider.Layer, out hit);

    /// <summary>
    /// The direction may have any length: it is normalised, so maxDistance is in world units.
    /// Direction (0, -2, 0) with maxDistance 5 reaches 5 units down, not 10. An infinite
    /// maxDistance is accepted; NaN or a negative one is a miss.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers,
        PhysicsBody? ignore, int layer, out RayHitData hit)
    {
        hit = default;
        if (!NumericGuard.Finite(origin) || !NumericGuard.Finite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float length = direction.Length();
        if (length < 1e-9f) return false;
        var dir = direction / length;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnore = ignore;
        queryLayer = layer;
        rayPre ??= proxy => Accepts(proxy);
        // Drops a result with zero distance and a zero normal: it names no surface, and
        // normalising that normal in CastOnce would give NaN.
        rayPost ??= result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

        if (CastOnce(origin, dir, maxDistance, out hit)) return true;
        // The helper axis must not be near parallel to the ray, or the cross product shrinks
        // toward zero. A ray straight down, (0, -1, 0), takes X: side is (0, 0, 1) and other is
        // (-1, 0, 0), so the retries shift along z, then x.
        var side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        var other = Vector3.Cross(dir, side);
        return CastOnce(origin + side * EdgeNudge, dir, maxDistance, out hit)
            || CastOnce(origin + other * EdgeNudge, dir, maxDistance, out hit);
    }

    private bool CastOnce(Vector3 origin, Vector3 dir, float maxDistance, out RayHitData hit)
    {
        hit = default;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance) || maxDistance > 1e7f)
            found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out proxy, out normal, out lambda);
        else
            found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape || lambda > maxDistance) return false;
        // dir has unit length, so lambda is the distance itself.
        hit = new RayHitData(shape.Collider, origin + dir * lambda, Vector3.Normalize(normal.ToN()), lambda);
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Collider;
        if (c.Body is null || ReferenceEquals(c.Body, queryIgnore)) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        // The unsigned cast turns a negative layer into a huge number, so layers outside 0 to 31
        // skip the mask test instead of shifting by a wrong amount.
        if ((uint)c.Layer < 32 && (queryMask & (1 << c.Layer)) == 0) return false;
        return queryLayer < 0 || Layers.Collides(queryLayer, c.Layer);
    }

    /// <summary>Colliders on the layers of <paramref name="layerMask"/> that a sphere touches.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<PhysicsCollider> results, bool firstOnly = false) =>
        Overlap(center, radius, layerMask, hitTriggers, null, -1, results, firstOnly);

    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        var found = new List<PhysicsCollider>(1);
        Overlap(center, radius, layerMask, hitTriggers, null, -1, found, true);
        return found.Count > 0;
    }

    /// <summary>
    /// Appends to results without clearing it, so the caller empties a reused list. Invalid input
    /// leaves it as it was.
    /// </summary>
    private void Overlap(Vector3 center, float radius, int layerMask, bool hitTriggers, PhysicsBody? ignore, int layer,
        List<PhysicsCollider> results, bool firstOnly)
    {
        if (!NumericGuard.Finite(center) || !float.IsFinite(radius) || radius < 0f) return;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryIgnore = ignore;
        queryLayer = layer;
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        // The floor keeps a zero radius usable as a point test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var collider = ((IColliderShape)proxy).Collider;
            // Several proxies can lead to one collider; it is listed once.
            if (results.Contains(collider)) continue;
            var body = shape.RigidBody;
            if (body is null) continue;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) continue;
            results.Add(collider);
            if (firstOnly) return;
        }
    }

    /// <summary>
    /// Wheels meet the world through their ray and a sphere of their radius where they stand: the
    /// ground they stand on and solids they touch are collisions, triggers they are in are triggers.
    /// </summary>
    private void RecordWheelContacts()
    {
        // Reads the grounded state and hit left by each wheel's last sub-step, so it belongs after
        // the wheels' Finish pass.
        foreach (var body in bodies)
        {
            if (body.Wheels.Count == 0) continue;
            foreach (var wheel in body.WheelList)
            {
                if (!wheel.Enabled) continue;
                var self = wheel.Collider;
                if (wheel.IsGrounded && wheel.Hit.Collider is { InWorld: true } ground)
                    Contacts.Touch(self, ground, false, wheel.Hit.Point, -wheel.Hit.Normal, 0f);
                wheel.GetWorldPose(out var centre, out _);
                wheelTouches.Clear();
                // The mask lets every layer through; the wheel's own layer rules still filter.
                Overlap(centre, MathF.Max(wheel.Radius, 1e-3f), ~0, true, body, self.Layer, wheelTouches, false);
                foreach (var other in wheelTouches)
                {
                    if (wheel.IsGrounded && ReferenceEquals(other, wheel.Hit.Collider)) continue;
                    // No surface normal is known here, so the direction from the wheel toward the
                    // other body's centre of mass stands in, pointing the same way as the negated
                    // ground normal above. Coinciding centres give straight down.
                    var away = centre - other.Body!.WorldCenterOfMass;
                    var normal = away.LengthSquared() > 1e-12f ? -Vector3.Normalize(away) : -Vector3.UnitY;
                    Contacts.Touch(self, other, other.IsTrigger, centre, normal, 0f);
                }
            }
        }
    }
}
