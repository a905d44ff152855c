namespace Engine.Simulation;

/// <summary>
/// Drag is given per second (dv/dt = -drag·v); the solver wants the fraction of velocity lost in
/// one of its steps. The exact decay over a step, 1 - e^(-drag·dt), stays inside [0, 1) for any
/// drag, so large values (7, 20) are fine and the result does not depend on the step count.
/// </summary>
internal static class DragConversion
{
    public static float PerStep(float perSecond, float dt)
    {
        if (!float.IsFinite(perSecond) || perSecond <= 0f || dt <= 0f) return 0f;
        return Math.Clamp(1f - MathF.Exp(-perSecond * dt), 0f, 1f);
    }
}
