namespace Content.Levels;

/// <summary>From <see cref="Time"/> on, <see cref="Hold"/> is held; <see cref="Jump"/> taps the jump button once.</summary>
public readonly record struct RideStep(float Time, RideButtons Hold, bool Jump);
