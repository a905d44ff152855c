using System.Numerics;
using Engine;
using Engine.UI;
using Game.Bike;

namespace Game.Level;

/// <summary>
/// The level manager as far as the bike, its input hub and the control mapper reach it: the run
/// flags, the HUD input flags, the flip counters, the finish and distance bar, the flip effect,
/// and the throttle, nitro and jump handlers.
/// </summary>
public partial class GameManager : Component
{
    /// <summary>The spawned bike.</summary>
    public GameObject? playerBike;

    /// <summary>The finish: the end of the distance bar.</summary>
    public GameObject? complete;

    /// <summary>The distance-to-finish bar; the bike sets its value every frame.</summary>
    public Slider? playerDirection;

    /// <summary>The flip effect and where effects appear (its parent holds them).</summary>
    public Template? flipAnimSpine;
    public Transform? posAnimSpine;

    /// <summary>The run is over, by finish or crash.</summary>
    public bool isCompleted;

    /// <summary>The run clock runs; set by the first throttle-button event.</summary>
    public bool isTimeRun;

    public bool isThrottleforward;
    public bool isNitro;
    public bool isBrakebackward;
    public bool isleftside;
    public bool isRightside;

    /// <summary>A jump is under way; the bike clears it on landing.</summary>
    public bool isJump;

    public int front_flips;
    public int back_flips;

    protected override void Awake() => instance = this;

    public void isThrottledefine(bool forward)
    {
        isTimeRun = true;
        if (forward) isCompleted = false;
        isThrottleforward = forward;
        if (Bike?.exhaust is { } exhaust) exhaust.SetActive(forward);
    }

    public void isNitrodefine(bool nitro)
    {
        isNitro = nitro;
        if (Bike?.thruster is { } thruster) thruster.SetActive(nitro);
    }

    /// <summary>One upward push, as a force over one physics step, until the bike lands.</summary>
    public void jump()
    {
        if (isJump) return;
        isJump = true;
        Bike?.m_body?.AddForce(new Vector3(0f, 100000f, 0f), ForceMode.Force);
    }

    /// <summary>Shows one effect for 1 s where effects appear.</summary>
    public void initAnimSpine(Template? anim)
    {
        if (anim is null || posAnimSpine is null) return;
        var effect = Instantiate(anim, posAnimSpine.position, posAnimSpine.rotation);
        effect.transform.SetParent(posAnimSpine.parent, true);
        Destroy(effect, 1f);
    }

    private BikeController? Bike => playerBike ? playerBike!.GetComponent<BikeController>() : null;
}
