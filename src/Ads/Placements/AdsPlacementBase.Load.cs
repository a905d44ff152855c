using System.Globalization;

namespace Quarvel.Base.Ads;

// Load results, the time-out and the retry with back-off through the unit IDs.
public abstract partial class AdsPlacementBase
{
    /// <summary>Back-off base of a format: short for the two splash formats, which start-up waits on.</summary>
    public static float RetryDelayBase(AdsType type) => type is AdsType.MrecOpen or AdsType.InterOpen ? 0.125f : 5f;

    /// <summary>Makes and stores the id of a new load; its completion keeps the same value.</summary>
    protected string NewLoadRequestId()
    {
        _currentLoadRequestId = Guid.NewGuid().ToString();
        return _currentLoadRequestId;
    }

    /// <summary>
    /// Whether a load result still matters: it carries the current request id and a load is in
    /// flight. When it does, the time-out is stopped. A result that fails this is dropped without
    /// a status change, so it never counts as a second failure.
    /// </summary>
    protected bool AcceptLoadResult(string requestId)
    {
        if (string.IsNullOrEmpty(requestId) || requestId != _currentLoadRequestId || status != AdsEvents.LoadRequest) return false;
        StopHandleTimeout();
        return true;
    }

    protected virtual void OnAdsLoadAvailable()
    {
        Status = AdsEvents.LoadAvailable;
        reloadCount = 0;
    }

    /// <summary>A failed or timed-out load: retry after the back-off with the next unit ID, or give up.</summary>
    protected virtual void OnAdsLoadFailed(string message)
    {
        // Only the load in flight (or the one that just timed out) can fail; anything else is a
        // stray report that would otherwise burn a retry and schedule a second reload.
        if (status is not (AdsEvents.LoadRequest or AdsEvents.LoadTimeOut))
        {
            AdsManager.LogWarning(LogPrefix + "OnAdsLoadFailed ignored: no load in flight (" + status + ")");
            return;
        }

        Status = AdsEvents.LoadFail;
        var type = GetAdsType();
        int max = AdsManager.Instance.SettingsAds.autoReLoadMax;
        bool retry = reloadCount < max;
        float delay = RetryDelayBase(type) * (reloadCount + 1);

        string line = $"{GetAdsNetworks()}_{type} OnAdsLoadFailed {adsUnitID} Error: {message}";
        if (retry) line += string.Format(CultureInfo.InvariantCulture, " re-trying in {0} seconds {1}/{2}", delay, reloadCount + 1, max);
        AdsManager.LogError(line);

        if (retry)
        {
            adsUnitIDIndex++;
            reloadCount++;
            Invoke(LoadAdsCall, delay);
        }
        else
        {
            Status = AdsEvents.LoadNotAvailable;
            reloadCount = 0;
            _currentLoadRequestId = "";
        }
    }

    protected virtual void OnAdsLoadTimeOut()
    {
        Status = AdsEvents.LoadTimeOut;
        OnAdsLoadFailed("TimeOut");
    }

    public const float DefaultLoadTimeOut = 5f;

    /// <summary>Arms the time-out with the facade's current <c>adLoadTimeOut</c>.</summary>
    protected void StartHandleTimeout()
    {
        float timeOut = AdsManager.Instance.adsConfigs.adLoadTimeOut;
        if (!float.IsFinite(timeOut) || timeOut <= 0f)
        {
            // A broken remote value would leave the load in flight for ever and refuse every later one.
            AdsManager.LogWarning(LogPrefix + "adLoadTimeOut " + timeOut.ToString(CultureInfo.InvariantCulture) +
                " is not a positive number --> using " + DefaultLoadTimeOut.ToString(CultureInfo.InvariantCulture));
            timeOut = DefaultLoadTimeOut;
        }
        CancelInvoke(HandleTimeOutCall);
        Invoke(HandleTimeOutCall, timeOut);
    }

    protected void StopHandleTimeout() => CancelInvoke(HandleTimeOutCall);

    protected void HandleTimeOut()
    {
        if (status != AdsEvents.LoadRequest) return;
        // The timed-out load is abandoned: its result, should it still come, matches no request.
        _currentLoadRequestId = "";
        OnAdsLoadTimeOut();
    }
}
