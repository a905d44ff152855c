using Engine;

namespace Game.BikeFx;

/// <summary>The kit's demo car: from the first Space press on, both rear wheels drive at full power every frame.</summary>
public class carScript : Component
{
    public WheelCollider? wheelRR;
    public WheelCollider? wheelRL;
    public float enginePower;

    private bool started;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) started = true;
        if (!started) return;
        if (wheelRR is not null) wheelRR.motorTorque = enginePower;
        if (wheelRL is not null) wheelRL.motorTorque = enginePower;
    }
}
