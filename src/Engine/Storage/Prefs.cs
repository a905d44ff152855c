namespace Engine;

/// <summary>
/// The persistent key-value preference store of the game: 32-bit integers, floats and strings by key.
/// A key holds one type at a time; reading it with another type's getter gives the default, as a
/// missing key does. Every write is kept at once by the store, so <see cref="Save"/> has nothing to do.
/// Main thread only.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    // Every host start begins with an empty store in memory; the game host switches to its file after.
    static Prefs() => HeadlessHost.HostStarting += Reset;

    /// <summary>The store in use; process memory until the host switches to a file.</summary>
    public static IPreferenceStore Store => store;

    /// <summary>Switches the backend; the host calls it with a <see cref="FilePreferenceStore"/> at start.</summary>
    public static void Use(IPreferenceStore preferenceStore)
    {
        ArgumentNullException.ThrowIfNull(preferenceStore);
        store = preferenceStore;
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.IntValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.FloatValue : defaultValue;

    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var value) ? value.StringValue : defaultValue;

    /// <summary>A null value is stored as the empty string.</summary>
    public static void SetString(string key, string? value) => Set(key, PreferenceValue.Of(value));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return store.TryGet(key, out _);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        store.Delete(key);
    }

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Nothing to do: every write is already durable.</summary>
    public static void Save() { }

    internal static void Reset() => store = new MemoryPreferenceStore();

    private static bool TryGet(string key, PreferenceKind kind, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return store.TryGet(key, out value) && value.Kind == kind;
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        store.Set(key, value);
    }
}
