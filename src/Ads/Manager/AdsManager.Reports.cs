using System.Globalization;
using Platform.Ads;
using Platform.Attribution;
using Quarvel.Base.AppsFlyer;
using Quarvel.Base.Firebase;

namespace Quarvel.Base.Ads;

// What the placements experience, turned into records: one log line and one analytics event per
// status change, one attribution event and one revenue report per paid impression.
public sealed partial class AdsManager
{
    public const string ImpressionEventName = "Ads_Impression";

    /// <summary>Reports one status change of a placement; a full-screen ad coming on screen restarts pacing.</summary>
    public void SetStatus(AdsNetworks AdsNetworks, AdsType adsType, string adsUnitID, string position, AdsEvents adEvent, AdsNetworks networks)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "{0}_{1} | {2} | {3} | {4}", AdsNetworks, adsType, adEvent, adsUnitID, position));

        FirebaseManager.Instance.LogEvent(StatusEventName(adsType, adEvent), new Dictionary<string, object>
        {
            ["network"] = networks.ToString(),
            ["type"] = adsType.ToString(),
            ["position"] = position ?? "",
            ["adUnitID"] = adsUnitID ?? "",
        });

        if (adEvent == AdsEvents.ShowSuccess && adsType is AdsType.Interstitial or AdsType.Rewarded or AdsType.AppOpen or AdsType.InterOpen)
            lastTimeShowAd = DeviceClock();
    }

    /// <summary>The ad status event's name, e.g. Interstitial_ShowSuccess.</summary>
    public static string StatusEventName(AdsType adsType, AdsEvents adEvent) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", adsType, adEvent);

    /// <summary>Reports one paid impression; without the SDK's paid value both records still go out, as a custom zero-revenue one.</summary>
    public void LogImpressionData(AdsNetworks network, AdsType adsType, string adsUnitID, object? value)
    {
        double revenue = 0;
        string currency = "USD";
        string adFormat = "", unit = "", monetization = "";
        var mediation = MediationNetwork.Custom;

        if (value is AdValue paid)
        {
            revenue = paid.Value / 1_000_000d;
            currency = paid.CurrencyCode;
            adFormat = adsType.ToString();
            unit = adsUnitID ?? "";
            monetization = "googleadmob";
            mediation = MediationNetwork.GoogleAdMob;
            Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1} Revenue: {2} CurrencyCode: {3} Precision: {4}",
                nameof(AdValue), paid.Value, revenue, currency, paid.Precision));
        }
        else if (value is null)
        {
            LogWarning("LogImpressionData: data NULL");
        }

        AppsFlyerManager.Instance.LogImpression(new Dictionary<string, string>
        {
            ["mediation"] = mediation.ToString(),
            ["monetizationNetwork"] = monetization,
            ["ad_format"] = adFormat,
            ["ad_unit_name"] = unit,
            ["country"] = "",
            ["revenue"] = revenue.ToString(CultureInfo.InvariantCulture),
            ["currency"] = currency,
        });
        AppsFlyerManager.Instance.LogRevenue(monetization, mediation, currency, revenue, new Dictionary<string, string>
        {
            ["ad_unit"] = unit,
            ["ad_type"] = adFormat,
            ["country"] = "",
        });
    }
}
