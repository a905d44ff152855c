namespace Engine;

/// <summary>
/// The phone's vibration motor, as a log line on this desktop. A pulse is given whether or not
/// <see cref="Initialize"/> has run, which only marks the start the splash makes.
/// </summary>
public static class Haptics
{
    static Haptics() => HeadlessHost.HostStarting += Reset;

    /// <summary>The device's own switch; the game's vibration setting is checked by the game before it calls.</summary>
    public static bool Enabled { get; set; } = true;

    public static bool IsInitialized { get; private set; }

    /// <summary>Pulses given since the host started.</summary>
    public static int PulseCount { get; private set; }

    public static void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info("Haptics: initialized");
    }

    /// <summary>One short pulse.</summary>
    public static void Vibrate()
    {
        if (!Enabled) return;
        PulseCount++;
        Log.Info("Haptics: pulse");
    }

    internal static void Reset()
    {
        Enabled = true;
        IsInitialized = false;
        PulseCount = 0;
    }
}
