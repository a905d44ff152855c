using Engine;

namespace Game.Save;

/// <summary>Start-up flags of the process and the play-start counter over "session_play".</summary>
public static class GlobalValues
{
    static GlobalValues() => HeadlessHost.HostStarting += Reset;

    /// <summary>Set when the start-up splash completes; the start-up loader waits for it.</summary>
    public static bool isCompleteSplash;

    /// <summary>The remote value "ShowInterDaily", stored by the splash; nothing reads it.</summary>
    public static bool isShowInterDaily = true;

    public static int GetSessionPlay() => Prefs.GetInt(SaveKeys.SessionPlay, 0);

    public static void IncreaseSessionPlay() => Prefs.SetInt(SaveKeys.SessionPlay, GetSessionPlay() + 1);

    /// <summary>The first ten gameplay-scene starts of an install are tracked.</summary>
    public static bool IsInSessionPlayTracking() => GetSessionPlay() < 10;

    private static void Reset()
    {
        isCompleteSplash = false;
        isShowInterDaily = true;
    }
}
