using System.Globalization;
using Engine;

namespace Game.Save;

/// <summary>
/// Checks every key of the save data once, before the game first reads it: a value of the wrong
/// type or outside what the game can ever write (a negative balance, a level past the last one, a
/// selected bike that does not exist or is not owned) is set back to a value the game can use,
/// with a warning naming the key. The file as it was is first copied aside, so nothing is lost.
/// </summary>
public static class SaveDataCheck
{
    // Whole-number keys: the range the game writes, and what an unusable value becomes. A value out
    // of range is brought into it, unless it is an index (a bike past the garage is no bike at all),
    // which goes back to the key's default.
    private readonly record struct IntRule(string Key, int Min, int Max, int Default, bool Index = false);

    private static IEnumerable<IntRule> IntRules()
    {
        yield return new(SaveKeys.Coins, 0, int.MaxValue, GameConfiguration.coinInit);
        yield return new(SaveKeys.Levels, 0, GameConfiguration.maxLevel, 0);
        for (int level = 1; level <= GameConfiguration.maxLevel; level++) yield return new(SaveKeys.Star(level), 0, 3, 0);
        for (int bike = 0; bike < SaveKeys.BikeCount; bike++) yield return new(SaveKeys.Bike(bike), 0, 1, 0);
        yield return new(SaveKeys.LastBike, 0, SaveKeys.BikeCount - 1, 0, Index: true);
        yield return new(SaveKeys.BikeModels, 0, SaveKeys.BikeCount - 1, 0, Index: true);
        yield return new(SaveKeys.VideoTryBike, 0, SaveKeys.BikeCount - 1, 1, Index: true);
        yield return new(SaveKeys.DailyClaimDay, 0, 6, 0);
        yield return new(SaveKeys.StartFirstGame, 0, 1, 0);
        yield return new(SaveKeys.Rates, 0, 1, 0);
        yield return new(SaveKeys.NumberComplete, 0, int.MaxValue, 0);
        yield return new(SaveKeys.FirstStart, 0, 1, 0);
        yield return new(SaveKeys.SessionPlay, 0, 10, 0);
        yield return new(SaveKeys.WaterHD, 0, 1, 0);
    }

    private static readonly string[] TextKeys = [SaveKeys.LastClaim, SaveKeys.FirstLogin];

    /// <summary>Repairs what cannot be used; returns the number of keys set back.</summary>
    public static int Run()
    {
        int repaired = 0;
        void Repair(string key, string problem, int? value)
        {
            // The file as it was goes aside before the first change.
            if (repaired++ == 0 && Prefs.Store is FilePreferenceStore file) file.KeepCopy("values the game cannot use");
            if (value is { } v)
            {
                Log.Warning($"Save data: \"{key}\" {problem}; set to {v.ToString(CultureInfo.InvariantCulture)}");
                Prefs.Store.Set(key, PreferenceValue.Of(v));
            }
            else
            {
                Log.Warning($"Save data: \"{key}\" {problem}; removed, the game reads its default");
                Prefs.Store.Delete(key);
            }
        }

        foreach (var rule in IntRules())
        {
            if (!Prefs.Store.TryGet(rule.Key, out var stored)) continue;
            if (stored.Kind != PreferenceKind.Int) Repair(rule.Key, $"holds {stored}, not a whole number", rule.Default);
            else if (stored.IntValue < rule.Min || stored.IntValue > rule.Max)
            {
                string range = rule.Max == int.MaxValue ? $"below {rule.Min}" : $"outside {rule.Min} to {rule.Max}";
                Repair(rule.Key, $"holds {stored.IntValue}, {range}",
                    rule.Index ? rule.Default : Math.Clamp(stored.IntValue, rule.Min, rule.Max));
            }
        }
        foreach (string key in TextKeys)
            if (Prefs.Store.TryGet(key, out var stored) && stored.Kind != PreferenceKind.String)
                Repair(key, $"holds {stored}, not a text", null);

        // The selected bike must be one the player owns; the first one always is.
        int selected = Prefs.GetInt(SaveKeys.BikeModels, 0);
        if (selected != 0 && Prefs.GetInt(SaveKeys.Bike(selected), 0) != 1)
            Repair(SaveKeys.BikeModels, $"selects bike {selected}, which is not owned", 0);
        return repaired;
    }
}
