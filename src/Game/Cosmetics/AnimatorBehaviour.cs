using Engine.Animation;
using Game.Menu;

namespace Game.Cosmetics;

/// <summary>State hook: the end of the menu's "launch" animation raises the launch flag.</summary>
public class AnimatorBehaviour : StateMachineBehaviour
{
    public string animname = "";

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animname == "launch") MainMenu.isLaunch = true;
    }
}
