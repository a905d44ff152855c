/*
 * Logs analytics events by checking them first and then appending each as one JSON line through
 * JsonLinesFile. Both LogEvent overloads end in Write, which supplies the fields that follow the
 * time.
 */
using System.Text.Json;

namespace Platform.Analytics;

/// <summary>
/// The local analytics backend: every event becomes one JSON line with its time, name and typed
/// parameters, for example
/// {"time":"...","name":"ts_startlevel","parameters":[{"name":"level","type":"string","value":"3"}]}.
/// An event sent without parameters has no "parameters" field; an empty list is written as [].
/// </summary>
public sealed class AnalyticsEventFile : IAnalytics
{
    public const string FileName = "analytics-events.jsonl";

    private readonly JsonLinesFile file;
    /// <summary>
    /// Volatile so that a switch made on one thread is seen by a LogEvent call on another.
    /// </summary>
    private volatile bool collectionEnabled = true;

    public AnalyticsEventFile(string path) => file = new JsonLinesFile(path);

    public string Path => file.Path;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name)
    {
        EventValidation.CheckName(name);
        if (collectionEnabled) Write(name, null);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter?> parameters)
    {
        // Checks run before the collection switch is looked at, so a bad event throws even while
        // collection is off.
        EventValidation.CheckName(name);
        var checkedList = EventValidation.CheckParameters(parameters);
        if (collectionEnabled) Write(name, checkedList);
    }

    /// <summary>
    /// The callback runs inside Append, which has already opened the object and written "time" and
    /// closes it afterwards; write only fields here.
    /// </summary>
    private void Write(string name, IReadOnlyList<AnalyticsParameter>? parameters) => file.Append(writer =>
    {
        writer.WriteString("name", name);
        // Null means sent without parameters and leaves the field out; an empty list goes on and
        // gives [].
        if (parameters is null) return;
        writer.WriteStartArray("parameters");
        foreach (var parameter in parameters) WriteParameter(writer, parameter);
        writer.WriteEndArray();
    });

    private static void WriteParameter(Utf8JsonWriter writer, AnalyticsParameter parameter)
    {
        writer.WriteStartObject();
        writer.WriteString("name", parameter.Name);
        switch (parameter.Type)
        {
            case AnalyticsParameterType.String:
                writer.WriteString("type", "string");
                writer.WriteString("value", parameter.StringValue);
                break;
            case AnalyticsParameterType.Long:
                writer.WriteString("type", "long");
                writer.WriteNumber("value", parameter.LongValue);
                break;
            default:
                writer.WriteString("type", "double");
                // JSON has no NaN or infinity and WriteNumber throws on them, so they are written
                // as text such as "NaN". The type stays "double", so a reader must accept a string
                // there.
                if (double.IsFinite(parameter.DoubleValue)) writer.WriteNumber("value", parameter.DoubleValue);
                else writer.WriteString("value", parameter.ValueText);
                break;
        }
        writer.WriteEndObject();
    }
}
