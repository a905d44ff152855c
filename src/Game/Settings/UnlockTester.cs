/*
 * Grants progress for testing: bikes 0 to 7 are marked owned in Prefs, while levels and coins go
 * through GameConfiguration.
 */
using Engine;
using Game.Save;

namespace Game.Settings;

/// <summary>Test operations that unlock the progression.</summary>
public class UnlockTester : Component
{
    public void UnlockBikes()
    {
        for (int i = 0; i < SaveKeys.BikeCount; i++) Prefs.SetInt(SaveKeys.Bike(i), 1);
    }

    public void UnlockLevels() => GameConfiguration.levelHightest = GameConfiguration.maxLevel;

    public void AddCoin() => GameConfiguration.AddCoins(10000);
}
