using Engine;
using Engine.Animation;

namespace Game.Cosmetics;

/// <summary>
/// Puts the rider animation on a rider built in code: an animator (when the rider has none) and
/// <see cref="BikerAnim"/> with the bike it sits on, its hand targets, look point and ragdoll.
/// Call it before the first frame.
/// </summary>
public static class CosmeticsSetup
{
    public static BikerAnim AttachRider(GameObject rider, GameObject bikeRoot, Template? ragdoll,
        Transform? leftHandTarget = null, Transform? rightHandTarget = null, Transform? camPoint = null)
    {
        if (rider.GetComponent<Animator>() is null) rider.AddComponent<Animator>();
        var anim = rider.AddComponent<BikerAnim>();
        anim.bikeRideOn = bikeRoot;
        anim.ragDoll = ragdoll;
        anim.IK_leftHandTarget = leftHandTarget;
        anim.IK_rightHandTarget = rightHandTarget;
        anim.IK_leftWeight = leftHandTarget is null ? 0 : 1;
        anim.IK_rightWeight = rightHandTarget is null ? 0 : 1;
        anim.camPoint = camPoint;
        return anim;
    }

    /// <summary>The winner figure's dance hook.</summary>
    public static void AttachWinner(GameObject winner)
    {
        if (winner.GetComponent<Animator>() is null) winner.AddComponent<Animator>();
        winner.AddComponent<AnimWinCharactorScripts>();
    }
}
