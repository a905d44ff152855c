/*
 * Holds the adapter statuses of an initialisation and formats them as one line of text.
 */
using System.Globalization;
using System.Text;

namespace Platform.Ads;

/// <summary>The result of a completed initialisation: the status of every adapter, by adapter name.</summary>
public sealed class InitializationStatus
{
    /// <summary>
    /// Keeps the caller's dictionary itself, so later changes to it show here; null is refused.
    /// </summary>
    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapterStatusMap) =>
        AdapterStatusMap = adapterStatusMap ?? throw new ArgumentNullException(nameof(adapterStatusMap));

    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap { get; }

    public override string ToString()
    {
        var text = new StringBuilder("InitializationStatus { ");
        // Entries follow the map's enumeration order, and the invariant culture keeps numbers the
        // same on every machine.
        text.AppendJoin(", ", AdapterStatusMap.Select(pair => string.Create(CultureInfo.InvariantCulture,
            $"{pair.Key}: {pair.Value.InitializationState} ({pair.Value.LatencyMillis} ms)")));
        return text.Append(" }").ToString();
    }
}
