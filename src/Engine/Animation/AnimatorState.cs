namespace Engine.Animation;

/// <summary>A state: a clip played at a speed, with hooks told when it is entered and left.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip? clip { get; set; }
    public float speed { get; set; } = 1f;
    public List<StateMachineBehaviour> behaviours { get; } = [];
}
