using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Ads;
using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;

namespace Content;

public static partial class StartupAhead
{
    /// <summary>
    /// Once attribution's wait is over, the analytics start, the remote fetch and the ads SDK's start
    /// run on the main thread in one or two frames, and nothing of the start-up goes on meanwhile.
    /// The first use of their code there costs type loads and the compiling of generic code over
    /// their own types, which the ahead-compiled images do not hold. The same code over the same
    /// types, run here on throwaway values while the wait runs, leaves all that done; nothing here
    /// reaches the engine, a service or a file.
    /// </summary>
    internal static void WarmUpServicesStart()
    {
        // The remote reads: the tunables' ranges, numbers read as en-US and the line each read logs.
        RuntimeHelpers.RunClassConstructor(typeof(AdsConfigRanges).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(FirebaseManager).TypeHandle);
        _ = float.TryParse("20", NumberStyles.Float, CultureInfo.GetCultureInfo("en-US"), out _);
        _ = string.Format(CultureInfo.InvariantCulture, "{0} {1} | {2}", "remote", true, 20f);

        // The defaults handed over as texts.
        var defaults = new Dictionary<string, object> { ["switch"] = true, ["seconds"] = 20f, ["count"] = 2 };
        _ = defaults.ToDictionary(pair => pair.Key, pair => pair.Value.ToString() ?? "", StringComparer.Ordinal);

        // The SDK tasks, which end on the outside clock's queue of timed work.
        var due = new PriorityQueue<Action, (double Due, long Order)>();
        due.Enqueue(static () => { }, (1.0, 1));
        due.Enqueue(static () => { }, (0.5, 2));
        while (due.TryPeek(out _, out _)) due.Dequeue();
        _ = Task.FromResult(0).Result;

        // The ads SDK's initialisation status and the line that shows it.
        var adapters = new Dictionary<string, AdapterState> { ["adapter"] = AdapterState.Ready };
        _ = new InitializationStatus(adapters.ToDictionary(pair => pair.Key, pair => new AdapterStatus(pair.Value, "Ready", 0))).ToString();

        // The ad network's start: its native controllers found by name, the paid-value bookkeeping.
        _ = typeof(AdsPlacementBase).Assembly.GetType(typeof(AdsPlacementBase).Namespace + ".AdmobNativeOverlayController");
        var ad = new object();
        new ConcurrentDictionary<object, byte>().TryAdd(ad, 0);
        new Dictionary<object, float> { [ad] = 0f }.Remove(ad);
    }
}
