/*
 * Reacts to what enters the trigger by its tag: a breakable box goes to a coroutine that drops and
 * removes it, a ball throws the bike upwards, and a sound object plays its clip.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Bike;
using Game.Triggers;

namespace Game.Props;

/// <summary>On a trigger box of the bike: breaks boxes, bounces off balls, sets off sounds.</summary>
public sealed class CarBoxCheckDown : Component
{
    public const float BallForce = 200000f;
    public const float BoxMass = 1000f;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.gameObject;
        switch (obj.tag)
        {
            case TriggerTags.Breakable:
                StartCoroutine(Break(obj));
                break;
            case TriggerTags.JumpingBall:
                // The bike controller's body is preferred; without one, the Rigidbody found
                // through the parents takes the force.
                var body = GetComponentInParent<BikeController>()?.m_body ?? GetComponentInParent<Rigidbody>();
                body?.AddForce(new Vector3(0f, BallForce, 0f), ForceMode.Force);
                break;
            case TriggerTags.SoundActivate:
                if (obj.GetComponent<AudioSource>() is { clip: not null } source) source.Play();
                break;
        }
    }

    private static IEnumerator Break(GameObject box)
    {
        yield return new WaitForSeconds(0.1f);
        // The box may have been destroyed during the wait.
        if (!box) yield break;
        // A box that already has a body keeps its own mass.
        if (box.GetComponent<Rigidbody>() is null) box.AddComponent<Rigidbody>().mass = BoxMass;
        Destroy(box, 2f);
    }
}
