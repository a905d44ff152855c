using System.Globalization;
using Engine;

namespace Platform.Analytics;

/// <summary>
/// Defaults, fetched and activated values of remote configuration, shared by the backends. A
/// backend supplies only the fetch itself. Tasks end later, on the outside clock (a scripted
/// backend may end them on other threads), so the store is guarded.
/// </summary>
public abstract class RemoteConfigStore : IRemoteConfig
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private RemoteConfigInfo info = new(LastFetchStatus.NoFetchYet, DateTime.UnixEpoch);
    private DateTime? lastSuccess;

    public RemoteConfigInfo Info { get { lock (gate) return info; } }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate) return defaults.Keys.Union(active.Keys, StringComparer.Ordinal).ToList();
        }
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out string? value)) return new RemoteConfigValue(value);
            if (defaults.TryGetValue(key, out value)) return new RemoteConfigValue(value);
            return new RemoteConfigValue("");
        }
    }

    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var texts = values.ToDictionary(p => p.Key, p => ToText(p.Value), StringComparer.Ordinal);
        return RunDefaults(() => StoreDefaults(texts));
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            if (lastSuccess is DateTime last && OutsideClock.LocalNow - last < cacheExpiration) return Task.CompletedTask;
        }
        return FetchCore();
    }

    public Task<bool> ActivateAsync() => RunActivate(Activate);

    /// <summary>Runs the fetch; ends by calling <see cref="EndFetch"/>.</summary>
    protected abstract Task FetchCore();

    /// <summary>How long the service takes to store defaults or activate values, on the outside clock, unless told otherwise.</summary>
    public const double TaskSeconds = 0.05;

    /// <summary>How long this store's defaults and activation take on the outside clock; 0 answers at once.</summary>
    protected double TaskLatency { get; init; } = TaskSeconds;

    /// <summary>Runs the storing of the defaults, <see cref="TaskLatency"/> later unless a backend says otherwise.</summary>
    protected virtual Task RunDefaults(Action store) => OutsideClock.Run(TaskLatency, () => { store(); return true; });

    /// <summary>Runs the activation, <see cref="TaskLatency"/> later unless a backend says otherwise.</summary>
    protected virtual Task<bool> RunActivate(Func<bool> activate) => OutsideClock.Run(TaskLatency, activate);

    /// <summary>Records a fetch's ending; the values are kept for activation only on success.
    /// An unsuccessful ending throws, which faults the fetch task as the service does.</summary>
    protected void EndFetch(LastFetchStatus status, IReadOnlyDictionary<string, string>? values, string? failure = null)
    {
        lock (gate)
        {
            if (status == LastFetchStatus.Success)
            {
                fetched = new Dictionary<string, string>(values ?? new Dictionary<string, string>(), StringComparer.Ordinal);
                lastSuccess = OutsideClock.LocalNow;
                info = new RemoteConfigInfo(status, lastSuccess.Value);
            }
            else
            {
                info = info with { LastFetchStatus = status };
            }
        }
        if (status is LastFetchStatus.Failure or LastFetchStatus.Throttled)
            throw new AnalyticsException(failure ?? $"fetch ended with {status}");
    }

    private void StoreDefaults(IReadOnlyDictionary<string, string> texts)
    {
        lock (gate)
        {
            defaults.Clear();
            foreach (var pair in texts) defaults[pair.Key] = pair.Value;
        }
    }

    private bool Activate()
    {
        lock (gate)
        {
            if (fetched is null) return false;
            active = fetched;
            fetched = null;
            return true;
        }
    }

    private static string ToText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
