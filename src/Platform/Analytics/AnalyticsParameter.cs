/*
 * Holds one event parameter whose constructor overload fixes both its type and the single value
 * property that is filled.
 */
using System.Globalization;

namespace Platform.Analytics;

/// <summary>One named parameter of an analytics event: text, 64-bit integer or 64-bit float.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Type = AnalyticsParameterType.String;
        StringValue = value;
    }

    /// <summary>
    /// Whole-number arguments of type int also bind here, so a value of 3 becomes Long, while 3.0
    /// becomes Double.
    /// </summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Type = AnalyticsParameterType.Long;
        LongValue = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Type = AnalyticsParameterType.Double;
        DoubleValue = value;
    }

    public string Name { get; }
    /// <summary>
    /// Check this before reading a value: the properties of the other types keep their defaults,
    /// null or 0, which look like real data.
    /// </summary>
    public AnalyticsParameterType Type { get; }
    public string? StringValue { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }

    /// <summary>The value as invariant text.</summary>
    public string ValueText => Type switch
    {
        AnalyticsParameterType.String => StringValue ?? "",
        AnalyticsParameterType.Long => LongValue.ToString(CultureInfo.InvariantCulture),
        _ => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
    };

    public override string ToString() => $"{Name}={ValueText} ({Type})";
}
