using System.Globalization;

namespace Game.Level;

/// <summary>The run clock's text: whole minutes, " : ", the remaining seconds rounded (halves away from zero).</summary>
public static class ClockText
{
    /// <summary>59.6 s reads "00 : 60": the seconds are rounded after the minutes are taken.</summary>
    public static string Format(float seconds)
    {
        int minutes = (int)seconds / 60;
        int rest = (int)MathF.Round(seconds % 60f, MidpointRounding.AwayFromZero);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
