using System.Text.Json;
using Engine;

namespace Platform.Attribution;

/// <summary>
/// The local attribution backend: one JSON line per SDK record, each with "time" and "kind":
/// "init" (receiver and debug switches; never the key or app ID), "start", "event" (name, values),
/// "adRevenue" (monetization network, mediation network, currency, revenue, additional
/// parameters) and "log" (the SDK's own log: tag, text). When a receiver was given, the conversion
/// data arrives <see cref="ConversionDataSeconds"/> after the start on the outside clock, as from
/// another thread: through the main-thread queue.
/// </summary>
public sealed class AttributionLogFile : IAttributionSdk
{
    public const string FileName = "attribution-events.jsonl";

    public const double ConversionDataSeconds = 0.5;

    private readonly JsonLinesFile file;
    private readonly bool firstLaunch;
    private IConversionDataReceiver? receiver;
    private bool initialised;
    private bool started;
    private bool debug;

    public AttributionLogFile(string path)
    {
        file = new JsonLinesFile(path);
        firstLaunch = !File.Exists(file.Path);
    }

    public string Path => file.Path;

    public void WaitForTrackingAuthorization(int timeoutSeconds) =>
        Log("tracking", $"no tracking authorisation on this platform; would wait up to {timeoutSeconds} s");

    public void SetDebug(bool enabled) => debug = enabled;

    public void Init(string devKey, string appId, IConversionDataReceiver? receiver)
    {
        this.receiver = receiver;
        initialised = true;
        file.Append(w =>
        {
            w.WriteString("kind", "init");
            w.WriteBoolean("devKeySet", !string.IsNullOrEmpty(devKey));
            w.WriteBoolean("appIdSet", !string.IsNullOrEmpty(appId));
            w.WriteBoolean("conversionDataReceiver", receiver is not null);
            w.WriteBoolean("debug", debug);
        });
        if (string.IsNullOrEmpty(devKey)) Log("init", "no developer key; records stay local");
    }

    public void Start()
    {
        if (!initialised)
        {
            Log("start", "start before init; ignored");
            return;
        }
        if (started) Log("start", "started again");
        started = true;
        file.Append(w => w.WriteString("kind", "start"));
        if (receiver is { } target)
        {
            string data = ConversionData(firstLaunch);
            OutsideClock.After(ConversionDataSeconds, () => MainThreadQueue.Enqueue(() => target.onConversionDataSuccess(data)));
        }
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues) => file.Append(w =>
    {
        w.WriteString("kind", "event");
        w.WriteString("name", eventName);
        WriteMap(w, "values", eventValues);
    });

    public void LogAdRevenue(AdRevenueData adRevenueData, IReadOnlyDictionary<string, string>? additionalParameters) => file.Append(w =>
    {
        w.WriteString("kind", "adRevenue");
        w.WriteString("monetizationNetwork", adRevenueData.MonetizationNetwork);
        w.WriteString("mediationNetwork", adRevenueData.MediationNetwork.ToString());
        w.WriteString("currency", adRevenueData.CurrencyIso4217Code);
        if (double.IsFinite(adRevenueData.EventRevenue)) w.WriteNumber("revenue", adRevenueData.EventRevenue);
        else w.WriteString("revenue", adRevenueData.EventRevenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WriteMap(w, "additionalParameters", additionalParameters);
    });

    public void Log(string tag, string text)
    {
        file.Append(w =>
        {
            w.WriteString("kind", "log");
            w.WriteString("tag", tag);
            w.WriteString("text", text);
        });
        if (debug) Engine.Log.Info($"[attribution] {tag}: {text}");
    }

    // The conversion data as the SDK hands it over: a JSON object, written without the reflection serializer.
    private static string ConversionData(bool firstLaunch)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("af_status", "Organic");
            writer.WriteBoolean("is_first_launch", firstLaunch);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteMap(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, string>? map)
    {
        if (map is null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartObject(name);
        foreach (var pair in map) writer.WriteString(pair.Key, pair.Value);
        writer.WriteEndObject();
    }
}
