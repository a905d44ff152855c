/*
 * Checks event names and parameters before a backend uses them, throwing on the first problem so
 * that an event is refused whole.
 */
namespace Platform.Analytics;

/// <summary>The refusals that every analytics backend shares.</summary>
internal static class EventValidation
{
    public static void CheckName(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("event name is empty", nameof(name));
    }

    /// <summary>
    /// Returns a new list with non-null entries, so later changes to the caller's list don't reach
    /// it. An empty list passes; positions in messages count from 0.
    /// </summary>
    public static IReadOnlyList<AnalyticsParameter> CheckParameters(IReadOnlyList<AnalyticsParameter?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var checkedList = new List<AnalyticsParameter>(parameters.Count);
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i] ?? throw new ArgumentException($"parameter {i} is empty", nameof(parameters));
            if (string.IsNullOrEmpty(parameter.Name)) throw new ArgumentException($"parameter {i} has no name", nameof(parameters));
            checkedList.Add(parameter);
        }
        return checkedList;
    }
}
