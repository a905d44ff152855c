namespace Engine.Animation;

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

