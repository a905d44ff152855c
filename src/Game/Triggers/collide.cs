using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Bike;

namespace Game.Triggers;

#pragma warning disable CS8981 // the level objects name this component so

/// <summary>
/// On a wheel collider's object, named with "front" or "rear": launch pads, bouncing balls and
/// breakable boxes met by a wheel.
/// </summary>
public sealed class collide : Component
{
    public const float PunchForce = 200000f;
    /// <summary>
    /// A ball met by a wheel pushes as hard as it does the rider's parts: 100,000 as a force.
    /// Taken as an impulse it would throw a 250 kg bike up at 400 m/s.
    /// </summary>
    public const float BallForce = 100000f;
    public const float BoxMass = 1000f;
    public const float BoxImpulse = 10000f;
    public const float BoxLife = 2f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.collider.gameObject;
        if (obj.CompareTag(TriggerTags.Punch))
        {
            if (obj.transform.parent is { } parent)
            {
                for (int i = 0; i < 2 && i < parent.childCount; i++)
                    if (parent.GetChild(i).GetComponent<Animator>() is { } a) a.enabled = true;
            }
            Body()?.AddForce(new Vector3(0f, PunchForce, 0f), ForceMode.Force);
            collision.collider.enabled = false;
        }
        if (obj.CompareTag(TriggerTags.JumpingBall))
        {
            Body()?.AddForce(new Vector3(0f, BallForce, 0f), ForceMode.Force);
            return;
        }
        if (obj.CompareTag(TriggerTags.Breakable) && !name.Contains("front", StringComparison.Ordinal))
        {
            if (obj.GetComponent<Rigidbody>() is null)
            {
                var box = obj.AddComponent<Rigidbody>();
                box.mass = BoxMass;
                box.AddForce(new Vector3(BoxImpulse, 0f, 0f), ForceMode.Impulse);
            }
            Destroy(obj, BoxLife);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.gameObject;
        if (!name.Contains("rear", StringComparison.Ordinal)) return;
        if (obj.CompareTag(TriggerTags.Breakable))
        {
            if (obj.GetComponent<Rigidbody>() is null) obj.AddComponent<Rigidbody>().mass = BoxMass;
            Destroy(obj, BoxLife);
        }
        else if (obj.CompareTag(TriggerTags.HeliTakeAway))
        {
            if (obj.GetComponent<BoxCollider>() is { } box) box.isTrigger = false;
            if (obj.transform.parent?.parent?.GetComponent<Animator>() is { } heli) heli.enabled = true;
        }
    }

    private Rigidbody? Body() => GetComponentInParent<BikeController>()?.m_body ?? GetComponentInParent<Rigidbody>();
}
