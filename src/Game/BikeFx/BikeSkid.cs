using System.Numerics;
using Engine;
using Game.Bike;

namespace Game.BikeFx;

/// <summary>
/// Drops skid-mark decals behind the rear wheel while its sideways grip is lost to the rear brake.
/// Each decal looks back at the one before; the last position is kept across slides on purpose,
/// so a new slide's first decal points at the previous slide's last one.
/// </summary>
public class BikeSkid : Component
{
    public BikeController? linkToBike;
    public Template? skidMarkDecal;
    public WheelHit hit;
    public Vector3 skidMarkPos;
    public Vector3 lastSkidMarkPos = Vector3.Zero;
    public Vector3 relativePos;
    public Quaternion rotationToLastSkidmark;

    private const float GripLossStiffness = 0.5f;
    private const float MinSpeed = 1f;
    private const float Lift = 0.02f;

    protected override void Start() => linkToBike = GetComponent<BikeController>();

    protected override void FixedUpdate()
    {
        var wheel = linkToBike?.coll_rearWheel;
        if (wheel is null || linkToBike!.bikeSpeed <= MinSpeed) return;
        if (wheel.sidewaysFriction.stiffness >= GripLossStiffness) return;
        if (!wheel.GetGroundHit(out hit)) return;

        skidMarkPos = hit.point + new Vector3(0f, Lift, 0f);
        if (lastSkidMarkPos != Vector3.Zero && skidMarkDecal is not null)
        {
            relativePos = lastSkidMarkPos - skidMarkPos;
            rotationToLastSkidmark = Rotation.LookRotation(relativePos, Vector3.UnitY);
            var decal = Instantiate(skidMarkDecal, skidMarkPos, rotationToLastSkidmark);
            decal.transform.localScale = Vector3.One;
        }
        lastSkidMarkPos = skidMarkPos;
    }
}
