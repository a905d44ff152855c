// Ads scenario files
// ==================
//
// The app takes `--ads-scenario FILE` (or `--ads-scenario=FILE`): a JSON file (comments and
// trailing commas allowed) that tells the test ads SDK how to behave, so each path of the ads
// code can be tried by hand. Every key is optional; names and enum values ignore case. A file
// that cannot be read or parsed gives one error line and the default scenario; an unknown key
// or a bad value gives one warning line and is skipped.
//
// {
//   "initialization": {
//     "outcome": "success",          // "success" | "fail" (completes without a status) | "never"
//     "latency": 0.2,                // seconds until the completion
//     "adapters": { "Platform.Ads.TestAdapter": "Ready" }   // "Ready" | "NotReady"
//   },
//   "consent": {
//     "initialStatus": "Unknown",    // as if kept from an earlier run: "Unknown" | "NotRequired" | "Required" | "Obtained"
//     "required": true,              // unset: only a debug geography of "Eea" makes consent required
//     "updateLatency": 0.2,
//     "updateError": "message",      // every update fails with this message
//     "formError": "message",        // a form that would be shown fails with this message
//     "answer": "ask",               // "ask" (the person clicks a button) | "consent" | "refuse"
//     "answerDelay": 1.0             // seconds before the scenario answers the form
//   },
//   "defaults": { BEHAVIOUR },       // every ad
//   "formats": { "Interstitial": { BEHAVIOUR }, ... },   // Banner, Mrec, Interstitial, Rewarded, AppOpen, NativeOverlay, Native
//   "units": { "ca-app-pub-0000000000000000/1111111111": { BEHAVIOUR } },
//   "headlessAutoClose": true        // headless runs only (nobody at the screen): each full-screen ad
//                                    // (interstitial, rewarded, app-open, the plugin's native interstitial
//                                    // and video) closes by itself once its close button works, a rewarded
//                                    // one once its reward is granted; false: it stays up until clicked.
//                                    // The window always waits for a person.
// }
//
// Every latency and delay below is in seconds of the engine's outside clock: real time in the
// window, the fixed frame clock headless (60 frames a second), so a headless run is repeatable.
//
// BEHAVIOUR (the unit's rule wins over the format's, which wins over the defaults, key by key):
//   "load": "fill" | "noFill" | "error" | "never"   -- "never": the load is never answered
//   "latency": 0.3                 -- seconds from the request to the answer (more than the app's time-out: a late answer)
//   "errorCode": 0, "errorMessage": "text"          -- the load error; a message alone means "load": "error"
//   "expireAfter": 3600            -- seconds after the load when a full-screen ad can no longer be shown
//   "showError": "text"            -- every show fails with this message
//   "showErrorKeepsAd": false      -- true: the ad can still be shown after a failed show
//   "closeDelay": 0                -- seconds before the close button works (rewarded: the reward delay)
//   "rewardDelay": 5               -- rewarded: seconds of countdown before the reward
//   "reward": { "type": "coins", "amount": 10 }
//   "paid": { "micros": 12000, "currency": "USD", "precision": "Estimated", "delay": 0 } | false
//                                  -- the paid event, "delay" seconds after the impression; false: none
//                                  -- precision: "Unknown" | "Estimated" | "PublisherProvided" | "Precise"
//   "destroyThrows": false         -- true: destroying the ad throws
//
// The published test unit IDs (TestAdCatalogue) always fill: no rule applies to them.

using System.Text.Json;
using Engine;

namespace Platform.Ads.Scenarios;

/// <summary>Reads scenario files; see the format above.</summary>
public static partial class AdsScenarioLoader
{
    public const string CommandLineOption = "--ads-scenario";

    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The scenario named by <c>--ads-scenario FILE</c>, or the default scenario when the option is absent.</summary>
    public static AdsScenario FromCommandLine(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) return Load(args[i][(CommandLineOption.Length + 1)..]);
            if (args[i] != CommandLineOption) continue;
            if (i + 1 < args.Count) return Load(args[i + 1]);
            Log.Error($"Ads scenario: {CommandLineOption} needs a file name; using the default scenario");
            return new AdsScenario();
        }
        return new AdsScenario();
    }

    /// <summary>Reads a scenario file; any fault gives an error line and the default scenario.</summary>
    public static AdsScenario Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Ads scenario {path}: cannot read the file ({e.Message}); using the default scenario");
            return new AdsScenario();
        }
        var scenario = Parse(text, path);
        Log.Info($"Ads scenario {path} loaded: {scenario.Formats.Count} format rule(s), {scenario.Units.Count} unit rule(s)");
        return scenario;
    }

    /// <summary>Parses scenario text; <paramref name="source"/> names it in log lines.</summary>
    public static AdsScenario Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Ads scenario {source}: not valid JSON ({e.Message}); using the default scenario");
            return new AdsScenario();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Ads scenario {source}: the file must hold one JSON object; using the default scenario");
                return new AdsScenario();
            }
            var scenario = new AdsScenario();
            var reader = new Reader(source);
            try
            {
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    switch (property.Name.ToLowerInvariant())
                    {
                        case "initialization": reader.Initialization(property.Value, scenario.Initialization); break;
                        case "consent": reader.Consent(property.Value, scenario.Consent); break;
                        case "defaults": scenario.Defaults = reader.Behaviour(property.Value, "defaults"); break;
                        case "formats": reader.Formats(property.Value, scenario); break;
                        case "units": reader.Units(property.Value, scenario); break;
                        case "headlessautoclose": if (reader.Switch(property.Value, property.Name) is { } close) scenario.HeadlessAutoClose = close; break;
                        default: reader.Unknown(property.Name); break;
                    }
                }
            }
            catch (InvalidOperationException e)
            {
                // A name or string that is not valid text (a lone surrogate escape) only shows when it is read.
                Log.Error($"Ads scenario {source}: not valid text ({e.Message}); using the default scenario");
                return new AdsScenario();
            }
            return scenario;
        }
    }
}
