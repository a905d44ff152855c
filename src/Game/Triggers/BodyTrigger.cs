/*
 * Dispatches on the tag of each trigger the rider's body enters: props are started or stopped, the
 * bike is pushed or turned, and the run is finished or crashed. Finish, Crash and TurnBike live in
 * the class's other part. The static finish flag is tested in Finish and Crash, not in the switch,
 * so pads and props still react after the run has ended. Tubes work as a pair: entering stores the
 * material and swaps it, leaving puts the stored one back.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Bike;
using Game.Level;
using Game.Save;

namespace Game.Triggers;

/// <summary>
/// On the rider's body: what a trigger's tag does when the body meets it. The tags in
/// <see cref="TriggerTags.RiderOrder"/> are tested in order; any other tag, untagged scenery
/// included, is a crash. The first finish or crash ends the run: later contacts do nothing.
/// </summary>
public partial class BodyTrigger : Component
{
    /// <summary>The run has ended at the finish or by a crash; cleared when a rider's body is created.</summary>
    public static bool finish;

    public const float PunchForce = 100000f;
    public const float StoneMass = 1000f;
    public const float StoneImpulse = 10000f;

    public AudioSource? audioS;
    /// <summary>
    /// One slot shared by both tube tags; EnterTube overwrites it at each entry and OnTriggerExit
    /// reads it.
    /// </summary>
    public Material? tubeOpeque;

    /// <summary>
    /// Being static, the flag outlives a scene load; left set, it would make Finish and Crash
    /// return at once in the next run.
    /// </summary>
    protected override void Awake() => finish = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.gameObject;
        switch (obj.tag)
        {
            case TriggerTags.Complete: Finish(obj); break;
            case TriggerTags.Punch:
                // The animation is optional: a pad without a child or an Animator still launches
                // the bike.
                if (obj.transform.childCount > 0 && obj.transform.GetChild(0).GetComponent<Animator>() is { } pad)
                {
                    pad.enabled = true;
                    pad.Play("Take 001");
                }
                // A force acts for one physics step, so the speed gained depends on step and mass:
                // for 250 kg and a 0.02 s step, 100,000 × 0.02 / 250 = 8 m/s.
                BikeBody()?.AddForce(new Vector3(0f, PunchForce, 0f), ForceMode.Force);
                break;
            case TriggerTags.AnimatorEnabler: Enable(obj.GetComponent<Animator>()); break;
            case TriggerTags.DontFail: Disable(obj.GetComponent<BoxCollider>()); break;
            case TriggerTags.Tube: EnterTube(obj.GetComponent<Renderer>(), GameManager.instance?.tubeTransparent, false); break;
            case TriggerTags.Tube1: EnterTube(obj.GetComponentInParent<Renderer>(), GameManager.instance?.tubeTransparent1, true); break;
            // Cases with only a break are needed: without them the tag would reach the default and
            // crash the rider.
            case TriggerTags.Tutorial: break;
            case TriggerTags.Rotater:
                foreach (Transform child in obj.transform)
                    if (child.GetComponent<Props.torque>() is { } spinner) spinner.enabled = true;
                // With its box off, the trigger cannot start the spinners and the shake again.
                Disable(obj.GetComponent<BoxCollider>());
                CameraShaker.Instance?.ShakeOnce(1f, 3f, 0f, 5f);
                break;
            case TriggerTags.RotaterOff: StopSpinner(obj); break;
            case TriggerTags.Rotater2:
                if (FirstChild(obj)?.GetComponent<Props.torque>() is { } one) one.enabled = true;
                break;
            case TriggerTags.RotateNow: Enable(FirstChild(obj)?.GetComponent<Animator>()); break;
            case TriggerTags.Boost or TriggerTags.RigidOff: break;
            case TriggerTags.Spikes: Enable(obj.GetComponent<Animator>()); break;
            case TriggerTags.HeliTakeAway: Enable(obj.transform.parent?.parent?.GetComponent<Animator>()); break;
            case TriggerTags.Cam or TriggerTags.Gravity: break;
            case TriggerTags.Stones: DropStone(obj); break;
            case TriggerTags.RotateBike:
                // The trigger goes because a second pass would mirror the heading back.
                Destroy(obj);
                TurnBike();
                break;
            case TriggerTags.Tnt:
                if (obj.GetComponent<Props.TNTScripts>() is { } tnt) tnt.isDestroy = true;
                break;
            case TriggerTags.SoundActivate: break;
            case TriggerTags.CheckStart: GameConfiguration.checkStart = true; break;
            case TriggerTags.Checkpoint or TriggerTags.Fly: break;
            // A new harmless tag needs a case above as well as an entry in RiderOrder, since the
            // switch does not read that list.
            default: Crash(); break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.gameObject;
        if (obj.CompareTag(TriggerTags.Tube))
        {
            if (obj.GetComponent<Renderer>() is { } r && tubeOpeque is not null) r.sharedMaterial = tubeOpeque;
        }
        else if (obj.CompareTag(TriggerTags.Tube1))
        {
            if (obj.GetComponentInParent<Renderer>() is { sharedMaterial: not null } r && tubeOpeque is not null) r.sharedMaterial = tubeOpeque;
        }
    }

    /// <summary>
    /// A missing renderer is always skipped, but one without a material only when needsMaterial is
    /// set, as for tube1. The old material is stored before the swap; if no transparent one is
    /// given, the renderer keeps its own.
    /// </summary>
    private void EnterTube(Renderer? renderer, Material? transparent, bool needsMaterial)
    {
        if (renderer is null || needsMaterial && renderer.sharedMaterial is null) return;
        tubeOpeque = renderer.sharedMaterial;
        if (transparent is not null) renderer.sharedMaterial = transparent;
    }

    /// <summary>
    /// The spinner is the first child of the trigger's parent. Its body is kinematic while the
    /// spinner is switched off and ends up non-kinematic, whatever it was before. Without a body,
    /// only the spinner is switched off.
    /// </summary>
    private static void StopSpinner(GameObject obj)
    {
        var first = obj.transform.parent is { childCount: > 0 } parent ? parent.GetChild(0) : null;
        if (first is null) return;
        var body = first.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        if (first.GetComponent<Props.torque>() is { } spinner) spinner.enabled = false;
        if (body is not null) body.isKinematic = false;
    }

    private static void DropStone(GameObject obj)
    {
        Disable(obj.GetComponent<BoxCollider>());
        CameraShaker.Instance?.ShakeOnce(1f, 2f, 0f, 5f);
        // An existing rigid body marks a stone that can already fall, so it gets no second push.
        if (obj.GetComponent<Rigidbody>() is not null) return;
        var body = obj.AddComponent<Rigidbody>();
        body.mass = StoneMass;
        // The impulse changes the speed at once: 10,000 / 1,000 kg = 10 m/s downwards.
        body.AddForce(new Vector3(0f, -StoneImpulse, 0f), ForceMode.Impulse);
    }

    private static Transform? FirstChild(GameObject obj) => obj.transform.childCount > 0 ? obj.transform.GetChild(0) : null;

    private static void Enable(Animator? animator)
    {
        if (animator is not null) animator.enabled = true;
    }

    private static void Disable(Collider? collider)
    {
        if (collider is not null) collider.enabled = false;
    }

    /// <summary>The bike's own rigid body: the one the bike model drives.</summary>
    private Rigidbody? BikeBody() =>
        GetComponentInParent<BikeController>()?.m_body
        ?? GameManager.instance?.playerBike?.GetComponent<BikeController>()?.m_body;
}
