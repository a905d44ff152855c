using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Level;
using Game.Save;

namespace Game.Bike;

// Wheel contact, air time and the suspension visuals.
public partial class BikeController
{
    /// <summary>
    /// Probes straight down from the collider's centre for suspension distance plus radius and puts
    /// the wheel visual (the collider's first child) on the ground or at full extension; then turns
    /// the visual by the steer angle and spins it by the wheel's rpm over the step. The probe uses
    /// the body's own pose: the transform may be drawn between steps.
    /// </summary>
    private void ProbeWheel(WheelCollider? coll, float dt)
    {
        if (coll is null || coll.transform.childCount == 0) return;
        var wheel = coll.transform.GetChild(0);
        BodyFrame(coll.transform, out var origin, out var rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        wheelCCenter = origin + Vector3.Transform(coll.center, rotation);
        float drop;
        bool inAir;
        if (Physics.Raycast(wheelCCenter, -up, out hit, coll.suspensionDistance + coll.radius, whatToHit) && !hit.collider!.isTrigger)
        {
            drop = hit.distance - coll.radius;
            inAir = false;
        }
        else
        {
            drop = coll.suspensionDistance;
            inAir = true;
        }
        wheel.localPosition = coll.center - new Vector3(0f, drop, 0f);
        if (coll.gameObject.name.Contains("front")) isFrontWheelInAir = inAir;
        if (coll.gameObject.name.Contains("rear")) isRearWheelInAir = inAir;

        var e = wheel.localEulerAngles;
        wheel.localEulerAngles = new Vector3(e.X, coll.steerAngle - e.Z, e.Z);
        wheel.Rotate(dt * coll.rpm / 60f * 360f, 0f, 0f);
    }

    /// <summary>World pose of a transform under the bike as the rigid body stands now.</summary>
    private void BodyFrame(Transform t, out Vector3 position, out Quaternion rotation)
    {
        var root = transform;
        var relative = Quaternion.Inverse(root.rotation) * t.rotation;
        var offset = root.InverseTransformPoint(t.position);
        var bodyRotation = BodyRotation;
        rotation = bodyRotation * relative;
        position = (m_body?.position ?? root.position) + Vector3.Transform(offset, bodyRotation);
    }

    /// <summary>The bike's rotation as the rigid body stands now.</summary>
    private Quaternion BodyRotation => m_body?.rotation ?? transform.rotation;

    private void AirTime(float dt)
    {
        if (isFrontWheelInAir && isRearWheelInAir)
        {
            onGround = false;
            timer += dt;
            return;
        }
        var gm = GameManager.instance;
        if (gm is not null && gm.isCompleted)
        {
            isTime -= dt;
            if (isTime <= 0f)
            {
                charactor?.SetActive(false);
                charactorWin?.SetActive(!crashed);
            }
        }
        else if (!onGround)
        {
            if (gm is not null) gm.isJump = false;
            if (timer >= 1.5f && GameConfiguration.vibraonoff) Haptics.Vibrate();
        }
        timer = 0f;
        onGround = true;
    }

    /// <summary>Swing arm follows the rear wheel, lower fork the front wheel; both wheels back to black.</summary>
    private void SuspensionVisuals()
    {
        if (rearPendulumn is not null && meshRearWheel)
        {
            var e = rearPendulumn.localEulerAngles;
            rearPendulumn.localRotation = Rotation.Euler(meshRearWheel!.transform.localPosition.Y * 100f - 8f, e.Y, e.Z);
        }
        if (suspensionFront_down is not null && meshFrontWheel)
        {
            var front = meshFrontWheel!.transform;
            var fork = suspensionFront_down.localPosition;
            suspensionFront_down.localPosition = new Vector3(fork.X, front.localPosition.Y - 0.15f, fork.Z);
            var p = front.localPosition;
            front.localPosition = new Vector3(p.X, p.Y, p.Z + -(suspensionFront_down.localPosition.Y + 0.4f) / 5f);
        }
        SetColor(frontRenderer, Color.black);
        SetColor(rearRenderer, Color.black);
    }
}
