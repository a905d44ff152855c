/*
 * Turns the JSON parts of an ads scenario into settings objects and logs a warning for what can't
 * be used. The section methods check that their element is an object, then walk its properties in
 * document order and pass the values to typed helpers. A helper that rejects a value warns with
 * its full path and returns null, so the rest is still read. Initialization and Consent change the
 * caller's object in place and keep the old value on null, while Behaviour builds a new rule in
 * which null means unset.
 */
using System.Text.Json;
using Engine;
using Platform.Ads.Consent;

namespace Platform.Ads.Scenarios;

public static partial class AdsScenarioLoader
{
    /// <summary>Reads the parts of a scenario; a bad value is skipped with a warning naming its path.</summary>
    private sealed class Reader(string source)
    {
        public void Unknown(string path) => Log.Warning($"Ads scenario {source}: unknown key \"{path}\" ignored");

        private void Bad(string path, string expected) => Log.Warning($"Ads scenario {source}: \"{path}\" must be {expected}; ignored");

        /// <summary>
        /// Public way in to Bool for a switch that stands outside the sections read here; null
        /// tells the caller to keep what it has.
        /// </summary>
        public bool? Switch(JsonElement element, string path) => Bool(element, path);

        private bool IsObject(JsonElement element, string path)
        {
            if (element.ValueKind == JsonValueKind.Object) return true;
            Bad(path, "an object");
            return false;
        }

        /// <summary>
        /// Values already in the target are the defaults: a missing key or a rejected value leaves
        /// them alone. The path keeps the name as typed, while matching uses the lowercased name,
        /// so "Latency" and "latency" both work.
        /// </summary>
        public void Initialization(JsonElement element, InitializationScenario target)
        {
            if (!IsObject(element, "initialization")) return;
            foreach (var p in element.EnumerateObject())
            {
                string path = "initialization." + p.Name;
                switch (p.Name.ToLowerInvariant())
                {
                    case "outcome": if (Enum<InitializationOutcome>(p.Value, path) is { } outcome) target.Outcome = outcome; break;
                    case "latency": if (Seconds(p.Value, path) is { } latency) target.Latency = latency; break;
                    case "adapters":
                        // This break leaves only the switch, so a wrong "adapters" value keeps the
                        // existing adapters and the loop goes on to the next property.
                        if (!IsObject(p.Value, path)) break;
                        // A given list replaces the default one instead of adding to it. With
                        // {"A": "Ready"} just A remains, and {} leaves no adapters. Clearing comes
                        // after the object check, so a value of the wrong kind removes nothing.
                        target.Adapters.Clear();
                        foreach (var adapter in p.Value.EnumerateObject())
                            if (Enum<AdapterState>(adapter.Value, path + "." + adapter.Name) is { } state) target.Adapters[adapter.Name] = state;
                        break;
                    default: Unknown(path); break;
                }
            }
        }

        /// <summary>
        /// The "is { }" patterns assign only non-null results. A JSON null is rejected by the
        /// helpers like any other wrong kind, so it can't reset a setting; an empty string does
        /// count as text and is stored.
        /// </summary>
        public void Consent(JsonElement element, ConsentScenario target)
        {
            if (!IsObject(element, "consent")) return;
            foreach (var p in element.EnumerateObject())
            {
                string path = "consent." + p.Name;
                switch (p.Name.ToLowerInvariant())
                {
                    case "initialstatus": if (Enum<ConsentStatus>(p.Value, path) is { } status) target.InitialStatus = status; break;
                    case "required": if (Bool(p.Value, path) is { } required) target.Required = required; break;
                    case "updatelatency": if (Seconds(p.Value, path) is { } latency) target.UpdateLatency = latency; break;
                    case "updateerror": if (Text(p.Value, path) is { } update) target.UpdateError = update; break;
                    case "formerror": if (Text(p.Value, path) is { } form) target.FormError = form; break;
                    case "answer": if (Enum<ConsentAnswer>(p.Value, path) is { } answer) target.Answer = answer; break;
                    case "answerdelay": if (Seconds(p.Value, path) is { } delay) target.AnswerDelay = delay; break;
                    default: Unknown(path); break;
                }
            }
        }

        public void Formats(JsonElement element, AdsScenario scenario)
        {
            if (!IsObject(element, "formats")) return;
            foreach (var p in element.EnumerateObject())
            {
                // TryParse also accepts digits, so "0" would name a format by its number; the int
                // check refuses that. System.Enum is written in full because the method Enum below
                // hides the short name.
                if (!System.Enum.TryParse<AdFormat>(p.Name, ignoreCase: true, out var format) || !System.Enum.IsDefined(format) || int.TryParse(p.Name, out _))
                {
                    Bad("formats." + p.Name, "one of " + string.Join(", ", System.Enum.GetNames<AdFormat>()));
                    continue;
                }
                // Names differing only in case, such as "banner" and "Banner", reach the same key,
                // and the later rule replaces the earlier one whole; their fields are not merged.
                scenario.Formats[format] = Behaviour(p.Value, "formats." + p.Name);
            }
        }

        public void Units(JsonElement element, AdsScenario scenario)
        {
            if (!IsObject(element, "units")) return;
            foreach (var p in element.EnumerateObject())
            {
                // Only warns: the rule is still read and stored below, so mistakes inside it are
                // reported as well.
                if (TestAdCatalogue.IsPublishedTestUnit(p.Name))
                    Log.Warning($"Ads scenario {source}: \"units.{p.Name}\" is a published test unit, which always fills; its rule has no effect");
                scenario.Units[p.Name] = Behaviour(p.Value, "units." + p.Name);
            }
        }

        /// <summary>
        /// Returns a rule even when the element is not an object; that rule then has nothing set
        /// from the JSON. The argument "at" is the path prefix for warnings, for example
        /// "formats.banner" giving "formats.banner.latency".
        /// </summary>
        public AdBehaviour Behaviour(JsonElement element, string at)
        {
            var rule = new AdBehaviour();
            if (!IsObject(element, at)) return rule;
            foreach (var p in element.EnumerateObject())
            {
                string path = at + "." + p.Name;
                switch (p.Name.ToLowerInvariant())
                {
                    // Assigned without a null check, unlike in Initialization: null is a legal
                    // value here and means the scenario doesn't decide this field. A rejected
                    // duplicate therefore clears an earlier good value.
                    case "load": rule.Load = Enum<LoadOutcome>(p.Value, path); break;
                    case "latency": rule.Latency = Seconds(p.Value, path); break;
                    case "errorcode": rule.ErrorCode = Int(p.Value, path); break;
                    case "errormessage": rule.ErrorMessage = Text(p.Value, path); break;
                    case "expireafter": rule.ExpireAfter = Seconds(p.Value, path); break;
                    case "showerror": rule.ShowError = Text(p.Value, path); break;
                    case "showerrorkeepsad": rule.ShowErrorKeepsAd = Bool(p.Value, path); break;
                    case "closedelay": rule.CloseDelay = Seconds(p.Value, path); break;
                    case "rewarddelay": rule.RewardDelay = Seconds(p.Value, path); break;
                    case "reward": rule.Reward = Reward(p.Value, path); break;
                    case "paid": Paid(p.Value, path, rule); break;
                    case "destroythrows": rule.DestroyThrows = Bool(p.Value, path); break;
                    default: Unknown(path); break;
                }
            }
            return rule;
        }

        /// <summary>
        /// Null comes back only for a non-object. Otherwise missing or rejected parts fall back to
        /// 10 coins, so {"amount": 5} gives 5 coins and {} gives 10 coins.
        /// </summary>
        private Reward? Reward(JsonElement element, string path)
        {
            if (!IsObject(element, path)) return null;
            string type = "coins";
            double amount = 10;
            foreach (var p in element.EnumerateObject())
            {
                switch (p.Name.ToLowerInvariant())
                {
                    case "type": type = Text(p.Value, path + ".type") ?? type; break;
                    case "amount": amount = Number(p.Value, path + ".amount") ?? amount; break;
                    default: Unknown(path + "." + p.Name); break;
                }
            }
            return new Reward(type, amount);
        }

        /// <summary>
        /// Takes two shapes: a boolean sets just the flag, while an object sets the details as
        /// well. It writes into the rule directly because one key fills several of its fields.
        /// </summary>
        private void Paid(JsonElement element, string path, AdBehaviour rule)
        {
            if (element.ValueKind is JsonValueKind.False or JsonValueKind.True)
            {
                rule.Paid = element.GetBoolean();
                return;
            }
            if (!IsObject(element, path)) return;
            // Giving an object implies a paid event, so even {} switches it on, and rejected
            // details don't switch it off again.
            rule.Paid = true;
            foreach (var p in element.EnumerateObject())
            {
                string at = path + "." + p.Name;
                switch (p.Name.ToLowerInvariant())
                {
                    case "micros":
                        // Works in millionths to stay in whole numbers: 5000 means 0.005 of a
                        // currency unit. A fraction or a negative number is refused and PaidMicros
                        // stays as it was, whereas the fields below become null when refused.
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out long micros) && micros >= 0) rule.PaidMicros = micros;
                        else Bad(at, "a whole number of millionths, 0 or more");
                        break;
                    case "currency": rule.PaidCurrency = Text(p.Value, at); break;
                    case "precision": rule.PaidPrecision = Enum<AdValuePrecision>(p.Value, at); break;
                    case "delay": rule.PaidDelay = Seconds(p.Value, at); break;
                    default: Unknown(at); break;
                }
            }
        }

        private double? Number(JsonElement element, string path)
        {
            // The kind is tested first because TryGetDouble throws on an element that isn't a
            // number. The finite check stops literals such as 1e999, which can parse to infinity.
            // The sign is not restricted here.
            if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double value) && double.IsFinite(value)) return value;
            Bad(path, "a number");
            return null;
        }

        private double? Seconds(JsonElement element, string path)
        {
            // Same checks as Number plus a lower bound: 0 passes, -0.5 is refused with a warning.
            if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double value) && double.IsFinite(value) && value >= 0) return value;
            Bad(path, "a number of seconds, 0 or more");
            return null;
        }

        private int? Int(JsonElement element, string path)
        {
            // TryGetInt32 returns false for fractions and for values outside the 32-bit range, so
            // 1.5 and 3000000000 both end in the warning.
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value)) return value;
            Bad(path, "a whole number");
            return null;
        }

        private bool? Bool(JsonElement element, string path)
        {
            // The strings "true" and "false" and the numbers 0 and 1 are refused; GetBoolean would
            // throw on them.
            if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) return element.GetBoolean();
            Bad(path, "true or false");
            return null;
        }

        private string? Text(JsonElement element, string path)
        {
            if (element.ValueKind == JsonValueKind.String) return element.GetString();
            Bad(path, "a string");
            return null;
        }

        /// <summary>
        /// Reads an enum value from its name in any case, so "nofill" gives LoadOutcome.NoFill. The
        /// struct constraint lets T? be a real nullable, which keeps "rejected" apart from the
        /// member whose value is zero.
        /// </summary>
        private T? Enum<T>(JsonElement element, string path) where T : struct, System.Enum
        {
            // The order matters, since GetString throws on numbers and objects. IsDefined drops
            // parsed values that match no member, and the int check refuses digits in quotes such
            // as "1", which TryParse would accept.
            if (element.ValueKind == JsonValueKind.String
                && System.Enum.TryParse<T>(element.GetString(), ignoreCase: true, out var value)
                && System.Enum.IsDefined(value)
                && !int.TryParse(element.GetString(), out _))
                return value;
            Bad(path, "one of " + string.Join(", ", System.Enum.GetNames<T>()));
            return null;
        }
    }
}
