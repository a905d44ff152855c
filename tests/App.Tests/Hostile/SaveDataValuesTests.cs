/*
 * Writes a prefs.json by hand, starts the game on its folder and looks at the log, the stored
 * values and the files afterwards. The theory puts one unusable entry into an otherwise good save
 * and expects a warning, a repaired value and an untouched copy. The last test is the counterpart:
 * unusual but valid values must cause neither a warning nor a copy.
 */
using Engine;
using Game.Menu;

namespace App.Tests.Hostile;

/// <summary>
/// A save file whose values the game could never have written, met by the game's own start-up:
/// each is named in the log and set back to a usable value, the file as it was is kept beside it,
/// and the menu opens.
/// </summary>
public sealed class SaveDataValuesTests
{
    /// <summary>
    /// The repair differs by key. Counts and levels move to the nearest limit, so a Star7 of 9
    /// becomes 3, while a bad BikeModels goes back to bike 0. A Coins entry of the wrong type
    /// becomes 100, not 0.
    /// </summary>
    public static TheoryData<string, string, int> BadValues() => new()
    {
        // key and its stored entry, the warning, the value read afterwards
        { "\"Coins\": { \"int\": -5000 }", "\"Coins\" holds -5000, below 0; set to 0", 0 },
        { "\"Coins\": { \"string\": \"lots\" }", "\"Coins\" holds string \"lots\", not a whole number; set to 100", 100 },
        { "\"Levels\": { \"int\": 99 }", "\"Levels\" holds 99, outside 0 to 40; set to 40", 40 },
        { "\"Levels\": { \"float\": 3.5 }", "\"Levels\" holds float 3.5, not a whole number; set to 0", 0 },
        { "\"Star7\": { \"int\": 9 }", "\"Star7\" holds 9, outside 0 to 3; set to 3", 3 },
        { "\"BikeModels\": { \"int\": 9 }", "\"BikeModels\" holds 9, outside 0 to 7; set to 0", 0 },
        { "\"BikeModels\": { \"int\": 5 }", "\"BikeModels\" selects bike 5, which is not owned; set to 0", 0 },
        { "\"DailyClaimDay\": { \"int\": 2147483647 }", "\"DailyClaimDay\" holds 2147483647, outside 0 to 6; set to 6", 6 },
        { "\"numberComplete\": { \"int\": -3 }", "\"numberComplete\" holds -3, below 0; set to 0", 0 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Start_ValueTheGameCannotUse_LoggedSetBackAndTheFileKept(string entry, string warning, int repaired)
    {
        string dir = Directory.CreateTempSubdirectory("motostunt-save-").FullName;
        // Cuts the key out from between the first two quotes, so "\"Coins\": { \"int\": -5000 }"
        // gives Coins.
        string key = entry[1..entry.IndexOf('"', 1)];
        // Only Bike0 is marked as owned, which is what makes the row selecting bike 5 unusable
        // although 5 lies within 0 to 7.
        string original = "{ \"version\": 1, \"values\": { \"StartFirstGame\": { \"int\": 1 }, \"Bike0\": { \"int\": 1 }, " + entry + " } }";
        File.WriteAllText(Path.Combine(dir, "prefs.json"), original);

        using var run = FreshGame.StartIn(dir);
        Assert.True(run.Game.RunUntilScene("MainMenu", 2000), "the menu did not open");
        run.Game.RunFrames(10);

        Assert.Contains(run.LogLines(), l => l.Contains("Save data: " + warning, StringComparison.Ordinal));
        // The fallback of -1 is not expected by a row, so a key that was deleted instead of
        // repaired fails.
        Assert.Equal(repaired, Prefs.GetInt(key, -1));
        var kept = Directory.GetFiles(dir, "prefs.json.invalid-*");
        // Exactly one copy may exist, and it must match the written text character for character,
        // from before the repair.
        Assert.Equal(original, File.ReadAllText(Assert.Single(kept)));
        Assert.DoesNotContain(run.LogLines(), l => l.Contains("[exception]", StringComparison.Ordinal));
        // The repaired selection must also have reached the menu, not just the stored value.
        if (key == "BikeModels") Assert.Equal(0, MainMenu.CurrentBike);
    }

    [Fact]
    public void Start_EveryValueUsable_NothingSetBackNorCopied()
    {
        string dir = Directory.CreateTempSubdirectory("motostunt-save-").FullName;
        // Bike5 is present, so selecting bike 5 is valid here, and the largest int shows that
        // Coins has no upper limit below it.
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            "{ \"version\": 1, \"values\": { \"StartFirstGame\": { \"int\": 1 }, \"Bike0\": { \"int\": 1 }, \"Bike5\": { \"int\": 1 }, \"BikeModels\": { \"int\": 5 }, \"Coins\": { \"int\": 2147483647 } } }");

        using var run = FreshGame.StartIn(dir);
        Assert.True(run.Game.RunUntilScene("MainMenu", 2000));
        run.Game.RunFrames(10);

        Assert.DoesNotContain(run.LogLines(), l => l.Contains("Save data:", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.invalid-*"));
        Assert.Equal(5, MainMenu.CurrentBike);
    }
}
