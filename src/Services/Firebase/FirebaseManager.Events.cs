using System.Globalization;
using System.Text;
using Engine;
using Platform.Analytics;

namespace Quarvel.Base.Firebase;

public sealed partial class FirebaseManager
{
    /// <summary>Names this long or longer are cut to this length and lower-cased.</summary>
    public const int EventNameLimit = 32;

    /// <summary>
    /// Sends one event under the system's naming rule: a name of 32 characters or more is cut to
    /// 32 and lower-cased, shorter names keep their case; parameter names are lower-cased;
    /// 32-bit numbers are widened to 64 bits.
    /// </summary>
    public void LogEvent(string eventName, IDictionary<string, object>? parameters = null)
    {
        if (Status != FirebaseStatus.Initialized)
        {
            Log.Warning("Firebase not initialized");
            return;
        }
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("eventName IsNullOrEmpty");
            return;
        }

        try
        {
            string name = eventName.Length >= EventNameLimit ? eventName[..EventNameLimit].ToLowerInvariant() : eventName;
            Log.Info(TAG + " Log Event " + name);

            if (parameters is null)
            {
                Sdk.Analytics.LogEvent(name);
                return;
            }

            var list = new List<AnalyticsParameter?>(parameters.Count);
            var line = new StringBuilder();
            foreach (var pair in parameters)
            {
                list.Add(ToParameter(pair.Key, pair.Value));
                line.Append(pair.Key).Append(' ').Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture)).Append(" | ");
            }
            Sdk.Analytics.LogEvent(name, list);
            Log.Info(TAG + " Param " + line);
        }
        catch (AnalyticsException e)
        {
            Log.Error(TAG + "LogEvent FirebaseException: " + e.Message);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "LogEvent Exception: " + e.Message);
        }
    }

    // An entry without a name or value, or of another type, has no conversion: the SDK gets an empty entry.
    private static AnalyticsParameter? ToParameter(string? key, object? value)
    {
        if (key is null || value is null) return null;
        string name = key.ToLowerInvariant();
        return value switch
        {
            float f => new AnalyticsParameter(name, (double)f),
            double d => new AnalyticsParameter(name, d),
            long l => new AnalyticsParameter(name, l),
            int i => new AnalyticsParameter(name, (long)i),
            string s => new AnalyticsParameter(name, s),
            _ => null,
        };
    }
}
