using System.Numerics;
using Engine;
using Game.Bike;
using Game.Level;
using Game.Triggers;

namespace Game.Props;

/// <summary>A bouncing ball: the bike's part tagged "player" touching it gets thrown up.</summary>
public sealed class JumpingBallScrips : Component
{
    public const float Force = 100000f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.collider.CompareTag(TriggerTags.PlayerPart)) return;
        GameManager.instance?.playerBike?.GetComponent<BikeController>()?.m_body?.AddForce(new Vector3(0f, Force, 0f), ForceMode.Force);
    }
}
