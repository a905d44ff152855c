namespace Content.Levels;

/// <summary>The HUD's held buttons, as a scripted ride holds them.</summary>
[Flags]
public enum RideButtons
{
    None = 0,
    Throttle = 1,
    Brake = 2,
    Nitro = 4,
    Left = 8,
    Right = 16,
}
