namespace Engine.Animation;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed record AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);

/// <summary>A move from one state (or from any state when null) to another when all conditions hold.</summary>
public sealed class AnimatorStateTransition
{
    public string? from { get; init; }
    public required string to { get; init; }
    public List<AnimatorCondition> conditions { get; } = [];

    /// <summary>When set, the move waits until the source state has played this far (normalised time).</summary>
    public float? exitTime { get; init; }
}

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
        states[name] = s;
        defaultState ??= name;
        return s;
    }
}

/// <summary>The states, moves and parameters an animator runs; one controller can serve many animators.</summary>
public sealed class AnimatorController
{
    public List<AnimatorControllerLayer> layers { get; } = [];
    public Dictionary<string, (AnimatorControllerParameterType type, float defaultValue)> parameters { get; } = new(StringComparer.Ordinal);

    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        var l = new AnimatorControllerLayer(name) { defaultWeight = layers.Count == 0 ? 1f : weight };
        layers.Add(l);
        return l;
    }

    public void AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f) => parameters[name] = (type, defaultValue);
}

/// <summary>Where a layer is: its state, how long it has played, how far through its clip.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}

/// <summary>Hooks on a state: called when the animator enters, runs and leaves it.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }

/// <summary>Components beside an animator that set inverse-kinematics goals get this call each evaluation.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}
