using System.Numerics;

namespace Engine.Simulation;

// The wheel model, run once per solver sub-step for every wheel of a body, before the solver:
//
// Probe. A ray from the wheel's centre down the wheel's local -y, suspension distance + radius long
// (cast from a wheel's size above, so a top that went into the ground still finds its surface),
// against everything but the wheel's own body, triggers and layers switched off for the wheel's
// layer. No hit: the wheel hangs fully extended and only spins. A hit at distance d gives the
// compression x = suspensionDistance + radius - d (0 fully extended; above the suspension distance
// the wheel has bottomed out).
//
// Suspension. F = sprungMass·g + spring·(x - targetPosition·suspensionDistance) + damper·ẋ, never
// pulling (F ≥ 0). The sprung mass is the wheel's share of the body's mass, found from the wheels'
// positions around the centre of mass, so the body rests with every wheel at its target position
// and a spring rate of 0 still carries the load (it only stops resisting changes). The damper is
// capped at what stops the compression speed within one sub-step, so large dampers stay stable.
// Past full compression a bump stop takes out the closing speed like a contact would. F acts
// along the wheel's up at the contact point; F is the wheel's load.
//
// Slip. In the ground plane the wheel has a rolling direction f (its forward turned by the steer
// angle) and a sideways direction s. With v the contact point's velocity over the ground's and
// ω the wheel's spin, forward slip = (v·f - ω·r) / max(|v·f|, |ω·r|, 1 m/s) (negative when driving,
// positive when braking) and sideways slip = v·s / max(|v·f|, 1 m/s).
//
// Tyre force. Each direction asks the friction curve for grip at its slip: the force is
// load·curve(|slip|), opposing the slip, but never more than the impulse that would bring that
// slip speed to zero in this sub-step (so a stiff curve cannot overshoot and chatter). Near rest
// (both speeds under 0.3 m/s) the grip is the curve's extremum, so a braked wheel holds on a
// slope instead of creeping. The two forces together stay inside the larger of the two peaks
// times the load. They act at the contact point on the body, and opposite on a moving ground body.
//
// Spin. The wheel has inertia ½·mass·radius². Motor torque turns it, wheelDampingRate slows it,
// brake torque takes its speed toward zero (never past), and the forward tyre force turns it back
// by force·radius. A braked wheel that stopped stays locked while the brake can hold it; then the
// forward force only has the body to move. A wheel that has stood half a second on a body with no
// motor or brake torque on any wheel is held like that by 2 % of its load (rolling resistance), so
// a body resting a little off level on its springs does not roll away by itself. In the air nothing but motor, damping and brake act, so
// the rpm (ω·60/2π, signed) keeps spinning.
internal sealed class PhysicsWheel
{
    private const float MinSlipSpeed = 1f;
    private const float RestSpeed = 0.3f;

    // Rolling resistance at rest, as a share of the wheel's load, once the wheel has stood
    // untouched that long (a ride that sets off at once is not held back).
    private const float RestHold = 0.02f;
    private const float RestHoldAfter = 0.5f;

    public PhysicsWheel(PhysicsCollider collider) => Collider = collider;

    /// <summary>The wheel's entry in the contact and layer bookkeeping.</summary>
    public PhysicsCollider Collider { get; }

    public PhysicsBody? Body { get; internal set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Pose of the wheel's object in its body's frame.</summary>
    public Vector3 FramePosition { get; set; }

    public Quaternion FrameRotation { get; set; } = Quaternion.Identity;

    /// <summary>The wheel's centre in its object's frame.</summary>
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Mass { get; set; } = 20f;

    public float SuspensionDistance { get; set; } = 0.3f;

    public float WheelDampingRate { get; set; } = 0.25f;

    public JointSpring Spring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    public float SteerAngle { get; set; }

    /// <summary>Share of the body's mass this wheel carries; set by the world from the wheels' layout.</summary>
    public float SprungMass { get; internal set; }

    // State.

    /// <summary>Spin in radians per second, positive rolling forward.</summary>
    public float AngularVelocity { get; internal set; }

    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    /// <summary>Spin angle in radians, for drawing.</summary>
    public float SpinAngle { get; private set; }

    public bool IsGrounded { get; private set; }

    public WheelHitData Hit { get; private set; }

    /// <summary>Distance of the wheel's centre below its suspension top, for drawing.</summary>
    public float Extension { get; private set; }

    /// <summary>The last probe, for the debug view.</summary>
    public (Vector3 From, Vector3 To) LastRay { get; private set; }

    public float Inertia => MathF.Max(0.5f * MathF.Max(Mass, 1e-3f) * Radius * Radius, 1e-4f);

    internal void Frame(out Vector3 top, out Quaternion rotation, out Vector3 up)
    {
        var body = Body!;
        var bodyRotation = body.Rotation;
        rotation = bodyRotation * FrameRotation;
        top = body.Origin + Vector3.Transform(FramePosition, bodyRotation) + Vector3.Transform(Center, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
    }

    /// <summary>World pose of the wheel: centre where the suspension puts it, turned by steer and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (Body is null)
        {
            position = FramePosition + Center;
            rotation = FrameRotation;
            return;
        }
        Frame(out var top, out var frame, out var up);
        position = top - up * Extension;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = frame * steer * spin;
    }

    // Per sub-step contact state shared by the probe, the tyre passes and the finish.
    private PhysicsBody? groundBody;
    private PhysicsCollider? groundCollider;
    private Vector3 contactPoint, contactNormal, rollDir, sideDir, fall;
    private float load, spinBefore, holding, forwardLimit, sideLimit, circleLimit, forwardImpulse, sideImpulse, forwardMass, sideMass;
    private float forwardSlip, sidewaysSlip;
    // How long the wheel has stood untouched on the ground.
    private float restTime;
    private bool locked, inContact;

    /// <summary>First pass of a sub-step: ground probe, suspension impulse, and the tyre's limits for this sub-step.</summary>
    internal void Probe(float h, Vector3 gravity)
    {
        inContact = false;
        var body = Body;
        if (body is null || !Enabled) return;
        float radius = MathF.Max(Radius, 1e-3f);
        float travel = MathF.Max(SuspensionDistance, 0f);
        Frame(out var top, out var frame, out var up);
        float length = travel + radius;
        LastRay = (top, top - up * length);

        // The ray starts a wheel's size above the suspension top: a wheel whose top has gone into
        // the ground (the body pitched over its frame) or past a step's face still finds the surface
        // and bottoms out on it, as a solid wheel would, instead of missing it and leaving the body
        // resting on its frame with the wheel spinning in the ground.
        float lift = radius + travel;
        if (!body.World.CastWheelRay(this, top + up * lift, -up, length + lift, out var ray))
        {
            IsGrounded = false;
            Hit = default;
            Extension = travel;
            restTime = 0f;
            SpinFree(h);
            return;
        }

        IsGrounded = true;
        inContact = true;
        groundCollider = ray.Collider;
        contactPoint = ray.Point;
        contactNormal = Vector3.Dot(ray.Normal, up) < 0f ? -ray.Normal : ray.Normal;
        if (contactNormal.LengthSquared() < 1e-6f) contactNormal = up;
        groundBody = ray.Collider.Body is { IsDynamic: true } moving ? moving : null;
        float distance = ray.Distance - lift;
        float compression = length - distance;
        Extension = MathF.Max(0f, distance - radius);

        // Suspension along up.
        float kUp = body.Response(contactPoint, up) + (groundBody?.Response(contactPoint, up) ?? 0f);
        float closing = -Vector3.Dot(RelativeVelocity(body, groundBody, contactPoint), up);
        var spring = Spring;
        float damper = MathF.Max(spring.damper, 0f);
        if (kUp > 0f) damper = MathF.Min(damper, 1f / (kUp * h));
        float target = Math.Clamp(spring.targetPosition, 0f, 1f) * travel;
        load = SprungMass * gravity.Length() + MathF.Max(spring.spring, 0f) * (compression - target) + damper * closing;
        load = float.IsFinite(load) ? MathF.Max(0f, load) : 0f;
        Push(body, groundBody, up * (load * h), contactPoint);

        if (compression > travel && kUp > 0f)
        {
            float closingNow = -Vector3.Dot(RelativeVelocity(body, groundBody, contactPoint), up);
            float bias = MathF.Min(0.2f * (compression - travel) / h, 2f);
            float stop = (closingNow + bias) / kUp;
            if (stop > 0f)
            {
                Push(body, groundBody, up * stop, contactPoint);
                load += stop / h;
            }
        }

        // Ground frame.
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, frame), steer);
        var right = Vector3.Transform(Vector3.Transform(Vector3.UnitX, frame), steer);
        rollDir = Normalized(forward - contactNormal * Vector3.Dot(forward, contactNormal), forward);
        sideDir = Normalized(Vector3.Cross(contactNormal, rollDir), right);
        if (Vector3.Dot(sideDir, right) < 0f) sideDir = -sideDir;

        // The solver adds this sub-step's gravity after the wheels; the tyre grips against it now, so a held wheel does not creep.
        fall = body.UseGravity ? gravity * h : Vector3.Zero;

        // Wheel spin from motor, bearing damping and brake, before the tyre acts.
        float inertia = Inertia;
        var vBefore = RelativeVelocity(body, groundBody, contactPoint);
        bool stood = MathF.Abs(Vector3.Dot(vBefore, rollDir)) < RestSpeed && MathF.Abs(AngularVelocity * radius) < RestSpeed;
        float w = AngularVelocity + SafeTorque(MotorTorque) * h / inertia;
        w *= MathF.Max(0f, 1f - MathF.Max(WheelDampingRate, 0f) * h / inertia);
        float brakeCapacity = MathF.Max(SafeTorque(BrakeTorque), 0f) * h / inertia;
        // A wheel left standing on a body nobody drives or brakes stays put, as rolling resistance would keep it: the
        // suspension pushes along the body's up, so a body resting a fraction of a degree off
        // level would otherwise roll itself away on flat ground.
        restTime = stood && Untouched(body) ? restTime + h : 0f;
        if (restTime > RestHoldAfter) brakeCapacity = MathF.Max(brakeCapacity, RestHold * load * radius * h / inertia);
        locked = false;
        holding = 0f;
        if (brakeCapacity > 0f)
        {
            if (MathF.Abs(w) <= brakeCapacity)
            {
                holding = brakeCapacity - MathF.Abs(w);
                w = 0f;
                locked = true;
            }
            else w -= MathF.Sign(w) * brakeCapacity;
        }
        spinBefore = w;

        // Grip limits from the slips as the sub-step starts, with the spin the last sub-step left:
        // this sub-step's whole motor impulse is not slip yet, the tyre takes most of it up.
        var v = RelativeVelocity(body, groundBody, contactPoint) + fall;
        float vf = Vector3.Dot(v, rollDir);
        float vs = Vector3.Dot(v, sideDir);
        float rim = AngularVelocity * radius;
        forwardSlip = (vf - rim) / MathF.Max(MathF.Max(MathF.Abs(vf), MathF.Abs(rim)), MinSlipSpeed);
        sidewaysSlip = vs / MathF.Max(MathF.Abs(vf), MinSlipSpeed);
        bool atRest = MathF.Abs(vf) < RestSpeed && MathF.Abs(rim) < RestSpeed && MathF.Abs(vs) < RestSpeed;
        var forwardCurve = ForwardFriction;
        var sideCurve = SidewaysFriction;
        float loadImpulse = load * h;
        forwardLimit = MathF.Max(0f, loadImpulse * (atRest ? forwardCurve.extremumValue * forwardCurve.stiffness : forwardCurve.Evaluate(forwardSlip)));
        sideLimit = MathF.Max(0f, loadImpulse * (atRest ? sideCurve.extremumValue * sideCurve.stiffness : sideCurve.Evaluate(sidewaysSlip)));
        circleLimit = loadImpulse * MathF.Max(forwardCurve.Peak, sideCurve.Peak);
        forwardImpulse = sideImpulse = 0f;

        // How hard the contact point is to move along each direction; the passes reuse it.
        float kf = body.Response(contactPoint, rollDir) + (groundBody?.Response(contactPoint, rollDir) ?? 0f);
        float ks = body.Response(contactPoint, sideDir) + (groundBody?.Response(contactPoint, sideDir) ?? 0f);
        float wheelTerm = locked ? 0f : radius * radius / inertia;
        forwardMass = kf + wheelTerm > 0f ? 1f / (kf + wheelTerm) : 0f;
        sideMass = ks > 0f ? 1f / ks : 0f;
    }

    /// <summary>
    /// One pass of the tyre: the impulse that would stop each slip speed now, added to what this
    /// sub-step already gave and held inside the limits. The passes repeat over all wheels of a
    /// body, so wheels that pitch the body against each other settle together.
    /// </summary>
    internal void SolveTyre()
    {
        if (!inContact) return;
        var body = Body!;
        float radius = MathF.Max(Radius, 1e-3f);
        float inertia = Inertia;
        var v = RelativeVelocity(body, groundBody, contactPoint) + fall;
        float rim = locked ? 0f : (spinBefore - forwardImpulse * radius / inertia) * radius;
        float slipSpeed = Vector3.Dot(v, rollDir) - rim;
        float vs = Vector3.Dot(v, sideDir);

        float jf = forwardImpulse - slipSpeed * forwardMass;
        float js = sideImpulse - vs * sideMass;
        jf = Math.Clamp(jf, -forwardLimit, forwardLimit);
        js = Math.Clamp(js, -sideLimit, sideLimit);
        float total = MathF.Sqrt(jf * jf + js * js);
        if (total > circleLimit && total > 0f)
        {
            jf *= circleLimit / total;
            js *= circleLimit / total;
        }
        if (!float.IsFinite(jf) || !float.IsFinite(js)) return;
        Push(body, groundBody, rollDir * (jf - forwardImpulse) + sideDir * (js - sideImpulse), contactPoint);
        forwardImpulse = jf;
        sideImpulse = js;
    }

    /// <summary>Last pass: the tyre's pull turns the wheel back; a locked wheel gives way only past the brake's hold.</summary>
    internal void Finish(float h)
    {
        if (!inContact) return;
        float radius = MathF.Max(Radius, 1e-3f);
        float dw = -forwardImpulse * radius / Inertia;
        float w;
        if (locked)
        {
            float excess = MathF.Abs(dw) - holding;
            w = excess > 0f ? MathF.Sign(dw) * excess : 0f;
        }
        else w = spinBefore + dw;
        AngularVelocity = float.IsFinite(w) ? w : 0f;
        SpinAngle = WrapAngle(SpinAngle + AngularVelocity * h);
        Hit = new WheelHitData(groundCollider!, contactPoint, contactNormal, rollDir, sideDir, load, forwardSlip, sidewaysSlip);
    }

    private void SpinFree(float h)
    {
        float inertia = Inertia;
        float w = AngularVelocity + SafeTorque(MotorTorque) * h / inertia;
        w *= MathF.Max(0f, 1f - MathF.Max(WheelDampingRate, 0f) * h / inertia);
        float brake = MathF.Max(SafeTorque(BrakeTorque), 0f) * h / inertia;
        w = MathF.Abs(w) <= brake ? 0f : w - MathF.Sign(w) * brake;
        AngularVelocity = float.IsFinite(w) ? w : 0f;
        SpinAngle = WrapAngle(SpinAngle + AngularVelocity * h);
    }

    private static Vector3 RelativeVelocity(PhysicsBody body, PhysicsBody? ground, Vector3 point) =>
        body.PointVelocity(point) - (ground?.PointVelocity(point) ?? Vector3.Zero);

    private static void Push(PhysicsBody body, PhysicsBody? ground, Vector3 impulse, Vector3 point)
    {
        body.ApplyImpulseAt(impulse, point);
        ground?.ApplyImpulseAt(-impulse, point);
    }

    // No wheel of the body has a motor or brake torque on: nobody is riding it.
    private static bool Untouched(PhysicsBody body)
    {
        foreach (var wheel in body.WheelList)
            if (wheel.Enabled && (SafeTorque(wheel.MotorTorque) != 0f || SafeTorque(wheel.BrakeTorque) != 0f)) return false;
        return true;
    }

    private static float SafeTorque(float value) => float.IsFinite(value) ? value : 0f;

    private static Vector3 Normalized(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }

    private static float WrapAngle(float radians)
    {
        const float Turn = 2f * MathF.PI;
        radians %= Turn;
        return float.IsFinite(radians) ? radians : 0f;
    }
}

/// <summary>What a grounded wheel stands on, and how hard.</summary>
internal readonly record struct WheelHitData(
    PhysicsCollider Collider, Vector3 Point, Vector3 Normal, Vector3 ForwardDir, Vector3 SidewaysDir,
    float Force, float ForwardSlip, float SidewaysSlip);
