namespace Game.Level;

/// <summary>The numbers of a run: star times, stars, coins and the revive price.</summary>
public static class RunRules
{
    public const int CoinsPerLevel = 200;
    public const int CoinsPerFlip = 25;
    public const int CoinsPerStar = 150;

    /// <summary>The 3-star time plus 17.5 % of it, that share rounded to a whole number with halves to even.</summary>
    public static float TwoStarTime(float threeStarTime)
    {
        float share = threeStarTime * 0.175f;
        return threeStarTime + MathF.Round(share, MidpointRounding.ToEven);
    }

    /// <summary>Stars by whole seconds: a 45.9 s run against a 45.2 s target still earns 3.</summary>
    public static int Stars(float runTime, float threeStarTime, float twoStarTime)
    {
        int t = (int)runTime;
        if (t <= (int)threeStarTime) return 3;
        return t <= (int)twoStarTime ? 2 : 1;
    }

    public static int LevelCoins(int level) => CoinsPerLevel * level;

    public static int FlipCoins(int flips) => CoinsPerFlip * flips;

    public static int StarCoins(int stars) => CoinsPerStar * stars;

    /// <summary>1,500 on levels 1 and 2, a thousand more every third level: 14,500 on level 40.</summary>
    public static int CoinsToRevive(int level) => level / 3 * 1000 + 1500;
}
