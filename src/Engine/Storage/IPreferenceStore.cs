namespace Engine;

/// <summary>Where <see cref="Prefs"/> keeps its keys. A write is expected to be kept once it returns.</summary>
public interface IPreferenceStore
{
    bool TryGet(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out PreferenceValue value);

    void Set(string key, PreferenceValue value);

    /// <returns>Whether the key was there.</returns>
    bool Delete(string key);

    void DeleteAll();
}
