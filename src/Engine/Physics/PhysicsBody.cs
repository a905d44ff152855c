/*
 * Wraps a solver body with the state the engine needs beside it: colliders, wheels, drag,
 * constraints, the placed and previous poses, and a last good state. Attach, Detach and Rebuild
 * exchange a collider's solver shapes and then have the mass worked out again where it can have
 * changed. BeginStep records the pose before a step, and CheckState afterwards either saves the
 * result or restores the last good one. Once Removed is set, mass updates, shape removal and sleep
 * changes no longer reach the solver.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Simulation;

/// <summary>
/// One solver body and what the engine keeps beside it. The body's origin is its object's
/// transform; the solver's position is the centre of mass, <see cref="CenterOfMass"/> away from
/// the origin in the body frame. Colliders without a rigid body each get a static body of their own.
/// </summary>
internal sealed partial class PhysicsBody
{
    private readonly List<PhysicsCollider> colliders = [];
    private readonly List<PhysicsWheel> wheels = [];
    /// <summary>
    /// Stays above zero, because the Mass setter refuses anything else; UpdateMass scales inertia
    /// by it.
    /// </summary>
    private float mass = 1f;
    /// <summary>
    /// Offset from the origin in the body frame. Solver shapes are placed around it, so it changes
    /// only through MoveCenterOfMass, which recentres them.
    /// </summary>
    private Vector3 centerOfMass;
    private bool automaticCenterOfMass = true;
    private float drag;
    private float angularDrag = 0.05f;
    private bool kinematic;
    private bool neverSleep;
    private RigidbodyConstraints constraints;
    /// <summary>
    /// These hold solver state, so goodPosition is the centre of mass and not the origin.
    /// </summary>
    private Vector3 goodPosition, goodVelocity, goodAngularVelocity;
    private Quaternion goodOrientation = Quaternion.Identity;

    internal PhysicsBody(PhysicsWorld world, RigidBody body, string name, bool isStatic, object? owner)
    {
        // World has to be set before ApplyDamping runs below, since that reads the world's substep
        // time.
        World = world;
        Body = body;
        Name = name;
        IsStaticHolder = isStatic;
        Owner = owner;
        body.Tag = this;
        body.MotionType = isStatic ? MotionType.Static : MotionType.Dynamic;
        body.Friction = 0.6f;
        body.Restitution = 0f;
        if (!isStatic)
        {
            body.SetMassInertia(JSymmetricMatrix.Identity, 1f, false);
            // A slowly sliding prop should not freeze in place; sleep only when nearly still.
            body.DeactivationThreshold = (0.1f, 0.1f);
            ApplyDamping();
        }
        // Gives CheckState something to restore even if the very first step goes wrong.
        SaveGoodState();
    }

    public PhysicsWorld World { get; }

    internal RigidBody Body { get; }

    public string Name { get; set; }

    public object? Owner { get; }

    /// <summary>A body for colliders that have no rigid body; it never moves by itself.</summary>
    public bool IsStaticHolder { get; }

    public bool IsDynamic => !IsStaticHolder && !kinematic;

    public bool Removed { get; internal set; }

    public IReadOnlyList<PhysicsCollider> Colliders => colliders;

    public IReadOnlyList<PhysicsWheel> Wheels => wheels;

    // The step walks the wheels several times a step: through the list itself, whose enumerator is not allocated.
    internal List<PhysicsWheel> WheelList => wheels;

    // Pose and motion.

    public Quaternion Rotation => Body.Orientation.ToN();

    /// <summary>The world position of the body's object (its transform), not of the centre of mass.</summary>
    public Vector3 Origin => Body.Position.ToN() - Vector3.Transform(centerOfMass, Rotation);

    public Vector3 WorldCenterOfMass => Body.Position.ToN();

    /// <summary>Pose at the end of the step before the last one, for drawing between steps.</summary>
    public Vector3 PreviousOrigin { get; private set; }

    public Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The pose last given through <see cref="SetPose"/>; a static body stays there.</summary>
    public Vector3 PlacedOrigin { get; private set; }

    public Quaternion PlacedRotation { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// Places the origin and derives the solver position from it: origin (5, 0, 0) with centre (0,
    /// 1, 0) and no rotation puts the solver at (5, 1, 0). If either value is refused, it returns
    /// false with the pose unchanged. Velocities are kept.
    /// </summary>
    public bool SetPose(Vector3 origin, Quaternion rotation)
    {
        if (!NumericGuard.Check(origin, Name, "position") || !NumericGuard.Check(ref rotation, Name, "rotation")) return false;
        PlacedOrigin = origin;
        PlacedRotation = rotation;
        Body.Orientation = rotation.ToJ();
        Body.Position = (origin + Vector3.Transform(centerOfMass, rotation)).ToJ();
        // The previous pose jumps along, otherwise an interpolated body would be drawn sliding
        // from the old place to the new one.
        PreviousOrigin = origin;
        PreviousRotation = rotation;
        SaveGoodState();
        return true;
    }

    public Vector3 Velocity
    {
        get => Body.Velocity.ToN();
        set
        {
            if (!NumericGuard.Check(value, Name, "velocity") || IsStaticHolder) return;
            // Frozen axes are dropped from the given value: with FreezePositionY, (3, 4, 5)
            // becomes (3, 0, 5).
            Body.Velocity = MaskLinear(value).ToJ();
            Wake();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity.ToN();
        set
        {
            if (!NumericGuard.Check(value, Name, "angular velocity") || IsStaticHolder) return;
            Body.AngularVelocity = MaskAngular(value).ToJ();
            Wake();
        }
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 PointVelocity(Vector3 point) =>
        IsStaticHolder ? Vector3.Zero : Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    public float Drag
    {
        get => drag;
        set
        {
            if (!NumericGuard.Check(value, Name, "drag")) return;
            // Negative drag counts as zero, so damping cannot be asked to add speed.
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!NumericGuard.Check(value, Name, "angular drag")) return;
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => Body.AffectedByGravity;
        set => Body.AffectedByGravity = value;
    }

    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            // Setting the same value again returns early, so a kinematic body already in motion
            // does not have its velocities cleared.
            if (kinematic == value || IsStaticHolder) return;
            kinematic = value;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            else UpdateMass();
            Wake();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            // The solver holds the frozen axes during a step; MaskLinear and MaskAngular apply the
            // same flags to velocities set from outside, so both must follow one value.
            Body.AllowedMotion = ToMotionAxes(value);
            Wake();
        }
    }

    /// <summary>Game-driven bodies (a vehicle) stay awake whatever their speed.</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set
        {
            neverSleep = value;
            if (IsStaticHolder) return;
            // With the longest possible time span the solver's idle timer does not run out;
            // switching the flag off sets one second. Sleep checks the flag separately, because it
            // bypasses that timer.
            Body.DeactivationTime = value ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
            if (value) Wake();
        }
    }

    public bool IsSleeping => !IsStaticHolder && !Body.IsActive;

    public void Wake()
    {
        if (!IsStaticHolder && !Removed) Body.SetActivationState(true);
    }

    public void Sleep()
    {
        // A request on a NeverSleep, static or removed body is silently ignored.
        if (!IsStaticHolder && !neverSleep && !Removed) Body.SetActivationState(false);
    }

    // Colliders and wheels.

    internal void Attach(PhysicsCollider collider)
    {
        collider.Body = this;
        // The collider must be in the list with its shapes and mass part built before UpdateMass,
        // which walks the list and reads the parts.
        colliders.Add(collider);
        BuildShapes(collider);
        // UpdateMass skips triggers, so attaching one cannot change the result.
        if (!collider.IsTrigger) UpdateMass();
    }

    internal void Detach(PhysicsCollider collider)
    {
        // A collider that is not on this body is left untouched, so a second Detach does nothing.
        if (!colliders.Remove(collider)) return;
        RemoveShapes(collider);
        collider.Body = null;
        if (!collider.IsTrigger) UpdateMass();
    }

    /// <summary>Builds a collider's shapes again after its size, pose or kind changed.</summary>
    internal void Rebuild(PhysicsCollider collider)
    {
        RemoveShapes(collider);
        BuildShapes(collider);
        // Runs for triggers too: the collider may have just become one, and its former share of
        // the mass must then go.
        UpdateMass();
    }

    /// <summary>
    /// A wheel adds no solver shapes and no mass part, so there is no UpdateMass here; only the
    /// sprung masses have to be worked out again. Its body is kept awake from now on.
    /// </summary>
    internal void AttachWheel(PhysicsWheel wheel)
    {
        wheel.Body = this;
        wheel.Collider.Body = this;
        wheels.Add(wheel);
        NeverSleep = true;
        World.InvalidateSprungMasses(this);
    }

    internal void DetachWheel(PhysicsWheel wheel)
    {
        if (!wheels.Remove(wheel)) return;
        wheel.Body = null;
        wheel.Collider.Body = null;
        World.InvalidateSprungMasses(this);
    }

    private void BuildShapes(PhysicsCollider collider)
    {
        collider.Shapes = ShapeBuilder.Build(collider, !IsStaticHolder, centerOfMass);
        // The centroid is kept relative to the origin, not to the centre of mass, which is why
        // UpdateMass subtracts centerOfMass and a moved centre does not make the part stale.
        collider.MassPart = MassPart.Of(collider.Shapes, centerOfMass);
        // Preserve keeps the solver from deriving mass from the shapes; UpdateMass alone decides
        // it.
        if (collider.Shapes.Count > 0) Body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        Wake();
    }

    private void RemoveShapes(PhysicsCollider collider)
    {
        // On a removed body only the collider's own list is emptied, without a call to the solver.
        if (collider.Shapes.Count > 0 && !Removed) Body.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        collider.Shapes = [];
        Wake();
    }

    private void ApplyDamping()
    {
        if (IsStaticHolder) return;
        float h = World.SubstepTime;
        // The solver's damping is a factor per substep, so the drag values are converted for the
        // substep length and must be converted again whenever that length changes.
        Body.Damping = (DragConversion.PerStep(drag, h), DragConversion.PerStep(angularDrag, h));
    }

    internal void OnSubstepTimeChanged() => ApplyDamping();

    // Step bookkeeping.

    internal void BeginStep()
    {
        // Must be read before the solver moves the body, since Origin and Rotation are computed
        // from its live state.
        PreviousOrigin = Origin;
        PreviousRotation = Rotation;
    }

    /// <summary>Puts back the last good state if the step left the body broken; true if it had to.</summary>
    internal bool CheckState()
    {
        if (IsStaticHolder) return false;
        var p = Body.Position.ToN();
        var q = Body.Orientation.ToN();
        var v = Body.Velocity.ToN();
        var w = Body.AngularVelocity.ToN();
        // An all-zero quaternion is finite yet describes no rotation, hence the separate length
        // test.
        if (NumericGuard.Finite(p) && NumericGuard.Finite(q) && q.LengthSquared() > 1e-12f && NumericGuard.Finite(v) && NumericGuard.Finite(w))
        {
            SaveGoodState();
            return false;
        }
        Log.Error($"Physics: body '{Name}' left the step with a broken state; its last good state is restored");
        Body.Orientation = goodOrientation.ToJ();
        Body.Position = goodPosition.ToJ();
        Body.Velocity = goodVelocity.ToJ();
        Body.AngularVelocity = goodAngularVelocity.ToJ();
        // Forces left over from the broken step could spoil the restored state in the next one.
        ClearForces();
        return true;
    }

    private void SaveGoodState()
    {
        goodPosition = Body.Position.ToN();
        goodOrientation = Body.Orientation.ToN();
        goodVelocity = Body.Velocity.ToN();
        goodAngularVelocity = Body.AngularVelocity.ToN();
    }

    internal Vector3 MaskLinear(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskAngular(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    /// <summary>
    /// Starts from full freedom and clears one axis per flag: FreezePositionY with FreezeRotationX
    /// leaves LinearX, LinearZ, AngularY and AngularZ.
    /// </summary>
    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    public override string ToString() => Name;
}
