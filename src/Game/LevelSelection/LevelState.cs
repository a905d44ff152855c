/*
 * Gives LevelItem the progress states that pick a button's background and tap handling.
 */
namespace Game.LevelSelection;

public enum LevelState
{
    None = 0,
    Played = 1,
    Current = 2,
    Locked = 3,
}
