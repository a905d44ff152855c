using Engine;

namespace Game.Level;

/// <summary>The start marker of a level template: hands its position to the running level manager.</summary>
public sealed class FirstPosInlevel : Component
{
    public GameObject? pos;

    protected override void OnEnable()
    {
        if (GameManager.instance is { } gm && pos is not null) gm.playerbikepos = pos;
    }
}
