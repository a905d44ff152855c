namespace Engine;

/// <summary>How the drawn pose of a rigid body's object moves between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The object jumps to each new step's pose.</summary>
    None,
    /// <summary>The object is drawn between the last two steps' poses (one step behind, smooth).</summary>
    Interpolate,
}
