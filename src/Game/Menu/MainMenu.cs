using Engine;

namespace Game.Menu;

/// <summary>
/// The menu scene's controller. For now only the hand-over to the gameplay scene: which level it
/// plays and which bike it spawns.
/// </summary>
public partial class MainMenu : Component
{
    /// <summary>The 1-based level the gameplay scene plays.</summary>
    public static int CurrentLevel;

    /// <summary>The index of the bike the gameplay scene spawns.</summary>
    public static int CurrentBike;
}
