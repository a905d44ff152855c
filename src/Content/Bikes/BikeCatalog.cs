using System.Reflection;
using System.Text.Json;
using Engine;

namespace Content.Bikes;

/// <summary>
/// The eight bikes of the garage, read from the data file bikes.json (built into this assembly)
/// and registered as the object templates "Bikes/Bike0" to "Bikes/Bike7". Bike 0 is the starter,
/// bike 7 the last daily reward. A field that is missing or of the wrong type is logged and takes
/// its default alone; an entry that cannot be used is logged and replaced by the built-in fallback
/// tuning, so every index still has a bike.
/// </summary>
public static class BikeCatalog
{
    public const int Count = Game.Save.SaveKeys.BikeCount;
    public const string ResourceName = "Content.Bikes.bikes.json";

    // Filled ahead on worker threads at start-up while the game may already ask for meshes.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, BikeMeshes> Meshes = new();
    // Read once, by whichever thread asks first (start-up reads it ahead on a worker thread).
    private static readonly Lazy<BikeTuning[]> bikes = new(() => Load(ReadBuiltIn()), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string TemplateName(int index) => "Bikes/Bike" + index;

    /// <summary>The tuning of every bike, by index.</summary>
    public static IReadOnlyList<BikeTuning> All => bikes.Value;

    /// <summary>
    /// Registers the eight bike templates by name. The data file is read when a bike is first
    /// built, not here: registering is part of the game's boot.
    /// </summary>
    public static void Register()
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            Resources.RegisterTemplate(TemplateName(index), root => BikeBuilder.Build(root, All[index]));
        }
    }

    /// <summary>
    /// Parses the data file. A file that cannot be read falls back whole, with one error line; a
    /// missing or wrong-typed field falls back alone, with a warning naming the bike and the field; an
    /// entry whose values do not make a usable bike falls back whole, with an error line naming them.
    /// </summary>
    public static BikeTuning[] Load(string? json)
    {
        var result = new BikeTuning[Count];
        var entries = json is null ? null : ReadEntries(json);
        foreach (var entry in entries ?? [])
        {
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

    private static List<BikeTuning>? ReadEntries(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            JsonElement list = default;
            bool found = false;
            if (root.ValueKind == JsonValueKind.Object)
                foreach (var p in root.EnumerateObject())
                    if (string.Equals(p.Name, "bikes", StringComparison.OrdinalIgnoreCase)) { list = p.Value; found = true; }
            if (!found || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Bikes: the data file has no \"bikes\" list; every bike uses the fallback tuning");
                return null;
            }
            var reader = new BikeEntryReader(Json);
            var entries = new List<BikeTuning>();
            int position = 0;
            foreach (var element in list.EnumerateArray())
            {
                try
                {
                    if (reader.Read(element, position) is { } entry) entries.Add(entry);
                }
                catch (InvalidOperationException e)
                {
                    // A key that is not valid text (a lone surrogate escape) only shows when it is read.
                    Log.Error($"Bikes: entry {position} of the file is not valid text ({e.Message}); ignored");
                }
                position++;
            }
            return entries;
        }
        catch (JsonException e)
        {
            Log.Error($"Bikes: the data file cannot be read ({e.Message}); every bike uses the fallback tuning");
            return null;
        }
    }

    /// <summary>A plain, safe bike for an index the data file does not give.</summary>
    public static BikeTuning Fallback(int index) => new() { Index = index, Name = "Bike " + index };

    /// <summary>
    /// Reads the bikes and builds their meshes side by side on worker threads, so that the
    /// showroom and the first ride find them made; the game may go on meanwhile (a first read
    /// there waits for this one; a bike asked for first is built there, and the one built here is dropped).
    /// </summary>
    public static void BuildMeshesAhead()
    {
        var all = bikes.Value;
        Parallel.For(0, all.Length, i =>
        {
            if (!Meshes.ContainsKey(all[i].Index)) Meshes.TryAdd(all[i].Index, BikeShapes.Build(all[i]));
        });
    }

    internal static BikeMeshes MeshesOf(BikeTuning t)
    {
        if (!ReferenceEquals(All.ElementAtOrDefault(t.Index), t)) return BikeShapes.Build(t);
        if (Meshes.TryGetValue(t.Index, out var cached)) return cached;
        return Meshes.GetOrAdd(t.Index, BikeShapes.Build(t));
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

}
