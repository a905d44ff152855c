using System.Globalization;
using Engine;
using Engine.Animation;
using Game.Save;

namespace Game.Cosmetics;

/// <summary>The winner's dance: each finish of the process plays the next of three.</summary>
public class AnimWinCharactorScripts : Component
{
    public Animator? anim;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        GameConfiguration.numberWinAnim++;
        if (GameConfiguration.numberWinAnim > 3) GameConfiguration.numberWinAnim = 1;
        anim?.Play("Win" + GameConfiguration.numberWinAnim.ToString(CultureInfo.InvariantCulture));
    }
}
