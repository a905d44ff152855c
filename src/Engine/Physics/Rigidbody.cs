using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>
/// Puts its object under physics: the colliders at and below it (down to another rigid body) move
/// as one body. Each physics step the body takes up a transform the game moved, steps, and writes
/// its pose back (or, with interpolation, the frame loop draws it between the last two steps).
/// Drag values are per second. Forces added between steps act at the next step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool gravityValue = true;
    private bool kinematicValue;
    private RigidbodyConstraints constraintsValue;
    private Vector3? centerOfMassValue;
    private float maxAngularVelocityValue = 7f;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>The pose this component last wrote to (or read from) the transform.</summary>
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;

    // The transform's world pose as last read, kept while its chain does not move.
    internal Transform? PoseOf;
    internal long PoseAt = -1;
    internal Vector3 PosePosition;
    internal Quaternion PoseRotation;

    public float mass
    {
        get => massValue;
        set
        {
            if (!NumericGuard.Check(value, name, "mass")) return;
            if (value <= 0f) { Log.Error($"Physics: refused mass {value} on '{name}'"); return; }
            massValue = value;
            if (Body is not null) Body.Mass = value;
        }
    }

    /// <summary>Linear drag per second; any value from 0 up (7 or 20 included).</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            if (!NumericGuard.Check(value, name, "drag")) return;
            dragValue = MathF.Max(0f, value);
            if (Body is not null) Body.Drag = dragValue;
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            if (!NumericGuard.Check(value, name, "angular drag")) return;
            angularDragValue = MathF.Max(0f, value);
            if (Body is not null) Body.AngularDrag = angularDragValue;
        }
    }

    public bool useGravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            if (Body is not null) Body.UseGravity = value;
        }
    }

    public bool isKinematic
    {
        get => kinematicValue;
        set
        {
            kinematicValue = value;
            if (Body is not null) Body.IsKinematic = value;
        }
    }

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (Body is not null) Body.Constraints = value;
        }
    }

    public RigidbodyInterpolation interpolation { get; set; }

    /// <summary>Largest spin, radians per second; faster spin is cut back after each step.</summary>
    public float maxAngularVelocity
    {
        get => maxAngularVelocityValue;
        set { if (NumericGuard.Check(value, name, "max angular velocity")) maxAngularVelocityValue = MathF.Max(0f, value); }
    }

    /// <summary>Centre of mass in the object's frame; automatic (from the colliders) until set.</summary>
    public Vector3 centerOfMass
    {
        get => Body?.CenterOfMass ?? centerOfMassValue ?? Vector3.Zero;
        set
        {
            if (!NumericGuard.Check(value, name, "centre of mass")) return;
            centerOfMassValue = value;
            if (Body is not null) Body.CenterOfMass = value;
        }
    }

    public void ResetCenterOfMass()
    {
        centerOfMassValue = null;
        Body?.ResetCenterOfMass();
    }

    public Vector3 worldCenterOfMass => Body?.WorldCenterOfMass ?? transform.TransformPoint(centerOfMass);

    public Vector3 velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set { if (Body is not null) Body.Velocity = value; }
    }

    public Vector3 angularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set { if (Body is not null) Body.AngularVelocity = value; }
    }

    /// <summary>The body's own position (its object's origin), which the transform may draw behind.</summary>
    public Vector3 position
    {
        get => Body?.Origin ?? transform.position;
        set => MoveTo(value, rotation);
    }

    public Quaternion rotation
    {
        get => Body?.Rotation ?? transform.rotation;
        set => MoveTo(position, value);
    }

    public void MovePosition(Vector3 value) => MoveTo(value, rotation);

    public void MoveRotation(Quaternion value) => MoveTo(position, value);

    public bool IsSleeping() => Body?.IsSleeping ?? false;

    public void Sleep() => Body?.Sleep();

    public void WakeUp() => Body?.Wake();

    public Vector3 GetPointVelocity(Vector3 worldPoint) => Body?.PointVelocity(worldPoint) ?? Vector3.Zero;

    private void MoveTo(Vector3 p, Quaternion q)
    {
        if (Body is null || !Body.SetPose(p, q)) return;
        transform.SetPositionAndRotation(p, Body.Rotation);
        SyncedPosition = transform.position;
        SyncedRotation = transform.rotation;
    }

    protected override void OnEnable()
    {
        var world = PhysicsScene.World;
        Body = world.CreateBody(name, false, this);
        Body.Mass = massValue;
        Body.Drag = dragValue;
        Body.AngularDrag = angularDragValue;
        Body.UseGravity = gravityValue;
        Body.IsKinematic = kinematicValue;
        Body.Constraints = constraintsValue;
        var p = transform.position;
        var q = transform.rotation;
        Body.SetPose(p, q);
        SyncedPosition = p;
        SyncedRotation = q;
        PhysicsScene.BodyAdded(this);
        if (centerOfMassValue is { } com) Body.CenterOfMass = com;
    }

    protected override void OnDisable()
    {
        if (Body is null) return;
        var body = Body;
        var colliders = PhysicsScene.BodyRemoving(this);
        Body = null;
        body.World.RemoveBody(body);
        PhysicsScene.Reattach(colliders);
    }
}
