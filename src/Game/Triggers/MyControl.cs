using Engine;
using Game.Level;

namespace Game.Triggers;

/// <summary>On some bikes: a second finish road, by the bike itself entering the finish.</summary>
public sealed class MyControl : Component
{
    public const float CompleteDelay = 3f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TriggerTags.Complete)) return;
        var gm = GameManager.instance;
        // A crash that came first keeps the run lost.
        if (gm is null || !gm.ClaimFinish()) return;
        gm.isFinished = true;
        gm.CompleteSound?.Play();
        gm.CompleteAfter(CompleteDelay);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // "Hurdle" (a jammed spinner's block) is met without effect.
    }
}
