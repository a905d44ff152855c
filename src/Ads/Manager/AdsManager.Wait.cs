using System.Collections;
using System.Globalization;
using Engine;

namespace Quarvel.Base.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Waits frame by frame until the placement's status over all networks is LoadAvailable or
    /// LoadNotAvailable; ends at once when it is None. The wait is bounded by the longest a full
    /// load cycle can take (every attempt timing out, every retry delay), plus a second, so a
    /// placement stuck in LoadFail or LoadRequest cannot hold start-up for ever.
    /// </summary>
    public IEnumerator WaitAdLoaded(AdsType type, PlacementOrder order)
    {
        var current = GetAdsStatus(type, order);
        if (current == AdsEvents.None) yield break;

        float limit = WaitAdLoadedLimit(type);
        float started = Time.unscaledTime;
        while (current is not (AdsEvents.LoadAvailable or AdsEvents.LoadNotAvailable))
        {
            if (Time.unscaledTime - started >= limit)
            {
                LogWarning(string.Format(CultureInfo.InvariantCulture,
                    "WaitAdLoaded {0} {1} stopped after {2} seconds: status still {3}", type, order, limit, current));
                yield break;
            }
            yield return null;
            current = GetAdsStatus(type, order);
        }
    }

    /// <summary>Seconds a load cycle of the format may take at most with the current tunables and settings.</summary>
    public float WaitAdLoadedLimit(AdsType type)
    {
        int retries = settingsAds?.autoReLoadMax ?? 2;
        if (retries < 0) retries = 0;
        float timeOut = adsConfigs.adLoadTimeOut;
        if (!float.IsFinite(timeOut) || timeOut <= 0f) timeOut = AdsPlacementBase.DefaultLoadTimeOut;
        float backOff = AdsPlacementBase.RetryDelayBase(type) * retries * (retries + 1) / 2f;
        return timeOut * (retries + 1) + backOff + 1f;
    }
}
