using System.Numerics;
using Jitter2;
using JWorld = Jitter2.World;

namespace Engine.Simulation;

/// <summary>
/// One scene's physics: the solver world, the bodies and colliders in it, their contacts, and the
/// wheels. <see cref="Step"/> runs one fixed step as <see cref="Substeps"/> solver steps (the
/// solver wants at most 1/60 s each), the wheels before each; forces added since the last step
/// are applied first. Everything runs on the main thread, single-threaded in the solver.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    public const int Substeps = 2;

    // Tyre impulse passes per sub-step over the wheels of a body.
    private const int TyrePasses = 4;

    private readonly JWorld world = new();
    private readonly List<PhysicsBody> bodies = [];
    private readonly HashSet<PhysicsBody> sprungDirty = [];
    private readonly ContactFilter filter;
    private float substepTime = Time.DefaultFixedDeltaTime / Substeps;

    public PhysicsWorld(LayerCollisionMatrix? layers = null, bool deterministic = false)
    {
        Layers = layers ?? new LayerCollisionMatrix();
        filter = new ContactFilter(this);
        world.NarrowPhaseFilter = filter;
        world.BroadPhaseFilter = filter;
        world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        Deterministic = deterministic;
    }

    internal JWorld Solver => world;

    public LayerCollisionMatrix Layers { get; }

    internal ContactTracker Contacts { get; } = new();

    /// <summary>Contact events of the last step, and exits of colliders removed since; drained by the engine.</summary>
    public Queue<ContactEvent> Events { get; } = new();

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    public bool Deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        set
        {
            if (NumericGuard.Check(value, "world", "gravity")) world.Gravity = value.ToJ();
        }
    }

    public float SubstepTime => substepTime;

    public int StepCount { get; private set; }

    public bool LayersCollide(int a, int b) => Layers.Collides(a, b);

    // Bodies joined by a joint do not collide with each other; counted, as two joints may join the same pair.
    private readonly Dictionary<(PhysicsBody, PhysicsBody), int> unpaired = [];

    internal void SetPairCollision(PhysicsBody a, PhysicsBody b, bool collide)
    {
        var key = Ordered(a, b);
        unpaired.TryGetValue(key, out int count);
        count += collide ? -1 : 1;
        if (count <= 0) unpaired.Remove(key);
        else unpaired[key] = count;
        a.Wake();
        b.Wake();
    }

    internal bool BodiesCollide(PhysicsBody? a, PhysicsBody? b) =>
        a is null || b is null || unpaired.Count == 0 || !unpaired.ContainsKey(Ordered(a, b));

    private static (PhysicsBody, PhysicsBody) Ordered(PhysicsBody a, PhysicsBody b) =>
        a.Body.RigidBodyId <= b.Body.RigidBodyId ? (a, b) : (b, a);

    public PhysicsBody CreateBody(string name, bool isStatic, object? owner = null)
    {
        var body = new PhysicsBody(this, world.CreateRigidBody(), name, isStatic, owner);
        bodies.Add(body);
        return body;
    }

    /// <summary>Takes a body out with its colliders and wheels; their pairs exit.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.Removed) return;
        foreach (var c in body.Colliders.ToArray()) RemoveCollider(c);
        foreach (var w in body.Wheels.ToArray()) RemoveWheel(w);
        body.Removed = true;
        bodies.Remove(body);
        foreach (var key in unpaired.Keys.Where(k => k.Item1 == body || k.Item2 == body).ToList()) unpaired.Remove(key);
        sprungDirty.Remove(body);
        world.Remove(body.Body);
    }

    public void AddCollider(PhysicsBody body, PhysicsCollider collider)
    {
        if (collider.InWorld) RemoveCollider(collider);
        body.Attach(collider);
    }

    public void RemoveCollider(PhysicsCollider collider)
    {
        var body = collider.Body;
        if (body is null) return;
        Contacts.Remove(collider, Events);
        body.Detach(collider);
    }

    public void AddWheel(PhysicsBody body, PhysicsWheel wheel)
    {
        if (wheel.Body is not null) RemoveWheel(wheel);
        body.AttachWheel(wheel);
    }

    public void RemoveWheel(PhysicsWheel wheel)
    {
        var body = wheel.Body;
        if (body is null) return;
        Contacts.Remove(wheel.Collider, Events);
        body.DetachWheel(wheel);
    }

    internal void InvalidateSprungMasses(PhysicsBody body) => sprungDirty.Add(body);

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        float h = dt / Substeps;
        if (MathF.Abs(h - substepTime) > 1e-7f)
        {
            substepTime = h;
            foreach (var b in bodies) b.OnSubstepTimeChanged();
        }
        StepCount++;
        Contacts.BeginStep();
        UpdateSprungMasses();
        foreach (var b in bodies)
        {
            b.BeginStep();
            b.ApplyForces(dt);
        }
        var gravity = Gravity;
        for (int i = 0; i < Substeps; i++)
        {
            foreach (var b in bodies)
            {
                if (b.Wheels.Count == 0 || !b.IsDynamic) continue;
                foreach (var w in b.WheelList) w.Probe(h, gravity);
                for (int pass = 0; pass < TyrePasses; pass++)
                    foreach (var w in b.WheelList) w.SolveTyre();
                foreach (var w in b.WheelList) w.Finish(h);
            }
            try { world.Step(h, false); }
            catch (Exception e)
            {
                Log.Error($"Physics: solver step failed: {e.Message}");
                break;
            }
        }
        foreach (var b in bodies) b.CheckState();
        RecordWheelContacts();
        Contacts.EndStep(Events);
    }

    private void UpdateSprungMasses()
    {
        if (sprungDirty.Count == 0) return;
        foreach (var body in sprungDirty)
            if (!body.Removed) SprungMass.Distribute(body);
        sprungDirty.Clear();
    }

    public void Dispose()
    {
        Contacts.Clear();
        Events.Clear();
        bodies.Clear();
        world.Dispose();
    }
}
