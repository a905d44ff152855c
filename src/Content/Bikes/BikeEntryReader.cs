/*
 * Turns one JSON object into a BikeTuning through reflection. Read looks for the index first,
 * since an entry without one is dropped, then stores a label for the log and hands a new record to
 * Fill. Fill walks the record's writable properties, sends plain values through TryConvert and
 * calls itself for nested records. A bad field costs a warning and leaves the default in place, so
 * Read returns a tuning whose ranges are still unchecked; BikeTuning.Problems covers those.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Content.Bikes;

/// <summary>
/// Reads one bike entry of the data file field by field. A field that is missing or holds a value of
/// the wrong type is logged with the bike and the field's path, and takes the value a new record
/// has; every other field keeps what the file says. Nested records (wheels, friction curves, look)
/// are read the same way.
/// </summary>
internal sealed class BikeEntryReader(JsonSerializerOptions json)
{
    /// <summary>
    /// Set by Read before Fill logs anything. It belongs to the entry in progress, so one reader
    /// must not run two Read calls at once.
    /// </summary>
    private string bike = "";

    /// <summary>The entry's tuning, or null (with an error line) when it has no usable index.</summary>
    public BikeTuning? Read(JsonElement entry, int position)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Bikes: entry {position} of the file is not an object; ignored");
            return null;
        }
        if (!TryIndex(entry, out int index))
        {
            Log.Error($"Bikes: entry {position} of the file has no whole-number \"index\"; ignored");
            return null;
        }
        bike = NameOf(entry) is { } name ? $"bike {index} '{name}'" : $"bike {index}";
        // The preset name doubles as the fallback: an entry with index 7 and no name logs that it
        // uses "Bike 7" and keeps it.
        var tuning = new BikeTuning { Index = index, Name = "Bike " + index };
        Fill(tuning, entry, "", skip: nameof(BikeTuning.Index));
        return tuning;
    }

    /// <summary>
    /// The first property that matches, ignoring case, decides. 3.5, "3" and 3000000000 are
    /// refused, as they are not 32-bit whole numbers.
    /// </summary>
    private static bool TryIndex(JsonElement entry, out int index)
    {
        index = 0;
        foreach (var p in entry.EnumerateObject())
            if (string.Equals(p.Name, nameof(BikeTuning.Index), StringComparison.OrdinalIgnoreCase))
                return p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out index);
        return false;
    }

    private static string? NameOf(JsonElement entry)
    {
        foreach (var p in entry.EnumerateObject())
            if (string.Equals(p.Name, nameof(BikeTuning.Name), StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind == JsonValueKind.String)
                return p.Value.GetString();
        return null;
    }

    private void Fill(object target, JsonElement element, string path, string? skip = null)
    {
        // Filled by assignment, so with both "mass" and "Mass" present the later one wins instead
        // of throwing.
        var given = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in element.EnumerateObject()) given[p.Name] = p.Value;

        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Init-only properties count as writable here, while computed ones such as
            // WhatToHitMask do not.
            if (!property.CanWrite || property.Name == skip) continue;
            // The path grows with each nesting level: "look." plus Seat gives "look.seat".
            string field = path + JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            object fallback = property.GetValue(target)!;
            if (!given.TryGetValue(property.Name, out var value))
            {
                Log.Warning($"Bikes: {bike} has no \"{field}\"; it uses {Describe(fallback)}");
                continue;
            }
            if (IsRecord(property.PropertyType))
            {
                if (value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"Bikes: {bike} \"{field}\" must be an object; it uses the default {field}");
                    continue;
                }
                // Starts from the nested type's own defaults, so a look object holding only a seat
                // colour keeps the default frame colour. The type needs a parameterless
                // constructor.
                var record = Activator.CreateInstance(property.PropertyType)!;
                Fill(record, value, field + ".");
                property.SetValue(target, record);
                continue;
            }
            if (TryConvert(value, property.PropertyType, out object? converted))
                property.SetValue(target, converted);
            else
                Log.Warning($"Bikes: {bike} \"{field}\" is {value.ValueKind.ToString().ToLowerInvariant()} {Shorten(value.GetRawText())}, not {Expected(property.PropertyType)}; it uses {Describe(fallback)}");
        }
    }

    /// <summary>
    /// A new nested record type must be listed here; otherwise the serializer reads it whole,
    /// without a fallback for each field.
    /// </summary>
    private static bool IsRecord(Type type) => type == typeof(WheelTuning) || type == typeof(FrictionTuning) || type == typeof(BikeLook);

    private bool TryConvert(JsonElement value, Type type, out object? converted)
    {
        // Plain values are read straight off the element: the serializer's first use costs start-up
        // a good part of a tenth of a second. Anything else takes the serializer's way.
        if (TryReadPlain(value, type) is { } plain)
        {
            converted = plain;
            return true;
        }
        try
        {
            converted = value.Deserialize(type, json);
        }
        catch (JsonException)
        {
            converted = null;
        }
        // Checks what the serializer gave: JSON null, or a list with a null item such as
        // ["Ground", null], counts as a failed conversion.
        return converted switch
        {
            null => false,
            float f => float.IsFinite(f),
            Array a => a.Cast<object?>().All(item => item is not null),
            _ => true,
        };
    }

    // A value the serializer would give as it is, or null when it is not of that plain kind.
    private static object? TryReadPlain(JsonElement value, Type type)
    {
        // GetString throws InvalidOperationException on text it cannot decode, such as a lone
        // surrogate escape; the catch turns that into null.
        try
        {
            if (type == typeof(float)) return Number(value) is { } f ? f : null;
            if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            if (value.ValueKind != JsonValueKind.Array) return null;
            if (type == typeof(float[]))
            {
                // One unfit item refuses the whole list, so [10, "x", 5] never yields a
                // half-filled array. An empty list passes.
                var numbers = new float[value.GetArrayLength()];
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    if (Number(item) is not { } f) return null;
                    numbers[i++] = f;
                }
                return numbers;
            }
            if (type == typeof(string[]))
            {
                var texts = new string[value.GetArrayLength()];
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String || item.GetString() is not { } text) return null;
                    texts[i++] = text;
                }
                return texts;
            }
        }
        catch (InvalidOperationException) { }
        return null;
    }

    /// <summary>
    /// The finite check refuses a literal too large for a float, such as 1e39, even where parsing
    /// yields infinity.
    /// </summary>
    private static float? Number(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;

    private static string Expected(Type type) =>
        type == typeof(float) ? "a number" : type == typeof(string) ? "text" : type == typeof(float[]) ? "a list of numbers" : type == typeof(string[]) ? "a list of texts" : type.Name;

    /// <summary>
    /// Uses the invariant culture so that 0.5 is logged with a point, as the data file writes it.
    /// </summary>
    private static string Describe(object value) => value switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        string s => $"\"{s}\"",
        float[] a => "[" + string.Join(", ", a.Select(x => x.ToString(CultureInfo.InvariantCulture))) + "]",
        string[] a => "[" + string.Join(", ", a) + "]",
        _ => "the default",
    };

    /// <summary>
    /// Keeps a long list or object from flooding the log: at most 40 characters plus the dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
