using System.Reflection;
using System.Text.Json;
using Engine;

namespace Content.Bikes;

/// <summary>
/// The eight bikes of the garage, read from the data file bikes.json (built into this assembly)
/// and registered as the object templates "Bikes/Bike0" to "Bikes/Bike7". Bike 0 is the starter,
/// bike 7 the last daily reward. An entry that cannot be used is logged and replaced by the
/// built-in fallback tuning, so every index still has a bike.
/// </summary>
public static class BikeCatalog
{
    public const int Count = 8;
    public const string ResourceName = "Content.Bikes.bikes.json";

    private static readonly Dictionary<int, BikeMeshes> Meshes = [];
    private static BikeTuning[]? bikes;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string TemplateName(int index) => "Bikes/Bike" + index;

    /// <summary>The tuning of every bike, by index.</summary>
    public static IReadOnlyList<BikeTuning> All => bikes ??= Load(ReadBuiltIn());

    /// <summary>Registers the eight bike templates by name.</summary>
    public static void Register()
    {
        foreach (var tuning in All)
        {
            var t = tuning;
            Resources.RegisterTemplate(TemplateName(t.Index), root => BikeBuilder.Build(root, t));
        }
    }

    /// <summary>Parses the data file; a broken file or entry falls back with a log line.</summary>
    public static BikeTuning[] Load(string? json)
    {
        var result = new BikeTuning[Count];
        BikeTuning[]? entries = null;
        try
        {
            entries = json is null ? null : JsonSerializer.Deserialize<BikeFile>(json, Json)?.Bikes;
        }
        catch (JsonException e)
        {
            Log.Error($"Bikes: the data file cannot be read ({e.Message}); every bike uses the fallback tuning");
        }
        foreach (var entry in entries ?? [])
        {
            if (entry is null) continue;
            if (entry.Index is < 0 or >= Count)
            {
                Log.Error($"Bikes: entry '{entry.Name}' has index {entry.Index}, outside 0 to {Count - 1}; ignored");
                continue;
            }
            var problems = entry.Problems().ToList();
            if (problems.Count > 0)
            {
                Log.Error($"Bikes: bike {entry.Index} '{entry.Name}' uses the fallback tuning: {string.Join("; ", problems)}");
                continue;
            }
            if (result[entry.Index] is not null) Log.Warning($"Bikes: bike {entry.Index} is given twice; the later entry wins");
            result[entry.Index] = entry;
        }
        for (int i = 0; i < Count; i++)
        {
            if (result[i] is not null) continue;
            if (entries is not null) Log.Error($"Bikes: no usable entry for bike {i}; it uses the fallback tuning");
            result[i] = Fallback(i);
        }
        return result;
    }

    /// <summary>A plain, safe bike for an index the data file does not give.</summary>
    public static BikeTuning Fallback(int index) => new() { Index = index, Name = "Bike " + index };

    internal static BikeMeshes MeshesOf(BikeTuning t)
    {
        if (ReferenceEquals(All.ElementAtOrDefault(t.Index), t) && Meshes.TryGetValue(t.Index, out var cached)) return cached;
        var built = BikeShapes.Build(t);
        if (ReferenceEquals(All.ElementAtOrDefault(t.Index), t)) Meshes[t.Index] = built;
        return built;
    }

    private static string? ReadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error($"Bikes: the built-in data file {ResourceName} is missing; every bike uses the fallback tuning");
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private sealed class BikeFile
    {
        public BikeTuning[]? Bikes { get; init; }
    }
}
