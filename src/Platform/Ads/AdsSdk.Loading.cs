/*
 * Simulates ad requests: the scenario decides whether a request fills, fails or stays unanswered,
 * and the answer is scheduled on the SDK's clock. RequestAd is the common path; LoadFullScreen
 * builds on it by turning a fill into an ad object and either answer into one completion call.
 * Each request is also noted in a short history that the ad inspector can read, written when the
 * request is made and not when it is answered.
 */
using System.Globalization;
using Engine;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

public sealed partial class AdsSdk
{
    /// <summary>
    /// Once 30 entries are held, each new one pushes out the oldest.
    /// </summary>
    private const int HistoryLength = 30;
    private readonly Queue<string> history = new();

    /// <summary>The behaviour the current scenario gives an ad of this unit and format.</summary>
    internal ResolvedAdBehaviour Resolve(string adUnitId, AdFormat format)
    {
        lock (Gate) return scenario.Resolve(adUnitId ?? "", format);
    }

    /// <summary>
    /// Starts one request. The answer comes after the scenario's latency as scheduled work that
    /// calls <paramref name="onFill"/> or <paramref name="onFail"/> under the lock; "never" answers nothing.
    /// </summary>
    internal void RequestAd(string adUnitId, AdRequest request, AdFormat format,
        Action<ResolvedAdBehaviour, ResponseInfo> onFill, Action<LoadAdError> onFail)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (Gate)
        {
            long id = NextSerial();
            if (string.IsNullOrWhiteSpace(adUnitId))
            {
                Remember(format, adUnitId ?? "", "invalid: empty unit ID");
                // Even a request refused at once is answered by a scheduled job, so onFail does
                // not run inside the caller's call. The error carries no response info.
                Schedule(0, () => onFail(LoadAdError.Of(AdErrorCodes.InvalidRequest, "Invalid request: the ad unit ID is empty.", null)));
                return;
            }

            // Resolved once, at request time: changing the scenario while a request is in flight
            // does not alter its answer.
            var behaviour = scenario.Resolve(adUnitId, format);
            string latency = behaviour.Latency.ToString(CultureInfo.InvariantCulture);
            switch (behaviour.Load)
            {
                // Neither callback will run, so a caller waiting for an answer needs a way out of
                // its own.
                case LoadOutcome.Never:
                    Remember(format, adUnitId, "never answers");
                    Log.Warning($"Test ads: {format} load of {adUnitId} will never be answered (scenario)");
                    return;
                case LoadOutcome.Fill:
                    Remember(format, adUnitId, $"fill after {latency} s");
                    Schedule(behaviour.Latency, () =>
                    {
                        Log.Info($"Test ads: {format} {adUnitId} filled after {latency} s");
                        onFill(behaviour, new ResponseInfo(new SdkResponseInfoClient(id, adUnitId, format, behaviour.Latency, null)));
                    });
                    return;
                // Every outcome other than Never and Fill is a failure, with the code and message
                // the scenario gave; the same error is also put in the response info as its cause.
                default:
                    Remember(format, adUnitId, $"{behaviour.Load} after {latency} s: {behaviour.ErrorMessage}");
                    Schedule(behaviour.Latency, () =>
                    {
                        Log.Info($"Test ads: {format} {adUnitId} answered {behaviour.Load} after {latency} s: {behaviour.ErrorMessage}");
                        var cause = AdError.Of(behaviour.ErrorCode, behaviour.ErrorMessage);
                        var response = new SdkResponseInfoClient(id, adUnitId, format, behaviour.Latency, cause);
                        onFail(LoadAdError.Of(behaviour.ErrorCode, behaviour.ErrorMessage, response));
                    });
                    return;
            }
        }
    }

    /// <summary>Loads a full-screen ad for the static loads of the ad classes.</summary>
    internal void LoadFullScreen<T>(string adUnitId, AdRequest request, AdFormat format, Action<T?, LoadAdError?> completion,
        Func<ResolvedAdBehaviour, ResponseInfo, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(completion);
        RequestAd(adUnitId, request, format,
            (behaviour, info) =>
            {
                // The ad is created inside the job, under the lock, but the completion waits in
                // the outbox until the lock is released, and then runs on the pumping or the main
                // thread as RaiseAdEventsOnMainThread says. The completion gets an ad or an error,
                // with null for the other.
                var ad = create(behaviour, info);
                RaiseAd(() => completion(ad, null));
            },
            error => RaiseAd(() => completion(null, error)));
    }

    /// <summary>
    /// Call with Gate held, as RequestAd does, since the queue has no lock of its own.
    /// </summary>
    private void Remember(AdFormat format, string adUnitId, string outcome)
    {
        // The invariant culture keeps the decimal point the same on every machine: a request at
        // 12.5 s starts with "12.50 s".
        history.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{clock.Now:0.00} s  {format}  {adUnitId}  {outcome}"));
        while (history.Count > HistoryLength) history.Dequeue();
    }
}
