/*
 * Runs one fixed physics step between the scene's transforms and the solver. Transforms the game
 * moved go into the bodies first, then the world steps, dynamic poses come back, and queued
 * contact events reach the components. Each Rigidbody remembers the pose last exchanged with its
 * transform, so the engine's own writes are not mistaken for moves by the game. Interpolated
 * bodies are written by DrawBetweenSteps instead, at a pose between their last two steps.
 */
using System.Numerics;

namespace Engine.Simulation;

internal static partial class PhysicsScene
{
    // Transforms read back after a write differ from what was written by rounding; only more than this is a move.
    private const float MoveTolerance = 1e-5f;

    /// <summary>One fixed step: take up moved transforms, step, write poses, deliver contacts.</summary>
    internal static void Step(float dt)
    {
        // Reading World may replace an outdated world and clear both lists, so it comes first; the
        // local then keeps the whole step on one world.
        var w = World;
        TakeUpTransforms();
        w.Step(dt);
        WriteBack();
        Dispatch(w);
    }

    private static void TakeUpTransforms()
    {
        foreach (var rb in Rigidbodies)
        {
            if (rb.Body is not { } body) continue;
            var t = rb.transform;
            Vector3 p;
            Quaternion q;
            // The remembered pose holds while nothing on the transform's parent chain has changed
            // since it was read, which spares working out the world pose.
            if (rb.PoseAt >= t.ChainStamp() && ReferenceEquals(rb.PoseOf, t))
            {
                p = rb.PosePosition;
                q = rb.PoseRotation;
            }
            else
            {
                p = t.position;
                q = t.rotation;
                Remember(rb, t, p, q);
            }
            // Compared with the last exchanged pose, not the body's own: an interpolated transform
            // differs from its body without having been moved by the game.
            if (!Moved(p, q, rb.SyncedPosition, rb.SyncedRotation)) continue;
            body.SetPose(p, q);
            rb.SyncedPosition = p;
            rb.SyncedRotation = q;
        }
        foreach (var c in Colliders)
        {
            var pc = c.Physics;
            if (pc?.Body is not { } body) continue;
            int layer = c.gameObject.layer;
            if (pc.Layer != layer) pc.Layer = layer;
            var t = c.transform;
            if (body.IsStaticHolder)
            {
                CachedPose(c, t, null, out var p, out var q);
                // A static body has no Rigidbody to hold a synced pose, so the pose last placed
                // serves for the comparison.
                if (Moved(p, q, body.PlacedOrigin, body.PlacedRotation)) body.SetPose(p, q);
                continue;
            }
            if (body.Owner is not Rigidbody rb) continue;
            // Relative to the body, so a collider that merely travels with its parent shows no
            // change and is not rebuilt.
            CachedPose(c, t, rb.transform, out var lp, out var lq);
            if (c is WheelCollider { Wheel: { } wheel })
            {
                if (Moved(lp, lq, wheel.FramePosition, wheel.FrameRotation))
                {
                    wheel.FramePosition = lp;
                    wheel.FrameRotation = lq;
                    // A wheel has no solver shapes to rebuild, but its place on the body affects
                    // the load it carries.
                    body.World.InvalidateSprungMasses(body);
                }
            }
            else if (Moved(lp, lq, pc.LocalPosition, pc.LocalRotation))
            {
                pc.LocalPosition = lp;
                pc.LocalRotation = lq;
                // The local pose is built into the solver shapes, so a new one needs new shapes
                // and a new mass distribution.
                body.Rebuild(pc);
            }
        }
    }

    // The collider's world pose, or its pose relative to its body's transform, worked out again
    // only when a transform on either chain changed since the last time.
    private static void CachedPose(Collider c, Transform t, Transform? bodyTransform, out Vector3 p, out Quaternion q)
    {
        long seen = t.ChainStamp();
        // A relative pose goes stale when either chain changes, so the later of the two stamps
        // counts.
        if (bodyTransform is not null) seen = Math.Max(seen, bodyTransform.ChainStamp());
        if (c.PoseAt >= seen && ReferenceEquals(c.PoseOf, t) && ReferenceEquals(c.PoseRelativeTo, bodyTransform))
        {
            p = c.PosePosition;
            q = c.PoseRotation;
            return;
        }
        if (bodyTransform is null)
        {
            p = t.position;
            q = t.rotation;
        }
        else RelativePose(bodyTransform, t, out p, out q);
        c.PoseOf = t;
        c.PoseRelativeTo = bodyTransform;
        c.PoseAt = Transform.Clock;
        c.PosePosition = p;
        c.PoseRotation = q;
    }

    private static bool Moved(Vector3 p, Quaternion q, Vector3 p0, Quaternion q0)
    {
        // Rounding grows with distance from the world origin, and so does the tolerance: 0.00001
        // for coordinates up to 1, but 0.01 at 1000.
        float scale = MathF.Max(1f, MathF.Max(MathF.Abs(p0.X), MathF.Max(MathF.Abs(p0.Y), MathF.Abs(p0.Z))));
        if (Vector3.DistanceSquared(p, p0) > MoveTolerance * MoveTolerance * scale * scale) return true;
        // q and -q are the same rotation, so the sign of the dot product is dropped.
        return MathF.Abs(Quaternion.Dot(q, q0)) < 1f - 1e-9f;
    }

    private static void WriteBack()
    {
        // BodyAdded keeps parents ahead of their children in this list. Writing a parent carries
        // its child transforms along, and a child body's own write then puts it right.
        foreach (var rb in Rigidbodies)
        {
            if (rb.Body is not { IsDynamic: true } body) continue;
            float max = rb.maxAngularVelocity;
            var spin = body.AngularVelocity;
            // Shortens the spin but keeps its axis: (0, 0, 14) with a maximum of 7 is halved to
            // (0, 0, 7).
            if (spin.LengthSquared() > max * max) body.AngularVelocity = spin * (max / spin.Length());
            if (rb.interpolation == RigidbodyInterpolation.None) Write(rb, body.Origin, body.Rotation);
        }
    }

    private static void Write(Rigidbody rb, Vector3 p, Quaternion q)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(p, q);
        // Read back rather than copied from p and q, because the trip through the parent's
        // transform can round them and the next comparison uses what the transform returns.
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
        Remember(rb, t, rb.SyncedPosition, rb.SyncedRotation);
    }

    private static void Remember(Rigidbody rb, Transform t, Vector3 p, Quaternion q)
    {
        rb.PoseOf = t;
        rb.PoseAt = Transform.Clock;
        rb.PosePosition = p;
        rb.PoseRotation = q;
    }

    /// <summary>Bodies with interpolation are drawn between their last two step poses, by the time left over.</summary>
    private static void DrawBetweenSteps()
    {
        // Tests the field instead of the World property, which would build a new world after an
        // engine reset just for drawing.
        if (world is null || !ReferenceEquals(Engine.World.PersistentScene, generation)) return;
        float step = Time.fixedDeltaTime;
        // With a step of 0.02 and 0.005 left over, alpha is 0.25, a quarter of the way from the
        // previous pose to the current one. A zero step shows the current pose.
        float alpha = step > 0f ? Math.Clamp(Time.accumulator / step, 0f, 1f) : 1f;
        foreach (var rb in Rigidbodies)
        {
            if (rb.interpolation != RigidbodyInterpolation.Interpolate || rb.Body is not { IsDynamic: true } body) continue;
            var p = Vector3.Lerp(body.PreviousOrigin, body.Origin, alpha);
            var q = Quaternion.Slerp(body.PreviousRotation, body.Rotation, alpha);
            Write(rb, p, q);
        }
    }

    // Contacts.

    private static void Dispatch(PhysicsWorld w)
    {
        while (w.Events.TryDequeue(out var e))
        {
            // Handlers of earlier events may have ended this contact, so Enter and Stay are
            // dropped if it is no longer live. Exit goes through regardless, as its contact is
            // over by nature.
            if (e.Phase != ContactPhase.Exit && !w.Contacts.IsLive(e)) continue;
            if (e.A.Owner is not Collider a || e.B.Owner is not Collider b) continue;
            Deliver(e, a, b, e.BodyOwnerA as Rigidbody, e.BodyOwnerB as Rigidbody, true);
            // Checked again because the first side's handlers have just run and may have removed
            // either collider.
            if (e.Phase != ContactPhase.Exit && !w.Contacts.IsLive(e)) continue;
            Deliver(e, b, a, e.BodyOwnerB as Rigidbody, e.BodyOwnerA as Rigidbody, false);
        }
    }

    private static void Deliver(in ContactEvent e, Collider self, Collider other, Rigidbody? selfBody, Rigidbody? otherBody, bool isA)
    {
        if (self.IsDestroyed || self.gameObject is null || self.gameObject.IsDestroyed) return;
        Collision? collision = null;
        if (!e.IsTrigger)
        {
            var points = new ContactPoint[e.Samples.Length];
            for (int i = 0; i < points.Length; i++)
            {
                var s = e.Samples[i];
                // The sign flips with the side: a sample normal of (0, 1, 0) reaches A as (0, -1,
                // 0) and B unchanged. The relative velocity is mirrored likewise.
                points[i] = new ContactPoint(s.Point, isA ? -s.Normal : s.Normal, self, other, s.Separation);
            }
            collision = new Collision(other, otherBody, points, isA ? e.RelativeVelocity : -e.RelativeVelocity);
        }
        var own = self.gameObject;
        Send(own, e.Phase, other, collision);
        // The body's object hears it too, unless it is the collider's own object, which would then
        // be told twice. Its state is tested only now, since the first Send may have destroyed it.
        if (selfBody is not null && selfBody.gameObject is { } bodyObject && !bodyObject.IsDestroyed && !ReferenceEquals(bodyObject, own))
            Send(bodyObject, e.Phase, other, collision);
    }

    // Disabled components hear contacts too, so they can switch themselves on in response.
    private static void Send(GameObject target, ContactPhase phase, Collider other, Collision? collision)
    {
        foreach (var c in target.GetComponents<Component>())
        {
            // Tested inside the loop because a component called earlier may have destroyed this
            // one.
            if (c.IsDestroyed || c is Transform) continue;
            try
            {
                // A null collision marks a trigger contact; Deliver builds one for the other kind.
                if (collision is null)
                {
                    if (phase == ContactPhase.Enter) c.CallTriggerEnter(other);
                    else if (phase == ContactPhase.Stay) c.CallTriggerStay(other);
                    else c.CallTriggerExit(other);
                }
                else
                {
                    if (phase == ContactPhase.Enter) c.CallCollisionEnter(collision);
                    else if (phase == ContactPhase.Stay) c.CallCollisionStay(collision);
                    else c.CallCollisionExit(collision);
                }
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
