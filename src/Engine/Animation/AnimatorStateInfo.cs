namespace Engine.Animation;

/// <summary>Where a layer is: its state, how long it has played, how far through its clip.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
