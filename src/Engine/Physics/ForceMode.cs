namespace Engine;

/// <summary>How a force or torque added to a rigid body turns into a velocity change at the next step.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres): Δv = F·dt / m.</summary>
    Force,
    /// <summary>m/s² whatever the mass: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>N·s: Δv = J / m.</summary>
    Impulse,
    /// <summary>m/s whatever the mass: Δv = value.</summary>
    VelocityChange,
}
