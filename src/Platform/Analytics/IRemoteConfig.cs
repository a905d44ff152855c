namespace Platform.Analytics;

/// <summary>
/// Remote configuration of the analytics SDK. The asynchronous operations end on another thread;
/// reads are synchronous and give the activated value, else the default, else empty text.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Hands over the defaults (text keys to boolean or number values). May throw at once.</summary>
    Task SetDefaultsAsync(IDictionary<string, object> defaults);

    /// <summary>Fetches remote values; a cached successful fetch younger than <paramref name="cacheExpiration"/> is reused.
    /// An unsuccessful fetch faults the task; <see cref="Info"/> tells how it ended. May throw at once.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; true when something was activated.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigInfo Info { get; }

    /// <summary>Every key that has a default or an activated value.</summary>
    IReadOnlyCollection<string> Keys { get; }

    RemoteConfigValue GetValue(string key);
}
