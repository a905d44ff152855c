using System.Globalization;

namespace Game.Save;

/// <summary>Keys of the save data in the preference store. Case-sensitive; never renamed.</summary>
public static class SaveKeys
{
    public const string Coins = "Coins";
    public const string Levels = "Levels";
    public const string BikeModels = "BikeModels";
    public const string VideoTryBike = "VideoTryBike";
    public const string DailyClaimDay = "DailyClaimDay";
    public const string LastClaim = "LastClaim";
    public const string StartFirstGame = "StartFirstGame";
    public const string FirstLogin = "FirstLogin";
    public const string Rates = "Rates";
    public const string NumberComplete = "numberComplete";
    public const string FirstStart = "First_Start";
    public const string SessionPlay = "session_play";
    public const string WaterHD = "WaterHD";

    /// <summary>The last bike bought or won; written, never read.</summary>
    public const string LastBike = "Bike";

    /// <summary>"Star7" for level 7: best star count of that level.</summary>
    public static string Star(int level) => "Star" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Bikes in the garage, "Bike0" to "Bike7".</summary>
    public const int BikeCount = 8;

    /// <summary>"Bike3" for bike 3: 1 once that bike is owned.</summary>
    public static string Bike(int index) => "Bike" + index.ToString(CultureInfo.InvariantCulture);
}
