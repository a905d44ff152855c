using System.Numerics;

namespace Engine.Simulation;

/// <summary>
/// Joins the physics world to the scene graph. One world serves the loaded scenes and is made anew
/// when the engine resets. Each fixed step (run by the frame loop after every FixedUpdate) it takes
/// up transforms the game moved, steps the world, writes the bodies' poses back, and delivers the
/// contact events to the components of the colliders' objects and their bodies' objects.
/// </summary>
internal static partial class PhysicsScene
{
    private static PhysicsWorld? world;
    private static Scene? generation;
    private static readonly List<Rigidbody> Rigidbodies = [];
    private static readonly List<Collider> Colliders = [];
    private static bool installed;

    public static LayerCollisionMatrix Layers { get; private set; } = new();

    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Repeatable solver order for new worlds (tests); slower.</summary>
    public static bool Deterministic { get; set; }

    public static PhysicsWorld World
    {
        get
        {
            EnsureCurrent();
            return world!;
        }
    }

    public static IReadOnlyList<Rigidbody> Bodies => Rigidbodies;

    private static void EnsureCurrent()
    {
        var current = Engine.World.PersistentScene;
        if (world is not null && ReferenceEquals(current, generation)) return;
        world?.Dispose();
        generation = current;
        Layers = new LayerCollisionMatrix();
        QueriesHitTriggers = true;
        world = new PhysicsWorld(Layers, Deterministic);
        Rigidbodies.Clear();
        Colliders.Clear();
        if (!installed)
        {
            installed = true;
            FrameLoop.PhysicsStep = Step;
            FrameLoop.AfterPhysicsSteps += DrawBetweenSteps;
        }
    }

    // Bodies.

    internal static void BodyAdded(Rigidbody rb)
    {
        int depth = Depth(rb.transform);
        int at = Rigidbodies.FindIndex(other => Depth(other.transform) > depth);
        if (at < 0) Rigidbodies.Add(rb);
        else Rigidbodies.Insert(at, rb);
        // Colliders below that were static, or on a body further up, now move with this one.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (!c.isActiveAndEnabled || FindBody(c) != rb) continue;
            Detach(c);
            Attach(c);
        }
    }

    /// <summary>Takes the body's colliders off it; they come back through <see cref="Reattach"/> once the body is gone.</summary>
    internal static List<Collider> BodyRemoving(Rigidbody rb)
    {
        Rigidbodies.Remove(rb);
        var body = rb.Body;
        var moving = Colliders.Where(c => ReferenceEquals(c.Physics?.Body, body)).ToList();
        foreach (var c in moving) Detach(c);
        return moving;
    }

    /// <summary>Colliders of a removed body join a body further up, or become static.</summary>
    internal static void Reattach(List<Collider> colliders)
    {
        foreach (var c in colliders)
            if (c && c.isActiveAndEnabled && c.gameObject.activeInHierarchy && c.Physics is { InWorld: false }) Attach(c);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    private static Rigidbody? FindBody(Component c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    // Colliders.

    internal static void Attach(Collider c)
    {
        var w = World;
        var rb = FindBody(c);
        var description = c.Describe(c.transform.lossyScale);
        c.Physics ??= new PhysicsCollider(c.name, description, c);
        var pc = c.Physics;
        if (pc.InWorld) return;
        pc.Name = c.name;
        pc.Description = description;
        pc.IsTrigger = c.isTrigger;
        pc.Layer = c.gameObject.layer;

        if (c is WheelCollider wc)
        {
            if (rb is null) return; // a wheel needs a body; it joins when one is added above it
            var wheel = wc.Wheel ??= new PhysicsWheel(pc);
            RelativePose(rb.transform, c.transform, out var fp, out var fq);
            wheel.FramePosition = fp;
            wheel.FrameRotation = fq;
            wc.Push();
            w.AddWheel(rb.Body!, wheel);
            Colliders.Add(c);
            return;
        }

        if (rb is not null)
        {
            RelativePose(rb.transform, c.transform, out var p, out var q);
            pc.LocalPosition = p;
            pc.LocalRotation = q;
            w.AddCollider(rb.Body!, pc);
        }
        else
        {
            pc.LocalPosition = Vector3.Zero;
            pc.LocalRotation = Quaternion.Identity;
            var holder = w.CreateBody(c.name, true);
            holder.SetPose(c.transform.position, c.transform.rotation);
            w.AddCollider(holder, pc);
        }
        Colliders.Add(c);
    }

    internal static void Detach(Collider c)
    {
        var pc = c.Physics;
        if (pc?.Body is not { } body) return;
        var w = body.World;
        Colliders.Remove(c);
        if (c is WheelCollider { Wheel: { } wheel })
        {
            w.RemoveWheel(wheel);
            return;
        }
        w.RemoveCollider(pc);
        if (body.IsStaticHolder) w.RemoveBody(body);
    }

    internal static void Rebuild(Collider c)
    {
        var pc = c.Physics;
        if (pc?.Body is not { } body) return;
        if (c is WheelCollider wc)
        {
            wc.Push();
            return;
        }
        pc.Description = c.Describe(c.transform.lossyScale);
        body.Rebuild(pc);
    }

    internal static void TriggerChanged(Collider c)
    {
        var pc = c.Physics;
        if (pc is null) return;
        pc.IsTrigger = c.isTrigger;
        if (pc.Body is { } body) body.UpdateMass();
    }

    private static void RelativePose(Transform body, Transform child, out Vector3 position, out Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(body.rotation);
        position = Vector3.Transform(child.position - body.position, inverse);
        rotation = Quaternion.Normalize(inverse * child.rotation);
    }
}
