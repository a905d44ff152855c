using System.Collections;
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Bike;

/// <summary>
/// The bike's one input record, on the scene object "GameScenario". The control mapper writes it
/// every frame; the bike and the rider animation read it. Once the run is over it holds the rear
/// brake and, from 0.4 s on, stops the bike along the track (the world x axis) every frame.
/// </summary>
public class controlHub : Component
{
    public const string ObjectName = "GameScenario";

    /// <summary>Above 0 the fraction of engine torque; below 0 braking (only the sign counts); 0 idle.</summary>
    public float Vertical;

    /// <summary>Steering; nothing in the game writes it.</summary>
    public float Horizontal;

    public float VerticalMassShift;
    public float HorizontalMassShift;
    public bool ESPMode;
    public bool rearBrakeOn;
    public bool restartBike;
    public bool fullRestartBike;

    /// <summary>Toggle-reverse request; stays set until the bike takes it or the mapper's next frame.</summary>
    public bool reverse;

    public bool left;
    public bool right;

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.isCompleted) return;
        rearBrakeOn = true;
        StartCoroutine(Finish());
    }

    /// <summary>0.4 s of game time later, zeroes the spawned bike's velocity along x.</summary>
    public IEnumerator Finish()
    {
        yield return new WaitForSeconds(0.4f);
        var bike = GameManager.instance?.playerBike;
        if (!bike) yield break;
        var body = bike!.GetComponent<Rigidbody>();
        if (body is null) yield break;
        Vector3 v = body.velocity;
        body.velocity = new Vector3(0f, v.Y, v.Z);
    }
}
