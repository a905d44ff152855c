using Engine;
using Engine.Animation;

namespace Game.Props;

/// <summary>A prop that jumps on a timer: first after <see cref="jumpTime"/>, then every 10 s, each jump 1 s long.</summary>
public sealed class MoasavrRun : Component
{
    public const string JumpFlag = "isJump";

    public Animator? anim1;
    public float jumpTime = 5f;

    protected override void Start() => anim1?.SetBool(JumpFlag, false);

    protected override void Update()
    {
        jumpTime -= Time.deltaTime;
        if (jumpTime > 0f) return;
        anim1?.SetBool(JumpFlag, true);
        Invoke(nameof(Land), 1f);
        jumpTime = 10f;
    }

    public void Land() => anim1?.SetBool(JumpFlag, false);
}
