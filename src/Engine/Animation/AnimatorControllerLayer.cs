/*
 * Keeps states by name and transitions in a list whose order matters, since the animator takes the
 * first that passes.
 */
namespace Engine.Animation;

/// <summary>One layer's states and moves; later layers blend over earlier ones by weight.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }
    public float defaultWeight { get; set; } = 1f;
    public Dictionary<string, AnimatorState> states { get; } = new(StringComparer.Ordinal);
    public List<AnimatorStateTransition> transitions { get; } = [];
    public string? defaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var s = new AnimatorState(name, clip);
        // Adding a name again replaces the earlier state.
        states[name] = s;
        // The first state added becomes the default unless one was already chosen.
        defaultState ??= name;
        return s;
    }
}
