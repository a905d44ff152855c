using System.Collections;
using Engine;
using Platform.Attribution;
using Quarvel.Base.UnitySingleton;

namespace Quarvel.Base.AppsFlyer;

/// <summary>
/// Starts install attribution at app start and forwards the app's attribution events and
/// ad-revenue reports. The conversion data it receives only goes to the SDK's own log.
/// </summary>
public sealed class AppsFlyerManager : PersistentMonoSingleton<AppsFlyerManager>, IConversionDataReceiver
{
    public const int TrackingAuthorizationTimeout = 60;

    private static IAttributionSdk Sdk => AttributionPlatform.Current;

    /// <summary>Starts <see cref="DoInit"/> as a routine of the manager, without waiting for it.</summary>
    public void Init() => StartCoroutine(DoInit());

    /// <summary>Waits 0.1 s, starts the SDK, waits 0.1 s; the splash waits for its end.</summary>
    public IEnumerator DoInit()
    {
        yield return new WaitForSeconds(0.1f);
        StartAppsFlyer();
        yield return new WaitForSeconds(0.1f);
    }

    public void StartAppsFlyer()
    {
        var settings = AppsFlyerSettings.Instance;
        if (settings is null)
        {
            // No developer key to start with; the app goes on without attribution.
            Log.Error(AppsFlyerSettings.FileName + " not found: attribution is not started");
            return;
        }
        var sdk = Sdk;
        sdk.WaitForTrackingAuthorization(TrackingAuthorizationTimeout);
        sdk.SetDebug(settings.isDebug);
        sdk.Init(settings.devKey, settings.appID, settings.getConversionData ? this : null);
        sdk.Start();
    }

    public void LogEvent(string eventName, Dictionary<string, string> eventValues) =>
        Sdk.SendEvent(eventName, eventValues ?? new Dictionary<string, string>());

    public void LogImpression(Dictionary<string, string> impressionData) => LogEvent("Ads_Impression", impressionData);

    public void LogRevenue(string monetization, MediationNetwork mediation, string currency, double revenue, Dictionary<string, string> additionalParams) =>
        Sdk.LogAdRevenue(new AdRevenueData(monetization, mediation, currency, revenue), additionalParams);

    public void onConversionDataSuccess(string conversionData) => Sdk.Log("didReceiveConversionData", conversionData);

    public void onConversionDataFail(string error) => Sdk.Log("didReceiveConversionDataWithError", error);

    public void onAppOpenAttribution(string attributionData) => Sdk.Log("onAppOpenAttribution", attributionData);

    public void onAppOpenAttributionFailure(string error) => Sdk.Log("onAppOpenAttributionFailure", error);
}
