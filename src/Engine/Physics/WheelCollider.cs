using System.Numerics;
using Engine.Simulation;

namespace Engine;

/// <summary>
/// A wheel on the rigid body above it. Each sub-step it probes the ground with a ray from its
/// centre down its object's -y, suspension distance plus radius long; a hit compresses a spring
/// and damper that carry the wheel's share of the body's weight (at rest the wheel sits at the
/// spring's target position); the contact's slip along and across the rolling direction gives
/// tyre forces from the two friction curves, times the load, never more than what stops the slip;
/// motor and brake torque act on the wheel's own inertia (½·mass·radius²), so the signed rpm also
/// spins in the air. The full model is written out at the top of PhysicsWheel.cs.
/// </summary>
public sealed class WheelCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float massValue = 20f;
    private float suspensionDistanceValue = 0.3f;
    private float dampingRateValue = 0.25f;
    private JointSpring springValue = new(35000f, 4500f, 0.5f);
    private WheelFrictionCurve forwardValue = WheelFrictionCurve.DefaultForward;
    private WheelFrictionCurve sidewaysValue = WheelFrictionCurve.DefaultSideways;
    private float motorValue, brakeValue, steerValue;

    internal PhysicsWheel? Wheel { get; set; }

    public Vector3 center
    {
        get => centerValue;
        set { if (Valid(value, this, "wheel centre")) { centerValue = value; Push(); } }
    }

    public float radius
    {
        get => radiusValue;
        set { if (Valid(value, this, "wheel radius")) { radiusValue = MathF.Max(value, 1e-3f); Push(); } }
    }

    public float mass
    {
        get => massValue;
        set { if (Valid(value, this, "wheel mass")) { massValue = MathF.Max(value, 1e-3f); Push(); } }
    }

    public float suspensionDistance
    {
        get => suspensionDistanceValue;
        set { if (Valid(value, this, "suspension distance")) { suspensionDistanceValue = MathF.Max(value, 0f); Push(); } }
    }

    public float wheelDampingRate
    {
        get => dampingRateValue;
        set { if (Valid(value, this, "wheel damping rate")) { dampingRateValue = MathF.Max(value, 0f); Push(); } }
    }

    /// <summary>Spring rate (N/m, 0 allowed), damper (N·s/m) and target position (0..1 of the suspension distance).</summary>
    public JointSpring suspensionSpring
    {
        get => springValue;
        set
        {
            if (!Valid(value.spring, this, "spring rate") || !Valid(value.damper, this, "spring damper") || !Valid(value.targetPosition, this, "spring target")) return;
            springValue = value;
            Push();
        }
    }

    public WheelFrictionCurve forwardFriction
    {
        get => forwardValue;
        set { if (ValidCurve(value, "forward friction")) { forwardValue = value; Push(); } }
    }

    public WheelFrictionCurve sidewaysFriction
    {
        get => sidewaysValue;
        set { if (ValidCurve(value, "sideways friction")) { sidewaysValue = value; Push(); } }
    }

    /// <summary>Drive torque on the wheel, N·m, signed.</summary>
    public float motorTorque
    {
        get => motorValue;
        set { if (Valid(value, this, "motor torque")) { motorValue = value; Push(); } }
    }

    /// <summary>Brake torque, N·m, 0 or more.</summary>
    public float brakeTorque
    {
        get => brakeValue;
        set { if (Valid(value, this, "brake torque")) { brakeValue = MathF.Max(0f, value); Push(); } }
    }

    /// <summary>Steer angle in degrees about the wheel's up; positive turns right.</summary>
    public float steerAngle
    {
        get => steerValue;
        set { if (Valid(value, this, "steer angle")) { steerValue = value; Push(); } }
    }

    /// <summary>Wheel spin in revolutions per minute, signed, positive rolling forward.</summary>
    public float rpm => Wheel?.Rpm ?? 0f;

    public bool isGrounded => Wheel is { IsGrounded: true, Body: not null };

    /// <summary>Mass this wheel carries, from the body's mass and the wheels' layout about its centre of mass.</summary>
    public float sprungMass => Wheel?.SprungMass ?? 0f;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = default;
        if (Wheel is not { IsGrounded: true } wheel || wheel.Hit.Collider?.Owner is not Collider other) return false;
        var h = wheel.Hit;
        hit = new WheelHit
        {
            collider = other,
            point = h.Point,
            normal = h.Normal,
            forwardDir = h.ForwardDir,
            sidewaysDir = h.SidewaysDir,
            force = h.Force,
            forwardSlip = h.ForwardSlip,
            sidewaysSlip = h.SidewaysSlip,
        };
        return true;
    }

    /// <summary>Where the wheel is drawn: its centre as the suspension places it, turned by steer and spin.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        if (Wheel is { Body: not null } wheel)
        {
            wheel.GetWorldPose(out pos, out quat);
            return;
        }
        var t = transform;
        pos = t.TransformPoint(centerValue) - t.up * suspensionDistanceValue;
        quat = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerValue * MathF.PI / 180f);
    }

    internal override ShapeDescription Describe(Vector3 scale) => new() { Kind = ShapeKind.Wheel, Center = centerValue * scale, Radius = radiusValue };

    /// <summary>Copies the settings into the simulated wheel.</summary>
    internal void Push()
    {
        if (Wheel is not { } w) return;
        w.Center = centerValue * transform.lossyScale;
        w.Radius = radiusValue;
        w.Mass = massValue;
        w.SuspensionDistance = suspensionDistanceValue;
        w.WheelDampingRate = dampingRateValue;
        w.Spring = springValue;
        w.ForwardFriction = forwardValue;
        w.SidewaysFriction = sidewaysValue;
        w.MotorTorque = motorValue;
        w.BrakeTorque = brakeValue;
        w.SteerAngle = steerValue;
        if (w.Body is { } body) body.World.InvalidateSprungMasses(body);
    }

    private bool ValidCurve(WheelFrictionCurve c, string what) =>
        Valid(c.extremumSlip, this, what) && Valid(c.extremumValue, this, what) && Valid(c.asymptoteSlip, this, what)
        && Valid(c.asymptoteValue, this, what) && Valid(c.stiffness, this, what);
}
