/*
 * Turns the hub's input into wheel torques, brake torques, spring rates, steering and weight
 * position once per physics step. FixedUpdate probes the wheels first, because the later stages
 * read the in-air flags, then picks a gear and runs drive, brakes, steering, weight shift, lean,
 * flip counting and restart. The stages share the marker, tmpMassShift and bikeSpeed, and later
 * ones overwrite what earlier ones set, so their order matters. WeightShift runs after the drive
 * and brakes, so those use the shift stored in the previous step.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Level;
using Game.Save;

namespace Game.Bike;

// The vehicle step, run every physics step in this order.
public partial class BikeController
{
    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        ProbeWheel(coll_frontWheel, dt);
        ProbeWheel(coll_rearWheel, dt);
        AirTime(dt);

        var body = m_body;
        if (crashed)
        {
            if (body is not null)
            {
                // Low damping replaces the speed-based values set below, so a crashed body keeps
                // moving and turning freely.
                body.drag = 0.1f;
                body.angularDrag = 0.01f;
            }
            Marker = Vector3.Zero;
            ApplyCenterOfMass();
            return;
        }
        var hub = outsideControls;
        var front = coll_frontWheel;
        var rear = coll_rearWheel;
        if (hub is null || body is null || front is null || rear is null || CoM is null) return;

        EngineSpeed(rear);
        ESP = hub.ESPMode;
        // Paints both wheels black, so it must run before Drive and the brakes give them this
        // step's colours.
        SuspensionVisuals();

        float speed = body.velocity.Length();
        body.drag = speed / 210f * airRes;
        // Drive raises this to 20 at full throttle, so it has to be set before Drive runs.
        body.angularDrag = speed / 20f + 7f;
        // Times 3.6 and rounded to one decimal: 10 gives 36. A speed below about 0.0138 becomes
        // exactly 0, which the reverse switch below relies on.
        bikeSpeed = Mathf.Round(speed * 3.6f * 10f) * 0.1f;

        // The stages test these as degrees from 0 to 360, where values just under 360 are small
        // negative tilts.
        var angles = Rotation.ToEuler(BodyRotation);
        float pitch = angles.X, roll = angles.Z;
        float v = hub.Vertical;

        Drive(body, front, rear, v, pitch, roll);
        Brake(hub, body, front, rear, v, pitch, roll);
        RearBrake(hub, front, rear, pitch);

        if (hub.reverse && bikeSpeed <= 0f)
        {
            // The request waits until the bike stands still, and clearing it makes one request
            // switch direction only once.
            hub.reverse = false;
            isReverseOn = !isReverseOn;
        }

        Steer(hub, front);
        WeightShift(hub, front, rear, v);
        Lean(hub, body, dt);
        CountFlips();
        Restart(hub);
    }

    private void EngineSpeed(WheelCollider rear)
    {
        float rearRpm = rear.rpm;
        EngineRPM = rearRpm * GearRatio[CurrentGear];
        // Past the redline the value becomes MaxEngineRPM, so the upshift test below is sure to
        // pass.
        if (EngineRPM > EngineRedline) EngineRPM = MaxEngineRPM;

        float before = EngineRPM;
        if (before >= MaxEngineRPM)
        {
            // Takes the first gear in array order that falls under the maximum. With ratios 4, 2,
            // 1, a rear rpm of 1500 and a maximum of 5000, gear 0 gives 6000 and gear 1 gives
            // 3000, so gear 1 is chosen. EngineRPM shows the new gear only in the next step.
            for (int i = 0; i < GearRatio.Length; i++)
            {
                if (GearRatio[i] * rearRpm < MaxEngineRPM)
                {
                    CurrentGear = i;
                    break;
                }
            }
        }
        if (before <= MinEngineRPM)
        {
            // Searches from the last gear back for one above the minimum. With those ratios, rear
            // rpm 300 and minimum 1000, it passes 300 and 600 and takes gear 0 at 1200. If none
            // qualifies, the gear stays.
            for (int i = GearRatio.Length - 1; i >= 0; i--)
            {
                if (GearRatio[i] * rearRpm > MinEngineRPM)
                {
                    CurrentGear = i;
                    break;
                }
            }
        }
    }

    private void Drive(Rigidbody body, WheelCollider front, WheelCollider rear, float v, float pitch, float roll)
    {
        if (v > 0f && !isReverseOn)
        {
            front.brakeTorque = 0f;
            rear.motorTorque = EngineTorque * v;
            SetColor(rearRenderer, Color.green);
            Marker = new Vector3(Marker.X, normalCoM, tmpMassShift);
            ApplyCenterOfMass();
        }
        else if (v > 0f && isReverseOn)
        {
            // Pushes backwards from rest and fades as speed builds: with EngineTorque 5000 and v 1
            // the torque is -500 at rest and 0 at bikeSpeed 10.
            rear.motorTorque = bikeSpeed * 50f - EngineTorque * v / 10f;
            SetColor(rearRenderer, Color.green);
            Marker = new Vector3(Marker.X, normalCoM, tmpMassShift);
            ApplyCenterOfMass();
        }

        if (v > 0.9f && !isReverseOn)
        {
            front.brakeTorque = 0f;
            // Overrides the proportional torque set above: with EngineTorque 1000, v 0.9 gives 900
            // but v 0.91 gives 1200.
            rear.motorTorque = EngineTorque * 1.2f;
            SetColor(rearRenderer, Color.green);
            body.angularDrag = 20f;
            if (!ESP)
            {
                var m = Marker;
                float z = tmpMassShift + baseDistance / 1.4f - 2f;
                // Tilt to either side counts alike: roll 6 and roll 354 both give 0.2, and from 70
                // to 290 it gives 0. With baseDistance 1.4 and bikeSpeed 60, y is then 0.5 - 1 -
                // (0.2 + 0.2) = -0.9.
                float g = roll < 70f ? MathF.Min(roll / 30f, 0.5f) : roll > 290f ? MathF.Min((360f - roll) / 30f, 0.5f) : 0f;
                float y = baseDistance / 2.8f - 1f - MathF.Min(bikeSpeed / 300f + g, 0.5f);
                Marker = new Vector3(m.X, y, z);
                ApplyCenterOfMass();
            }
            if (pitch > 200f)
            {
                var spring = rear.suspensionSpring;
                // Stiffens the rear by 500 per degree: pitch 350 adds 5000, and from 320 down the
                // addition stays at 20000. Once full throttle ends, the branch below takes off 500
                // a step.
                spring.spring = MathF.Min((360f - pitch) * 500f + normalRearSuspSpring, normalRearSuspSpring + 20000f);
                rear.suspensionSpring = spring;
            }
        }
        else if (rear.suspensionSpring.spring > normalRearSuspSpring)
        {
            var spring = rear.suspensionSpring;
            spring.spring -= 500f;
            rear.suspensionSpring = spring;
        }
    }

    private void Brake(controlHub hub, Rigidbody body, WheelCollider front, WheelCollider rear, float v, float pitch, float roll)
    {
        if (v < 0f && !isFrontWheelInAir)
        {
            front.motorTorque = 0f;
            rear.motorTorque = 0f;
            if (!ESP)
            {
                var m = Marker;
                if (bikeSpeed > 1f)
                {
                    // The marker creeps up and forward on each braking step: a frontBrakePower of
                    // 3000 without shift adds 0.015, or 0.0125 with the rear brake on. The two
                    // limits below stop it at height -0.1 and, for a mass of 220, at 0.4 forward.
                    float rise = frontBrakePower / 200000f + tmpMassShift / 50f;
                    if (hub.rearBrakeOn) rise -= 0.0025f;
                    m.Y += rise;
                    m.Z += 0.05f;
                }
                else if ((roll < 45f || roll > 315f) && (pitch < 5f || pitch > 355f)) m.Y = normalCoM;
                m.Y = MathF.Min(m.Y, -0.1f);
                m.Z = MathF.Min(m.Z, body.mass / 1100f + 0.2f);
                Marker = m;
            }
            ApplyCenterOfMass();
            SetColor(frontRenderer, Color.red);
            // Remembers the braking so that the first step without it restarts the front spring
            // from 0. The spring gains 500 in that same step and in each later one, so a normal
            // rate of 5000 is back after ten steps.
            forgeBlocked = true;
            return;
        }

        var spring = front.suspensionSpring;
        if (forgeBlocked)
        {
            spring.spring = 0f;
            forgeBlocked = false;
        }
        if (spring.spring < normalFrontSuspSpring) spring.spring += 500f;
        front.suspensionSpring = spring;
    }

    private void RearBrake(controlHub hub, WheelCollider front, WheelCollider rear, float pitch)
    {
        if (hub.rearBrakeOn)
        {
            rear.brakeTorque = frontBrakePower * 0.5f;
            if (pitch > 180f && pitch < 350f)
            {
                var m = Marker;
                // Not applied here; the rigid body gets it at the next ApplyCenterOfMass.
                Marker = new Vector3(m.X, m.Y, tmpMassShift);
            }
            // Uses the gain from before this step's growth, while the rear wheel below uses the
            // new one. Gain 0.2 and shift 0.08 give 1 + 0.24 - 0.1 = 1.14.
            SetSidewaysStiffness(front, 1f + 3f * tmpMassShift - 0.5f * stiffPowerGain);
            // Holding the brake wears away rear grip, faster at low speed: at bikeSpeed 30 the
            // gain grows 0.022 a step up to 0.8, leaving a stiffness of 0.2.
            stiffPowerGain += 0.025f - bikeSpeed / 10000f;
            stiffPowerGain = MathF.Min(stiffPowerGain, 0.9f - bikeSpeed / 300f);
            SetSidewaysStiffness(rear, 1f - stiffPowerGain);
            SetColor(rearRenderer, Color.red);
            return;
        }
        rear.brakeTorque = 0f;
        // Grip returns by 0.05 a step after release, so a gain of 0.8 takes sixteen steps to
        // vanish.
        stiffPowerGain = MathF.Max(stiffPowerGain - 0.05f, 0f);
        SetSidewaysStiffness(front, 1f - stiffPowerGain);
        SetSidewaysStiffness(rear, 1f - stiffPowerGain);
    }

    private static void SetSidewaysStiffness(WheelCollider wheel, float stiffness)
    {
        var curve = wheel.sidewaysFriction;
        curve.stiffness = stiffness;
        wheel.sidewaysFriction = curve;
    }

    private void Steer(controlHub hub, WheelCollider front)
    {
        tempMaxWheelAngle = wheelbarRestrictCurve.Evaluate(bikeSpeed);
        if (hub.Horizontal == 0f)
        {
            front.steerAngle = 0f;
            return;
        }
        // The speed-dependent limit is scaled by the input: a limit of 30 with Horizontal -0.5
        // steers to -15. ProbeWheel turns the wheel visual by this angle in the next step.
        front.steerAngle = tempMaxWheelAngle * hub.Horizontal;
        if (steeringWheel is not null)
        {
            var e = steeringWheel.localEulerAngles;
            steeringWheel.localEulerAngles = new Vector3(e.X, front.steerAngle, e.Z);
        }
    }

    private void WeightShift(controlHub hub, WheelCollider front, WheelCollider rear, float v)
    {
        if (hub.VerticalMassShift != 0f)
        {
            // Kept in the field because the next step's Drive and brakes build their marker
            // positions on it; an input of 1 gives 0.08.
            tmpMassShift = hub.VerticalMassShift / 12.5f;
            var m = Marker;
            Marker = new Vector3(m.X, m.Y, tmpMassShift);
            ApplyCenterOfMass();
        }
        if (hub.HorizontalMassShift != 0f)
        {
            var m = Marker;
            Marker = new Vector3(hub.HorizontalMassShift / 40f, m.Y, m.Z);
            ApplyCenterOfMass();
        }

        if ((v == 0f && !hub.rearBrakeOn) || (v < 0f && isFrontWheelInAir))
        {
            // Coasting, or braking with the front wheel in the air, returns the marker to rest
            // height and clears all torques, including a rear brake torque that RearBrake has just
            // set.
            Marker = new Vector3(Marker.X, normalCoM, tmpMassShift);
            SetTorques(front, 0f, 0f);
            SetTorques(rear, 0f, 0f);
            ApplyCenterOfMass();
        }

        // These reach the physics at the next apply.
        if (hub.VerticalMassShift == 0f)
        {
            var m = Marker;
            Marker = new Vector3(m.X, m.Y, 0f);
            tmpMassShift = 0f;
        }
        if (hub.HorizontalMassShift == 0f)
        {
            var m = Marker;
            Marker = new Vector3(0f, m.Y, m.Z);
        }
    }

    /// <summary>Pitch torque about world z: left lifts the front (for a bike facing +x), right drops it.</summary>
    private void Lean(controlHub hub, Rigidbody body, float dt)
    {
        var gm = GameManager.instance;
        if (hub.left)
        {
            // Left depends on the front wheel and right on the rear, the end each one raises. With
            // the default factors, a grounded wheel gives twice the torque of one in the air.
            float f = isFrontWheelInAir ? inAirRotationSpeed : groundedWeightFactor;
            body.AddTorque(new Vector3(0f, 0f, f * 100f * dt), ForceMode.Force);
            // For a bike facing +x, 0.2 is about 33 degrees of pitch, since its yaw scales the
            // half-angle sine by about 0.707.
            if (!GameConfiguration.checkStart && gm is not null && RotationX() <= -0.2f) gm.isleftside = false;
        }
        if (hub.right)
        {
            float f = isRearWheelInAir ? inAirRotationSpeed : groundedWeightFactor;
            body.AddTorque(new Vector3(0f, 0f, -f * 100f * dt), ForceMode.Force);
            if (!GameConfiguration.checkStart && gm is not null && RotationX() >= 0.2f) gm.isRightside = false;
        }
    }

    /// <summary>
    /// Counts a flip each time the bike turns past about 116 degrees from level after having been
    /// within about 8 degrees of level. <see cref="hek"/> is positive when the front is up, so a
    /// back flip (rotating front-up) counts as a back flip.
    /// </summary>
    private void CountFlips()
    {
        hek = -RotationX();
        if (hek > -0.05f && hek < 0.05f) flip = true;
        var gm = GameManager.instance;
        if (gm is null) return;
        if (hek > 0.6f && flip)
        {
            gm.back_flips++;
            gm.initAnimSpine(gm.flipAnimSpine);
            // Turning on past upside down makes hek jump from about 0.7 to -0.7; the cleared flag
            // keeps that from also counting as a front flip.
            flip = false;
        }
        if (hek < -0.6f && flip)
        {
            gm.front_flips++;
            gm.initAnimSpine(gm.flipAnimSpine);
            flip = false;
        }
    }

    /// <summary>
    /// The x component of the world rotation, taken from the quaternion with w of 0 or more: a
    /// rotation and its negation are the same turn, and integrating a full flip turns one into the
    /// other, which would make every second flip read the other way.
    /// </summary>
    private float RotationX()
    {
        var q = BodyRotation;
        return q.W < 0f ? -q.X : q.X;
    }

    private void Restart(controlHub hub)
    {
        if (!hub.restartBike) return;
        crashed = false;
        // Upright adds 0.1 to the height, so a full restart places the bike at y 1.1; the other
        // kind keeps its position and yaw. The hub's flag is not cleared here, so this repeats in
        // each step that finds it set.
        if (hub.fullRestartBike) Upright(new Vector3(0f, 1f, -11f), Quaternion.Identity);
        else Upright(m_body?.position ?? transform.position, BodyRotation);
    }
}
