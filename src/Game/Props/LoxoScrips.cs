using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Bike;
using Game.Level;

namespace Game.Props;

/// <summary>A launcher: while anything of <see cref="whatToHit"/> is over it, the bike is thrown up every frame.</summary>
public sealed class LoxoScrips : Component
{
    public const float Force = 200000f;
    public const float Radius = 0.5f;

    public Animator? anim1;
    public Animator? anim2;
    public LayerMask whatToHit;

    protected override void Update()
    {
        if (!Physics.CheckSphere(transform.position, Radius, whatToHit)) return;
        if (anim1 is not null) anim1.enabled = true;
        if (anim2 is not null) anim2.enabled = true;
        GameManager.instance?.playerBike?.GetComponent<BikeController>()?.m_body?.AddForce(new Vector3(0f, Force, 0f), ForceMode.Force);
    }
}
