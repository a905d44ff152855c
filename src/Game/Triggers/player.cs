using Engine;
using Game.Level;

namespace Game.Triggers;

#pragma warning disable CS8981 // the level objects name this component so

/// <summary>
/// On some riders' bodies: a second crash road, by collision. It arms once per run and stands
/// down when the run has already ended, so it never opens the fail panel over a result.
/// </summary>
public sealed class player : Component
{
    private bool armed;

    protected override void OnCollisionEnter(Collision collision)
    {
        var obj = collision.collider.gameObject;
        if (obj.CompareTag(TriggerTags.Punch)) return;
        int layer = obj.layer;
        if (layer == LayerMask.NameToLayer("Motorcycle") || layer == LayerMask.NameToLayer("Ragdoll")) return;

        var gm = GameManager.instance;
        if (armed || gm is null || BodyTrigger.finish || gm.RunOver) return;
        if (!gm.ClaimCrash()) return;
        armed = true;
        Log.Info(obj.name);
        gm.HUDPanel?.SetActive(false);
        gm.isCompleted = true;
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Motorcycle"), LayerMask.NameToLayer("Ragdoll"), false);
        gm.FailAfter(GameManager.EndOfRunDelay, withMrec: true);
    }
}
