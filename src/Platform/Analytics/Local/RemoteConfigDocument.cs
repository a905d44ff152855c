/*
 * Turns the text of a remote-configuration file into the answer for one fetch. Parse hands over to
 * ParseText, which checks the JSON step by step and leaves through Failed at the first fault, so
 * bad content comes back as a document with a reason instead of an exception. RemoteConfigFile
 * then uses the result: a null Delay falls back to its own delay, and Outcome, Values and Failure
 * go to EndFetch.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Platform.Analytics;

/// <summary>
/// What a remote-configuration file says the service answers:
/// {"fetch": {"outcome": "success", "delaySeconds": 0.3}, "values": {"timePlayToShowAds": 30}}.
/// "outcome" is success, failure, throttled or pending; values are text, numbers or booleans.
/// A file that cannot be read makes the fetch fail, with the reason.
/// </summary>
internal sealed record RemoteConfigDocument(LastFetchStatus Outcome, TimeSpan? Delay, IReadOnlyDictionary<string, string> Values, string? Failure)
{

    /// <summary>
    /// Parses to Success after 0.3 s with no values, so a freshly created file leaves the defaults
    /// in force.
    /// </summary>
    public const string Template = """
        {
          "fetch": { "outcome": "success", "delaySeconds": 0.3 },
          "values": {
          }
        }

        """;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Delay stays null, so this failure still arrives after the backend's own delay.
    /// </summary>
    public static RemoteConfigDocument Failed(string reason) => new(LastFetchStatus.Failure, null, new Dictionary<string, string>(), reason);

    public static RemoteConfigDocument Parse(string json, string source)
    {
        try { return ParseText(json, source); }
        // A name or string that is not valid text (a lone surrogate escape) only shows when it is read.
        catch (InvalidOperationException e) { return Failed($"{source} is not valid text: {e.Message}"); }
    }

    private static RemoteConfigDocument ParseText(string json, string source)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { return Failed($"{source} is not valid JSON: {e.Message}"); }

        // The elements read from the document are valid only until it is disposed; what is kept is
        // copied out as strings first.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Failed($"{source}: the top level is not an object");

            var outcome = LastFetchStatus.Success;
            TimeSpan? delay = null;
            // A "fetch" that is missing or not an object is passed over, leaving Success and a
            // null delay, whereas a "values" of the wrong kind fails the document.
            if (root.TryGetProperty("fetch", out var fetch) && fetch.ValueKind == JsonValueKind.Object)
            {
                if (fetch.TryGetProperty("outcome", out var outcomeText))
                {
                    if (!TryOutcome(outcomeText, out outcome))
                        return Failed($"{source}: unknown fetch outcome {outcomeText.GetRawText()} (success, failure, throttled or pending)");
                }
                if (fetch.TryGetProperty("delaySeconds", out var delayValue))
                {
                    // The kind is tested first because TryGetDouble throws on anything but a
                    // number. Both ends are allowed: 0 and 3600 pass, -1 and 3601 fail.
                    if (delayValue.ValueKind != JsonValueKind.Number || !delayValue.TryGetDouble(out double seconds) || seconds < 0 || seconds > 3600)
                        return Failed($"{source}: delaySeconds must be a number from 0 to 3600");
                    delay = TimeSpan.FromSeconds(seconds);
                }
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("values", out var valuesElement))
            {
                if (valuesElement.ValueKind != JsonValueKind.Object) return Failed($"{source}: \"values\" is not an object");
                foreach (var property in valuesElement.EnumerateObject())
                {
                    string? text = ToText(property.Value);
                    if (text is null)
                    {
                        Log.Warning($"{source}: value of \"{property.Name}\" is not text, a number or a boolean; ignored");
                        continue;
                    }
                    // With a repeated name the last usable value wins; a later one that is ignored
                    // leaves the earlier text in place.
                    values[property.Name] = text;
                }
            }

            // Pending gets a reason too, but EndFetch throws it only for Failure and Throttled.
            string? failure = outcome == LastFetchStatus.Success ? null : $"{source} asks for a fetch that ends with {outcome}";
            return new RemoteConfigDocument(outcome, delay, values, failure);
        }
    }

    private static bool TryOutcome(JsonElement element, out LastFetchStatus outcome)
    {
        outcome = LastFetchStatus.Success;
        if (element.ValueKind != JsonValueKind.String) return false;
        // Case and outer spaces do not matter: " Throttled " gives Throttled.
        switch (element.GetString()?.Trim().ToLowerInvariant())
        {
            case "success": outcome = LastFetchStatus.Success; return true;
            case "failure": outcome = LastFetchStatus.Failure; return true;
            case "throttled": outcome = LastFetchStatus.Throttled; return true;
            case "pending": outcome = LastFetchStatus.Pending; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Numbers keep their spelling in the file: 1.50 stays "1.50", and 1e3 stays "1e3", which
    /// DoubleValue reads but LongValue rejects.
    /// </summary>
    private static string? ToText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Number => value.GetRawText(),
        _ => null,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Outcome} after {Delay?.TotalSeconds} s, {Values.Count} values");
}
