namespace Platform.Attribution;

/// <summary>
/// Attribution that keeps every call in memory, in order, for tests. Conversion callbacks reach
/// the receiver only when the test delivers them.
/// </summary>
public sealed class MemoryAttribution : IAttributionSdk
{
    private readonly List<string> calls = [];
    private readonly List<AttributionEventRecord> events = [];
    private readonly List<AdRevenueRecord> revenues = [];
    private readonly List<(string Tag, string Text)> logLines = [];

    /// <summary>The calls by name, with their non-secret arguments, e.g. "WaitForTrackingAuthorization 60".</summary>
    public IReadOnlyList<string> Calls => calls;
    public IReadOnlyList<AttributionEventRecord> Events => events;
    public IReadOnlyList<AdRevenueRecord> Revenues => revenues;
    public IReadOnlyList<(string Tag, string Text)> LogLines => logLines;

    public bool Debug { get; private set; }
    public string? DevKey { get; private set; }
    public string? AppId { get; private set; }
    public IConversionDataReceiver? Receiver { get; private set; }

    public void WaitForTrackingAuthorization(int timeoutSeconds) => calls.Add($"WaitForTrackingAuthorization {timeoutSeconds}");

    public void SetDebug(bool enabled)
    {
        Debug = enabled;
        calls.Add($"SetDebug {enabled}");
    }

    public void Init(string devKey, string appId, IConversionDataReceiver? receiver)
    {
        DevKey = devKey;
        AppId = appId;
        Receiver = receiver;
        calls.Add(receiver is null ? "Init" : "Init with receiver");
    }

    public void Start() => calls.Add("Start");

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        calls.Add($"SendEvent {eventName}");
        events.Add(new AttributionEventRecord(eventName, new Dictionary<string, string>(eventValues)));
    }

    public void LogAdRevenue(AdRevenueData adRevenueData, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        calls.Add("LogAdRevenue");
        revenues.Add(new AdRevenueRecord(adRevenueData, additionalParameters is null ? null : new Dictionary<string, string>(additionalParameters)));
    }

    public void Log(string tag, string text) => logLines.Add((tag, text));

    /// <summary>Delivers conversion data as the SDK would; false when no receiver was given at init.</summary>
    public bool DeliverConversionData(string data)
    {
        if (Receiver is null) return false;
        Receiver.onConversionDataSuccess(data);
        return true;
    }
}
