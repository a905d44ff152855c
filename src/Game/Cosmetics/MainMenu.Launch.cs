using Engine;

namespace Game.Menu;

// The menu rider's launch flag, set and cleared by the menu animations' state hooks.
public partial class MainMenu
{
    private static readonly bool launchResetHooked = HookLaunchReset();

    /// <summary>The menu's launch animation has played to its end.</summary>
    public static bool isLaunch;

    private static bool HookLaunchReset()
    {
        HeadlessHost.HostStarting += () => isLaunch = false;
        return true;
    }
}
