using System.Numerics;

namespace Engine;

/// <summary>What a grounded wheel stands on: the collider, the contact, the load and the slips.</summary>
public struct WheelHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>Suspension force, newtons.</summary>
    public float force;
    /// <summary>Slip along the rolling direction: negative when driving, positive when braking.</summary>
    public float forwardSlip;
    public float sidewaysSlip;
}
