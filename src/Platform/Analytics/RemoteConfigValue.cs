/*
 * Wraps one configuration text and parses it anew at each typed reading, so a text of the wrong
 * type only throws when that reading is asked for.
 */
using System.Globalization;

namespace Platform.Analytics;

/// <summary>
/// A remote value. The service stores text; the typed readings parse it and throw
/// <see cref="FormatException"/> when the text is not of that type.
/// </summary>
public sealed class RemoteConfigValue
{
    private static readonly string[] TrueTexts = ["true", "1", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["false", "0", "no", "n", "off", ""];

    public RemoteConfigValue(string text) => StringValue = text;

    public string StringValue { get; }

    public bool BooleanValue
    {
        get
        {
            // Outer spaces and case are ignored: " Yes " is true, while "2" is in neither list and
            // throws.
            string text = StringValue.Trim();
            if (TrueTexts.Any(t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase))) return true;
            if (FalseTexts.Any(t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase))) return false;
            throw new FormatException($"'{StringValue}' is not a boolean");
        }
    }

    /// <summary>
    /// Accepts a sign and outer spaces; "30.0" and numbers beyond 64 bits throw.
    /// </summary>
    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)
        ? value
        : throw new FormatException($"'{StringValue}' is not a 64-bit integer");

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine; group separators are refused,
    /// so "1,5" throws.
    /// </summary>
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
        ? value
        : throw new FormatException($"'{StringValue}' is not a number");

    public override string ToString() => StringValue;
}
