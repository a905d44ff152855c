using Engine;

namespace Game.Menu;

/// <summary>
/// The hand-over from the menu scene to the gameplay scene. They outlive scene loads and go back
/// to their initial values at every host start. The menu component itself is another part of
/// this class.
/// </summary>
public partial class MainMenu
{
    // A field initialiser rather than a static constructor, so the menu's own part may declare one.
    private static readonly bool resetHooked = HookReset();

    /// <summary>1-based level that the gameplay scene plays.</summary>
    public static int CurrentLevel;

    /// <summary>Index of the bike that the gameplay scene spawns.</summary>
    public static int CurrentBike;

    /// <summary>Open the level map at the next menu start.</summary>
    public static bool toLevelSelection;

    /// <summary>The weekly-reward panel has been opened once in this process.</summary>
    public static bool weeklyReward;

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += ResetStatics;
        return true;
    }

    private static void ResetStatics()
    {
        CurrentLevel = 0;
        CurrentBike = 0;
        toLevelSelection = false;
        weeklyReward = false;
    }
}
