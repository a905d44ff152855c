using System.Globalization;
using Quarvel.Base.Firebase;

namespace Game.Level;

/// <summary>The level run's analytics events.</summary>
public static class LevelAnalytics
{
    public static void Send(string eventName) => FirebaseManager.Instance.LogEvent(eventName);

    /// <summary>An event with the parameter "level" as decimal text.</summary>
    public static void SendLevel(string eventName, int level) =>
        FirebaseManager.Instance.LogEvent(eventName, new Dictionary<string, object>
        {
            ["level"] = level.ToString(CultureInfo.InvariantCulture),
        });
}
