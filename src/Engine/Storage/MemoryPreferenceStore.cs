namespace Engine;

/// <summary>Preferences that live as long as the process; the default store and the one tests use.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public bool TryGet(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out PreferenceValue value) => values.TryGetValue(key, out value);

    public void Set(string key, PreferenceValue value) => values[key] = value;

    public bool Delete(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();
}
