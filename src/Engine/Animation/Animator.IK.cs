/*
 * Holds the animator's inverse-kinematics state and the pass that applies it. Callers name the
 * limb chains and the head bone once; handlers then set goals and weights, which RunIK reads after
 * the layers have posed the transforms. Goals and the look-at point persist between frames until
 * they are overwritten, and Rebind leaves them alone.
 */
using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<AvatarIKGoal, (Transform upper, Transform lower, Transform end)> chains = [];
    private readonly Dictionary<AvatarIKGoal, (Vector3 position, float weight, Quaternion rotation, float rotationWeight)> goals = [];
    private Transform? head;
    private Vector3 lookAt;
    private float lookWeight;

    /// <summary>Names the bones of a limb (shoulder-to-elbow, elbow-to-wrist, hand) that a goal moves.</summary>
    public void SetIKChain(AvatarIKGoal goal, Transform upper, Transform lower, Transform end) => chains[goal] = (upper, lower, end);

    /// <summary>Names the bone that turns toward the look-at point.</summary>
    public void SetLookAtBone(Transform bone) => head = bone;

    /// <summary>
    /// Each setter replaces one field of the stored tuple and keeps the rest, so position, rotation
    /// and weights can be set in any order.
    /// </summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[goal] = Goal(goal) with { position = position };
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[goal] = Goal(goal) with { weight = Math.Clamp(weight, 0f, 1f) };
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[goal] = Goal(goal) with { rotation = rotation };
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[goal] = Goal(goal) with { rotationWeight = Math.Clamp(weight, 0f, 1f) };
    public Vector3 GetIKPosition(AvatarIKGoal goal) => Goal(goal).position;
    public float GetIKPositionWeight(AvatarIKGoal goal) => Goal(goal).weight;

    public void SetLookAtPosition(Vector3 position) => lookAt = position;

    public void SetLookAtWeight(float weight) => lookWeight = Math.Clamp(weight, 0f, 1f);

    public float lookAtWeight => lookWeight;

    /// <summary>
    /// A goal that was never set reads as weight 0, so RunIK leaves its limb as animated.
    /// </summary>
    private (Vector3 position, float weight, Quaternion rotation, float rotationWeight) Goal(AvatarIKGoal g) =>
        goals.TryGetValue(g, out var v) ? v : (Vector3.Zero, 0f, Quaternion.Identity, 0f);

    private void RunIK()
    {
        // Handlers run once per layer and before any chain is solved, so the goals they set take
        // effect in this same frame.
        for (int layer = 0; layer < layerStates.Length; layer++)
            foreach (var c in GetComponents<Component>())
                if (c is IAnimatorIKHandler h && c.isActiveAndEnabled) h.OnAnimatorIK(layer);
        foreach (var (goal, chain) in chains)
        {
            var g = Goal(goal);
            // The target is mixed from the animated end position: weight 0.5 aims halfway to the
            // goal.
            if (g.weight > 0f) TwoBone.Solve(chain.upper, chain.lower, chain.end, Vector3.Lerp(chain.end.position, g.position, g.weight));
            // Comes after the reach, because turning the upper bones also turns an end bone
            // parented to them.
            if (g.rotationWeight > 0f) chain.end.rotation = Quaternion.Slerp(chain.end.rotation, g.rotation, g.rotationWeight);
        }
        if (head is not null && lookWeight > 0f)
        {
            Vector3 dir = lookAt - head.position;
            // A look-at point on the bone itself gives no direction, so the head keeps its pose.
            if (dir.LengthSquared() > 1e-8f) head.rotation = Quaternion.Slerp(head.rotation, Rotation.LookRotation(dir, Vector3.UnitY), lookWeight);
        }
    }
}
