namespace Quarvel.Base.Ads;

public sealed partial class AdsManager
{
    public const string LogPrefix = "AdsManager------: ";

    // Static so that placements, networks and SDK threads log without reaching the instance.
    public static void Log(string message) => Engine.Log.Info(LogPrefix + message);

    public static void LogWarning(string message) => Engine.Log.Warning(LogPrefix + message);

    public static void LogError(string message) => Engine.Log.Error(LogPrefix + message);

    public static void LogException(Exception exception) => Engine.Log.Exception(exception);
}
