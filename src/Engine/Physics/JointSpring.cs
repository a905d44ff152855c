namespace Engine;

/// <summary>
/// A spring with a damper: spring rate in N/m, damper in N·s/m, and for a wheel's suspension the
/// rest point as a fraction of the suspension distance (0 fully extended, 1 fully compressed).
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }

    public override readonly string ToString() => $"spring {spring}, damper {damper}, target {targetPosition}";
}
