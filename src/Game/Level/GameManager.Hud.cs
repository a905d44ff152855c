using System.Numerics;
using Engine;
using Game.Bike;

namespace Game.Level;

public partial class GameManager
{
    /// <summary>The upward push of the jump button: a force over one physics step.</summary>
    public const float JumpForce = 100000f;

    public void isThrottledefine(bool forward)
    {
        isTimeRun = true;
        if (forward) isCompleted = false;
        isThrottleforward = forward;
        Bike?.exhaust?.SetActive(forward);
    }

    public void isbrakedefine(bool brake) => isBrakebackward = brake;

    public void isLeftdefine(bool left) => isleftside = left;

    public void isrightdefine(bool right) => isRightside = right;

    public void isNitrodefine(bool nitro)
    {
        isNitro = nitro;
        Bike?.thruster?.SetActive(nitro);
    }

    /// <summary>One push per jump; the bike clears <see cref="isJump"/> when it lands.</summary>
    public void jump()
    {
        if (isJump) return;
        isJump = true;
        Bike?.m_body?.AddForce(new Vector3(0f, JumpForce, 0f), ForceMode.Force);
    }

    /// <summary>Shows one effect for 1 s where effects appear.</summary>
    public void initAnimSpine(Template? anim)
    {
        if (anim is null || posAnimSpine is null) return;
        var holder = posAnimSpine.parent;
        var effect = Instantiate(anim, posAnimSpine.position, posAnimSpine.rotation);
        effect.transform.SetParent(holder, true);
        // A checkpoint reached while the revive effect still plays stays quiet.
        if (anim == chekpointAnimSpine && holder is not null && reviveAnimSpine is not null)
        {
            foreach (Transform child in holder)
                if (child.gameObject != effect && child.gameObject.template == reviveAnimSpine)
                {
                    effect.SetActive(false);
                    break;
                }
        }
        Destroy(effect, 1f);
    }

    private BikeController? Bike => playerBike ? playerBike!.GetComponent<BikeController>() : null;
}
