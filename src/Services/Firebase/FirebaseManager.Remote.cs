using System.Globalization;
using Engine;
using Platform.Analytics;

namespace Quarvel.Base.Firebase;

public sealed partial class FirebaseManager
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Fetches and activates remote values. <paramref name="OnFetchCompleted"/> runs exactly once on
    /// every path, on the main thread, so a caller waiting for it always goes on; after an
    /// unsuccessful path the reads give what remote configuration held before.
    /// </summary>
    public void FetchRemoteData(Action? OnFetchCompleted, int cacheExpirationHours)
    {
        if (Status != FirebaseStatus.Initialized)
        {
            Log.Warning("Firebase not initialized");
            OnFetchCompleted?.Invoke();
            return;
        }

        try
        {
            var fetch = Sdk.RemoteConfig.FetchAsync(TimeSpan.FromHours(cacheExpirationHours));
            Sdk.Continuation.ContinueWithOnMainThread(fetch, task => FetchComplete(task, OnFetchCompleted));
        }
        catch (AnalyticsException e)
        {
            Log.Error(TAG + "DoFetchRemoteData FirebaseException: " + e.Message);
            OnFetchCompleted?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "DoFetchRemoteData Exception: " + e.Message);
            OnFetchCompleted?.Invoke();
        }
    }

    private static void FetchComplete(Task? fetchTask, Action? onFetchCompleted)
    {
        if (fetchTask is null || !fetchTask.IsCompleted)
        {
            Log.Error("Retrieval hasn't finished.");
            onFetchCompleted?.Invoke();
            return;
        }
        if (fetchTask.IsFaulted) _ = fetchTask.Exception;   // observed: the status below tells what happened

        var remote = Sdk.RemoteConfig;
        var info = remote.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success)
        {
            Log.Error(string.Format("{0} was unsuccessful\n{1}: {2}", "task", "LastFetchStatus", info.LastFetchStatus));
            onFetchCompleted?.Invoke();
            return;
        }

        Task<bool> activation;
        try { activation = remote.ActivateAsync(); }
        catch (Exception e)
        {
            // The caller waits for its completion whatever happens to the activation.
            Log.Error(TAG + " Activate Exception: " + e.Message);
            onFetchCompleted?.Invoke();
            return;
        }
        Sdk.Continuation.ContinueWithOnMainThread(activation, done =>
        {
            if (done is { IsFaulted: true }) _ = done.Exception;
            onFetchCompleted?.Invoke();
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready for use. Last fetch time {0}.", info.FetchTime));
        });
    }

    public bool RemoteGetValueBoolean(string title, bool defaultValue) =>
        RemoteGetValue(title, defaultValue, value => value.BooleanValue);

    /// <summary>Reads the text with "." as the decimal point whatever the device's language.</summary>
    public float RemoteGetValueFloat(string title, float defaultValue) =>
        RemoteGetValue(title, defaultValue, value =>
            float.TryParse(value.StringValue, NumberStyles.Float, EnUs, out float parsed) ? parsed : (float)value.DoubleValue);

    /// <summary>Keeps the low 32 bits of the 64-bit reading.</summary>
    public int RemoteGetValueInt(string title, int defaultValue) =>
        RemoteGetValue(title, defaultValue, value => unchecked((int)value.LongValue));

    public string RemoteGetValueString(string title, string defaultValue) =>
        RemoteGetValue(title, defaultValue, value => value.StringValue);

    /// <summary>The remote value of <paramref name="title"/> converted by <paramref name="getValue"/>, or <paramref name="defaultValue"/>.</summary>
    public T RemoteGetValue<T>(string title, T defaultValue, Func<RemoteConfigValue, T> getValue)
    {
        if (Status != FirebaseStatus.Initialized)
        {
            Log.Warning("Firebase not initialized");
            return defaultValue;
        }

        try
        {
            var remote = Sdk.RemoteConfig;
            if (title is not null && remote.Keys.Contains(title))
            {
                T value = getValue(remote.GetValue(title));
                Log.Info(string.Format(CultureInfo.InvariantCulture, "-------> {0} Remote: {1} | {2}", TAG, title, value));
                return value;
            }
        }
        catch (Exception e)
        {
            Log.Error("-------> " + TAG + " Remote: " + title + " Exception: " + e.Message);
            Log.Exception(e);
            return defaultValue;
        }

        Log.Warning("-------> " + TAG + " Remote: " + title + " NOT FOUND");
        return defaultValue;
    }
}
