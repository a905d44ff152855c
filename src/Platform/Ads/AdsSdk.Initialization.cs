/*
 * Runs the SDK's simulated start-up once and answers every caller of Initialize from that single
 * run. Callers that arrive before the end wait in a list, which one scheduled job empties; later
 * callers get the stored result through a job of their own. The state is guarded by Gate, while
 * the completions run after Pump has released it. The request configuration and the iOS pause flag
 * are plain settings kept under the same lock.
 */
using Engine;
using Platform.Ads.Scenarios;

namespace Platform.Ads;

public sealed partial class AdsSdk
{
    private readonly List<Action<InitializationStatus?>> initializationWaiters = [];
    private RequestConfiguration requestConfiguration = new();
    private bool initializationStarted;
    /// <summary>
    /// Needed beside the status, because a null status means either "not ended yet" or "ended in
    /// failure".
    /// </summary>
    private bool initializationEnded;
    private InitializationStatus? initializationStatus;
    private bool iosAppPauseOnBackground;

    /// <summary>Initialisation ended with a status. Loads do not wait for it.</summary>
    public bool IsInitialized
    {
        get { lock (Gate) return initializationStatus is not null; }
    }

    /// <summary>
    /// Starts the SDK. The completion runs once on the pumping thread, with the adapters' status,
    /// or with null when initialisation failed; a later call gets the same answer.
    /// </summary>
    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (Gate)
        {
            if (initializationEnded)
            {
                var status = initializationStatus;
                // Goes through Schedule even with no delay, because Pump delivers the outbox after
                // running a job, and so the caller is not called back inside its own call.
                Schedule(0, () => RaiseCompletion(() => onComplete(status)));
                return;
            }
            initializationWaiters.Add(onComplete);
            // A call made while start-up is under way just joins the waiters; it must not schedule
            // a second run.
            if (initializationStarted) return;
            initializationStarted = true;

            var plan = scenario.Initialization;
            // Started stays true and ended stays false here, so this caller and later ones remain
            // in the list unanswered.
            if (plan.Outcome == InitializationOutcome.Never)
            {
                Log.Warning("Test ads: initialisation will never complete (scenario)");
                return;
            }
            // The adapters' states are fixed at the first call, with the latency turned from
            // seconds into milliseconds: 0.25 s becomes 250.
            var adapters = plan.Adapters.ToDictionary(pair => pair.Key,
                pair => new AdapterStatus(pair.Value, pair.Value == AdapterState.Ready ? "Ready" : "Not ready", (int)Math.Round(plan.Latency * 1000)));
            Schedule(plan.Latency, () =>
            {
                initializationEnded = true;
                initializationStatus = plan.Outcome == InitializationOutcome.Success ? new InitializationStatus(adapters) : null;
                Log.Info(initializationStatus is null ? "Test ads: initialisation failed (scenario)" : "Test ads: initialised");
                // This job runs under the lock, so the waiters are queued rather than called;
                // clearing the list afterwards loses nothing.
                foreach (var waiter in initializationWaiters)
                {
                    var status = initializationStatus;
                    RaiseCompletion(() => waiter(status));
                }
                initializationWaiters.Clear();
            });
        }
    }

    public RequestConfiguration GetRequestConfiguration()
    {
        lock (Gate) return requestConfiguration;
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        // Copies the device IDs, so that later changes to the caller's list do not reach the SDK.
        lock (Gate) requestConfiguration = new RequestConfiguration { TestDeviceIds = [.. configuration.TestDeviceIds] };
        Log.Info($"Test ads: request configuration set ({configuration.TestDeviceIds.Count} test device(s))");
    }

    /// <summary>Kept for the iOS behaviour it stands for; the test SDK's ads pause the app on every platform.</summary>
    public bool IosAppPauseOnBackground
    {
        get { lock (Gate) return iosAppPauseOnBackground; }
        set { lock (Gate) iosAppPauseOnBackground = value; }
    }
}
