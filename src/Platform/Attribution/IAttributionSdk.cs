namespace Platform.Attribution;

/// <summary>
/// The install-attribution SDK. Calls are made on the main thread and nothing is read back; the
/// SDK keeps its failures to itself and its own log. The developer key and app ID handed to
/// <see cref="Init"/> are never written anywhere by any backend.
/// </summary>
public interface IAttributionSdk
{
    void WaitForTrackingAuthorization(int timeoutSeconds);

    void SetDebug(bool enabled);

    /// <summary>Binds the SDK to the account and app; <paramref name="receiver"/> gets the conversion callbacks, when given.</summary>
    void Init(string devKey, string appId, IConversionDataReceiver? receiver);

    void Start();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues);

    void LogAdRevenue(AdRevenueData adRevenueData, IReadOnlyDictionary<string, string>? additionalParameters);

    /// <summary>Writes to the SDK's own log.</summary>
    void Log(string tag, string text);
}
