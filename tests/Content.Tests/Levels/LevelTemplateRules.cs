/*
 * Checks a level object tree and returns each breach as a line of text, an empty list meaning that
 * none was found. Check first looks at the tree as a whole, for one start marker and one finish,
 * then goes through the objects and tests what each tag calls for: colliders, animators, spinners,
 * and children or parents in fixed places. Rules tied to a component instead of a tag follow the
 * switch. A breach does not stop the walk, so one call can report many.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Level;
using Game.Props;
using Game.Triggers;

namespace Content.Tests.Levels;

/// <summary>What each tag of a level object needs, as the rider triggers, wheels and props use it.</summary>
public static class LevelTemplateRules
{
    /// <summary>
    /// A tag missing here is reported even if the switch in Check has a case for it.
    /// </summary>
    private static readonly HashSet<string> Known =
    [
        .. TriggerTags.RiderOrder, TriggerTags.Breakable, TriggerTags.JumpingBall, TriggerTags.Rigid, GameObject.Untagged,
    ];

    public static List<string> Check(GameObject root)
    {
        var problems = new List<string>();
        // Inactive objects count too, so a prop that is switched on only later is held to the same
        // rules.
        var all = root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject).ToList();
        // The condition is worked out before the call, so each one has to guard its own null and
        // index cases.
        void Need(bool ok, GameObject go, string what) { if (!ok) problems.Add($"{Path(go)} ({go.tag}): {what}"); }

        var markers = root.GetComponentsInChildren<FirstPosInlevel>(true);
        if (markers.Length != 1) problems.Add($"{markers.Length} start markers");
        foreach (var m in markers)
        {
            Need(m.pos is not null, m.gameObject, "start marker without pos");
            // Both directions have length 1, so the dot product is the cosine of the angle between
            // them: above 0.999 means within about 2.6 degrees of +x.
            if (m.pos is { } pos) Need(Vector3.Dot(pos.transform.forward, Vector3.UnitX) > 0.999f, m.gameObject, "start marker not facing +x");
        }
        int finishes = all.Count(g => g.CompareTag(TriggerTags.Complete));
        if (finishes != 1) problems.Add($"{finishes} objects tagged Complete");

        foreach (var go in all)
        {
            var t = go.transform;
            Need(Known.Contains(go.tag), go, "tag outside the vocabulary");
            switch (go.tag)
            {
                case TriggerTags.Complete:
                    // The count is tested before GetChild, here and below, because there may be no
                    // child to get.
                    Need(t.childCount > 0 && t.GetChild(0).childCount > 0, go, "finish without its effect (first child of the first child)");
                    Need(HasTrigger(go), go, "finish without a trigger");
                    break;
                case TriggerTags.Punch:
                    // The pad's own animator must have a controller whose first layer holds the
                    // state "Take 001"; the two under the parent need only exist.
                    Need(t.childCount > 0 && t.GetChild(0).GetComponent<Animator>() is { runtimeAnimatorController: not null } a
                        && a.runtimeAnimatorController.layers[0].states.ContainsKey("Take 001"), go, "pad's first child needs an animator with \"Take 001\"");
                    Need(t.parent is { childCount: >= 2 } p && p.GetChild(0).GetComponent<Animator>() is not null && p.GetChild(1).GetComponent<Animator>() is not null,
                        go, "the pad's parent needs animators on its first two children");
                    // A trigger alone will not do: at least one of the pad's colliders must be
                    // solid.
                    Need(go.GetComponents<Collider>().Any(c => !c.isTrigger), go, "pad without a solid collider for the wheels");
                    break;
                case TriggerTags.AnimatorEnabler:
                    Need(go.GetComponent<Animator>() is { runtimeAnimatorController: not null }, go, "no animator of its own");
                    break;
                case TriggerTags.DontFail:
                case TriggerTags.Stones:
                    Need(go.GetComponent<BoxCollider>() is not null, go, "no box collider");
                    break;
                case TriggerTags.Tube:
                    Need(go.GetComponent<Renderer>() is { sharedMaterial: not null }, go, "no renderer with a material");
                    Need(HasTrigger(go), go, "no trigger");
                    break;
                case TriggerTags.Tube1:
                    // Unlike Tube, the renderer may sit higher up, so a bare child of a tube can
                    // carry this tag.
                    Need(go.GetComponentInParent<Renderer>() is { sharedMaterial: not null }, go, "no renderer with a material on it or its parents");
                    break;
                case TriggerTags.Rotater:
                    // All is true for an empty sequence, so it is the child count that rejects a
                    // group with no spinners.
                    Need(t.childCount > 0 && t.Cast<Transform>().All(c => c.GetComponent<torque>() is not null && c.GetComponent<Rigidbody>() is not null),
                        go, "every direct child needs a spinner and a rigid body");
                    Need(go.GetComponent<BoxCollider>() is not null, go, "no box collider");
                    break;
                case TriggerTags.RotaterOff:
                    // Only the first child of the parent is looked at, so the order of the
                    // siblings matters: the spinner must come before this object.
                    Need(t.parent is { childCount: > 0 } q && q.GetChild(0).GetComponent<torque>() is not null && q.GetChild(0).GetComponent<Rigidbody>() is not null,
                        go, "its parent's first child needs a spinner and a rigid body");
                    break;
                case TriggerTags.Rotater2:
                    // The spinner's rigid body is not asked for here, because the torque rule
                    // after the switch covers it.
                    Need(t.childCount > 0 && t.GetChild(0).GetComponent<torque>() is not null, go, "first child needs a spinner");
                    break;
                case TriggerTags.RotateNow:
                    Need(t.childCount > 0 && t.GetChild(0).GetComponent<Animator>() is not null, go, "first child needs an animator");
                    break;
                case TriggerTags.HeliTakeAway:
                    Need(go.GetComponent<BoxCollider>() is { isTrigger: true }, go, "needs a box trigger");
                    // Climbs two levels with null checks, so an object too near the root is
                    // reported instead of throwing.
                    Need(t.parent?.parent?.GetComponent<Animator>() is not null, go, "its parent's parent needs an animator");
                    break;
                case TriggerTags.Tnt:
                    Need(go.GetComponent<TNTScripts>() is not null, go, "no TNTScripts");
                    break;
                case TriggerTags.SoundActivate:
                    Need(go.GetComponent<AudioSource>() is not null, go, "no audio source");
                    break;
                case TriggerTags.Checkpoint:
                    Need(go.GetComponent<Checkpoint>() is { objectToChangeColor: not null }, go, "no checkpoint with its marker");
                    Need(HasTrigger(go), go, "no trigger");
                    break;
                case TriggerTags.JumpingBall:
                    Need(go.GetComponent<Collider>() is { isTrigger: false } && go.GetComponent<JumpingBallScrips>() is not null, go, "needs a solid collider and JumpingBallScrips");
                    break;
                case TriggerTags.Rigid:
                    Need(go.GetComponent<MeshCollider>() is not null, go, "no mesh collider");
                    break;
                case TriggerTags.Breakable:
                    Need(go.GetComponent<Collider>() is not null, go, "no collider");
                    break;
                case TriggerTags.Spikes:
                case TriggerTags.RotateBike:
                case TriggerTags.CheckStart:
                case TriggerTags.Tutorial:
                case TriggerTags.Boost:
                case TriggerTags.RigidOff:
                case TriggerTags.Cam:
                case TriggerTags.Gravity:
                case TriggerTags.Fly:
                    Need(HasTrigger(go), go, "no trigger");
                    break;
            }
            if (go.GetComponent<torque>() is not null) Need(go.GetComponent<Rigidbody>() is not null, go, "spinner without a rigid body");
            // A layer mask of 0 selects no layer, so such a launcher could hit nothing.
            if (go.GetComponent<LoxoScrips>() is { } loxo) Need(loxo.anim1 is not null && loxo.anim2 is not null && loxo.whatToHit.value != 0, go, "launcher without animators or layers");
            if (go.GetComponent<MoasavrRun>() is { } run) Need(run.anim1 is { runtimeAnimatorController: not null }, go, "jumper without its animator");
        }
        return problems;
    }

    /// <summary>
    /// An object may carry both solid and trigger colliders; one trigger among them is enough.
    /// </summary>
    private static bool HasTrigger(GameObject go) => go.GetComponents<Collider>().Any(c => c.isTrigger);

    /// <summary>
    /// Climbs from the object to the root and then turns the names round: Lip, Ramp, Level becomes
    /// Level/Ramp/Lip. Siblings with the same name give the same path.
    /// </summary>
    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
