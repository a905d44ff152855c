using System.Numerics;
using Engine;
using Game.Triggers;

namespace Game.Props;

#pragma warning disable CS8981 // the level objects name this component so

/// <summary>
/// A spinning obstacle: a torque in acceleration mode every physics step while enabled. A block
/// tagged "rigid" jams it for good; a launch pad knocks it down.
/// </summary>
public sealed class torque : Component
{
    /// <summary>The pad's knock: speed times this, in acceleration mode.</summary>
    public const float PunchKnock = 1e14f;

    /// <summary>
    /// The largest knock the physics is given: the pad's nominal knock would fling the spinner
    /// out of the world within a step and leave the solver with runaway numbers.
    /// </summary>
    public const float MaxKnockAcceleration = 5000f;

    public Rigidbody? rigid;
    public float speed;
    public bool isRight;
    public bool isBack;

    protected override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        if (rigid is null || isBack) return;
        rigid.constraints = isRight
            ? RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ
            : RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
    }

    protected override void FixedUpdate()
    {
        if (rigid is null) return;
        Vector3 axis = isBack ? Vector3.UnitZ : isRight ? -Vector3.UnitX : -Vector3.UnitZ;
        rigid.AddTorque(axis * speed, ForceMode.Acceleration);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.collider.gameObject;
        if (obj.CompareTag(TriggerTags.Rigid))
        {
            speed = 0f;
            if (rigid is not null) rigid.angularVelocity = Vector3.Zero;
            if (obj.GetComponent<MeshCollider>() is { } mesh) mesh.convex = true;
            if (obj.GetComponent<Rigidbody>() is null) obj.AddComponent<Rigidbody>();
            obj.tag = TriggerTags.Hurdle;
        }
        else if (obj.CompareTag(TriggerTags.Punch) && rigid is not null)
        {
            float knock = Math.Clamp(speed * PunchKnock, -MaxKnockAcceleration, MaxKnockAcceleration);
            rigid.AddForce(new Vector3(0f, -knock, 0f), ForceMode.Acceleration);
        }
    }
}
