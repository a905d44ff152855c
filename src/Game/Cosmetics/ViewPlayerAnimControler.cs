using Engine;
using Engine.Animation;
using Game.Menu;

namespace Game.Cosmetics;

/// <summary>The menu rider: idles while the home panel is away, and shows the chosen pose number.</summary>
public class ViewPlayerAnimControler : Component
{
    public Animator? anim;
    public int number = 1;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        if (anim is null || MainMenu.Instance is not { } menu) return;
        anim.SetBool("isIdle", !(menu.homePanel?.activeSelf ?? false));
        anim.SetInteger("number", number);
    }
}
