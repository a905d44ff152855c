using System.Collections;
using Engine;
using Platform.Analytics;
using Quarvel.Base.UnitySingleton;

namespace Quarvel.Base.Firebase;

/// <summary>
/// The one gateway to analytics and remote configuration. Initialisation runs once from the
/// splash; until it has ended well every event, fetch and read is refused with a log line.
/// Nothing is queued or retried, and no failure reaches a caller. SDK tasks end on other threads
/// and come back through the SDK's main-thread continuation.
/// </summary>
public sealed partial class FirebaseManager : PersistentMonoSingleton<FirebaseManager>
{
    public const string TAG = "Firebase";

    private FirebaseStatus _status = FirebaseStatus.None;

    public FirebaseStatus Status
    {
        get => _status;
        set
        {
            if (_status == value) return;
            _status = value;
            Log.Info("Firebase Status: " + value);
        }
    }

    private static AnalyticsPlatform Sdk => AnalyticsPlatform.Current;

    /// <summary>Starts <see cref="DoInit"/> without defaults as a routine of the manager.</summary>
    public void Init() => StartCoroutine(DoInit(null));

    /// <summary>Dependency check, analytics collection on, then the defaults hand-over; the caller runs it to its end.</summary>
    public IEnumerator DoInit(Dictionary<string, object>? remoteDefaultConfig)
    {
        if (Status == FirebaseStatus.Initializing) yield break;

        Status = FirebaseStatus.Initializing;
        StartDependencyCheck();
        while (Status == FirebaseStatus.Initializing) yield return null;

        if (Status != FirebaseStatus.Available) yield break;

        Log.Info(TAG + " Analytics Initialing");
        try
        {
            Sdk.Analytics.SetAnalyticsCollectionEnabled(true);
            Log.Info(TAG + " Analytics Initialized");
        }
        catch (Exception e)
        {
            Log.Error(TAG + " Analytics Initialized " + e.Message + "\n" + e.StackTrace);
        }

        if (remoteDefaultConfig is { Count: > 0 })
        {
            Status = FirebaseStatus.Fetching;
            Log.Info(TAG + " Remote Config Initialing");
            HandOverDefaults(remoteDefaultConfig);
        }
        while (Status == FirebaseStatus.Fetching) yield return null;

        Status = FirebaseStatus.Initialized;
    }

    private void StartDependencyCheck()
    {
        Task<DependencyStatus>? check;
        try { check = Sdk.App.CheckAndFixDependenciesAsync(); }
        catch (Exception e)
        {
            // A check that cannot even start would leave the wait above running for ever.
            Log.Error(TAG + " CheckDependencies: " + e.Message);
            Status = FirebaseStatus.InitializeFailed;
            return;
        }

        Sdk.Continuation.ContinueWithOnMainThread(check, task =>
        {
            if (task is null || !task.IsCompletedSuccessfully)
            {
                if (task is { IsFaulted: true }) _ = task.Exception;   // observed: the line below reports it
                Log.Error(TAG + " CheckDependencies: task NULL");
                Status = FirebaseStatus.InitializeFailed;
                return;
            }
            var result = task.Result;
            if (result == DependencyStatus.Available)
            {
                Log.Info(TAG + " CheckDependencies: " + result);
                Status = FirebaseStatus.Available;
            }
            else
            {
                Log.Error(TAG + " CheckDependencies: " + result);
                Status = FirebaseStatus.InitializeFailed;
            }
        });
    }

    private void HandOverDefaults(Dictionary<string, object> defaults)
    {
        try
        {
            var task = Sdk.RemoteConfig.SetDefaultsAsync(defaults);
            Sdk.Continuation.ContinueWithOnMainThread(task, done =>
            {
                if (done is { IsFaulted: true }) _ = done.Exception;   // whatever the outcome, start-up goes on
                Log.Info(TAG + " RemoteConfig Initialized");
                Status = FirebaseStatus.Fetched;
            });
        }
        catch (Exception e)
        {
            // Nothing would end the wait for the hand-over: start-up goes on with the defaults.
            Log.Error(TAG + " RemoteConfig Initialized " + e.Message + "\n" + e.StackTrace);
            Status = FirebaseStatus.Fetched;
        }
    }
}
