/*
 * Copies speed and rpm from the linked bike on each physics step, so readers see values as of the
 * last step. The dial's ranges and angles are separate and change only when the settings coroutine
 * runs.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Game.Bike;

namespace Game.BikeFx;

/// <summary>Holds the bike's speed and rpm for display, with the dial's settings.</summary>
public class SpeedoMeter : Component
{
    public BikeController? linkToBike;
    public float speed;
    public float RPM;

    public float topSpeed;
    public float stopAngle;
    public float topSpeedAngle;
    public float topRPM;
    public float stopRPMAngle;
    public float topRPMAngle;
    public Texture? GUIDashboard;
    public Texture? dashboardArrow;
    public Texture? chronoTex;

    protected override void FixedUpdate()
    {
        if (!linkToBike) return;
        speed = linkToBike!.bikeSpeed;
        RPM = linkToBike.EngineRPM;
    }

    /// <summary>
    /// The values are assigned on the coroutine's first step, before the 0.5 s wait; another name
    /// leaves them untouched.
    /// </summary>
    public IEnumerator SetSpeedometerSettings(string par)
    {
        if (par != "sport") yield break;
        topSpeedAngle = 0f;
        topRPMAngle = 0f;
        topSpeed = 210f;
        stopAngle = -215f;
        topRPM = 12000f;
        stopRPMAngle = -200f;
        yield return new WaitForSeconds(0.5f);
    }
}
