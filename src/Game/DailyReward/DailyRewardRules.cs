using System.Globalization;
using Engine;
using Game.Save;

namespace Game.DailyReward;

/// <summary>
/// The daily reward's clock and claim rules. The last claim is stored as the device culture's
/// general date-and-time text in local time and read back with the same culture.
/// </summary>
public static class DailyRewardRules
{
    /// <summary>Claims in the sequence: cells 0 to 5.</summary>
    public const int CellCount = 6;

    /// <summary>The claim number of the cell that gives the last bike.</summary>
    public const int BikeDay = 5;

    private static readonly bool resetHooked = HookReset();

    /// <summary>The local clock; tests put a fixed one in.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static int ClaimedCount => Prefs.GetInt(SaveKeys.DailyClaimDay, 0);

    /// <summary>The text stored when there has been no claim yet.</summary>
    public static string NeverClaimed => Format(DateTime.MinValue);

    public static string Format(DateTime time) => time.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Whole 24-hour spans from the last claim to now, truncated toward zero (negative when the
    /// clock was set back); null when the stored text does not parse in the device culture.
    /// </summary>
    public static int? DaysSinceLastClaim()
    {
        string text = Prefs.GetString(SaveKeys.LastClaim, NeverClaimed);
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last))
        {
            Log.Warning($"Daily reward: stored last claim \"{text}\" is not a date; no claim is offered");
            return null;
        }
        return (Now() - last).Days;
    }

    /// <summary>The menu opens the panel when a day has passed and fewer than six claims were made.</summary>
    public static bool IsPanelDue() => DaysSinceLastClaim() is > 0 && ClaimedCount <= BikeDay;

    /// <summary>Counts one claim and stamps it with the current time.</summary>
    public static void RecordClaim()
    {
        Prefs.SetInt(SaveKeys.DailyClaimDay, ClaimedCount + 1);
        Prefs.SetString(SaveKeys.LastClaim, Format(Now()));
    }

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += () => Now = () => DateTime.Now;
        return true;
    }
}
