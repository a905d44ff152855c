using Engine;

namespace Game.Save;

/// <summary>
/// Switches and constants that live for the process, and the two save-data values read through
/// properties: the coin balance and the highest cleared level. Every host start counts as a
/// process start: the fields go back to their initial values.
/// </summary>
public static class GameConfiguration
{
    private static readonly List<Action<int>> coinHandlers = [];

    static GameConfiguration() => HeadlessHost.HostStarting += Reset;

    /// <summary>Raised by the <see cref="SaveCoin"/> setter with the balance read back from the store.</summary>
    public static event Action<int>? onCoinChanged
    {
        add { if (value is not null) coinHandlers.Add(value); }
        remove { if (value is not null) coinHandlers.Remove(value); }
    }

    public static int maxLevel = 40;
    public static int coinInit = 100;
    public static int interStartGame = 1;
    public static bool musiconoff = true;
    public static bool soundonoff = true;
    public static bool vibraonoff = true;
    public static bool checkStart;
    public static int numberWinAnim = 1;
    public static int videoAdsCoins;
    public static string MENU_SCENE = "MainMenu";
    public static string GAME_SCENE = "GameManager";

    /// <summary>The coin balance ("Coins"); written first, then every subscriber hears the stored value.</summary>
    public static int SaveCoin
    {
        get => Prefs.GetInt(SaveKeys.Coins, coinInit);
        set
        {
            Prefs.SetInt(SaveKeys.Coins, value);
            if (coinHandlers.Count == 0) return;
            int balance = SaveCoin;
            foreach (var handler in coinHandlers.ToArray())
            {
                try { handler(balance); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    /// <summary>
    /// Adds coins to the balance; a sum past the largest balance the store holds stops there
    /// instead of wrapping round to a negative one.
    /// </summary>
    public static void AddCoins(int amount)
    {
        long sum = (long)SaveCoin + amount;
        SaveCoin = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>The highest cleared level ("Levels"); no event.</summary>
    public static int levelHightest
    {
        get => Prefs.GetInt(SaveKeys.Levels, 0);
        set => Prefs.SetInt(SaveKeys.Levels, value);
    }

    private static void Reset()
    {
        coinHandlers.Clear();
        maxLevel = 40;
        coinInit = 100;
        interStartGame = 1;
        musiconoff = soundonoff = vibraonoff = true;
        checkStart = false;
        numberWinAnim = 1;
        videoAdsCoins = 0;
        MENU_SCENE = "MainMenu";
        GAME_SCENE = "GameManager";
    }
}
