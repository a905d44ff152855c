namespace Engine;

/// <summary>
/// The built-in resources: object templates and settings assets by name. Content registers them
/// at start (or a factory that loads a data file on first use); game code loads them by name.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);

    public static void Register(string name, object asset)
    {
        Factories[name] = () => asset;
        Loaded[name] = asset;
    }

    /// <summary>Registers a loader that runs on the first load of the name; a failed load is retried next time.</summary>
    public static void RegisterFactory(string name, Func<object?> factory)
    {
        Factories[name] = factory;
        Loaded.Remove(name);
    }

    public static Template RegisterTemplate(string name, Action<GameObject> build)
    {
        var template = new Template(name, build);
        Register(name, template);
        return template;
    }

    public static void Unregister(string name)
    {
        Factories.Remove(name);
        Loaded.Remove(name);
    }

    public static bool Exists(string name) => Factories.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Factories.Keys;

    /// <summary>The resource of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (Loaded.TryGetValue(name, out var cached)) return cached as T;
        if (!Factories.TryGetValue(name, out var factory)) return null;
        object? asset;
        try { asset = factory(); }
        catch (Exception e)
        {
            Log.Error($"Resource '{name}' failed to load: {e.Message}");
            return null;
        }
        if (asset is null) return null;
        Loaded[name] = asset;
        return asset as T;
    }
}
