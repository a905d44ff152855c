using System.Globalization;
using Engine;
using Game.Save;

namespace Game.DailyReward;

/// <summary>
/// The daily reward's clock and claim rules. The last claim is stored in local time as
/// culture-invariant round-trip text, so a change of the device's language or region cannot
/// change what it reads back as.
/// </summary>
public static class DailyRewardRules
{
    /// <summary>Claims in the sequence: cells 0 to 5.</summary>
    public const int CellCount = 6;

    /// <summary>The claim number of the cell that gives the last bike.</summary>
    public const int BikeDay = 5;

    private const string StoredFormat = "o";

    private static readonly bool resetHooked = HookReset();

    /// <summary>The local clock; tests put a fixed one in.</summary>
    public static Func<DateTime> Now { get; set; } = () => OutsideClock.LocalNow;

    public static int ClaimedCount => Prefs.GetInt(SaveKeys.DailyClaimDay, 0);

    /// <summary>The text stored when there has been no claim yet.</summary>
    public static string NeverClaimed => Format(DateTime.MinValue);

    public static string Format(DateTime time) => time.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole 24-hour spans from the last claim to now, truncated toward zero (negative when the
    /// clock was set back). A stored text that cannot be read as a date counts as no claim yet, so
    /// the next cell is claimable now.
    /// </summary>
    public static int DaysSinceLastClaim()
    {
        string text = Prefs.GetString(SaveKeys.LastClaim, NeverClaimed);
        var now = Now();
        if (Parse(text, now) is not { } last)
        {
            Log.Warning($"Daily reward: stored last claim \"{text}\" is not a date; the next claim is offered now");
            last = DateTime.MinValue;
        }
        return (now - last).Days;
    }

    /// <summary>
    /// The stored text as a local time. Texts of older versions are the general date-and-time text of
    /// whatever culture the device had: the device's own culture is tried first, and when that gives no
    /// time or one after <paramref name="now"/> (the same digits read in another order), the cultures of
    /// the other date orders and calendars, taking the latest reading that is not after now.
    /// </summary>
    // One culture of each date order, separator and calendar that older texts may have been written in;
    // loading every culture the platform knows takes seconds.
    private static readonly string[] OlderTextCultures =
    [
        "", "en-US", "en-GB", "de-DE", "fr-FR", "es-ES", "it-IT", "pt-BR", "nl-NL", "sv-SE", "pl-PL", "ru-RU", "tr-TR",
        "ja-JP", "zh-CN", "ko-KR", "hi-IN", "id-ID", "vi-VN", "he-IL", "th-TH", "ar-SA", "fa-IR",
    ];

    private static bool TryGetCulture(string name, out CultureInfo culture)
    {
        try
        {
            culture = CultureInfo.GetCultureInfo(name);
            return true;
        }
        catch (CultureNotFoundException)
        {
            culture = CultureInfo.InvariantCulture;
            return false;
        }
    }

    internal static DateTime? Parse(string text, DateTime now)
    {
        if (DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
            return exact.Kind == DateTimeKind.Utc ? exact.ToLocalTime() : exact;
        DateTime? own = DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var t) ? t : null;
        DateTime? best = own is { } o && o <= now ? o : null;
        if (best is null)
        {
            foreach (string name in OlderTextCultures)
            {
                if (!TryGetCulture(name, out var culture)) continue;
                if (!DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var other) || other > now) continue;
                if (best is null || other > best) best = other;
            }
        }
        // Every reading is after now: the clock was set back, and the device's own reading stands.
        return best ?? own;
    }

    /// <summary>Whether the claim numbered <paramref name="day"/> is the next one and a whole day has passed since the last.</summary>
    public static bool IsClaimable(int day) => ClaimedCount == day && DaysSinceLastClaim() >= 1;

    /// <summary>The menu opens the panel when a day has passed and fewer than six claims were made.</summary>
    public static bool IsPanelDue() => DaysSinceLastClaim() > 0 && ClaimedCount <= BikeDay;

    /// <summary>Counts one claim and stamps it with the current time.</summary>
    public static void RecordClaim()
    {
        Prefs.SetInt(SaveKeys.DailyClaimDay, ClaimedCount + 1);
        Prefs.SetString(SaveKeys.LastClaim, Format(Now()));
    }

    private static bool HookReset()
    {
        HeadlessHost.HostStarting += () => Now = () => OutsideClock.LocalNow;
        return true;
    }
}
