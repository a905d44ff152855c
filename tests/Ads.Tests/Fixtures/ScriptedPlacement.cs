using Quarvel.Base.Ads;

namespace Ads.Tests.Fixtures;

/// <summary>
/// A placement over a hand-driven SDK: it follows the load contract of the base, records every
/// request it starts, and the test answers each request by its index when it likes.
/// </summary>
public sealed class ScriptedPlacement : AdsPlacementBase
{
    public AdsType Type = AdsType.Interstitial;
    public readonly List<(string UnitId, string RequestId)> Requests = [];
    public bool HoldsAd;
    public bool AdShowable;

    public override bool IsAdsReady() => HoldsAd && AdShowable;
    public override AdsNetworks GetAdsNetworks() => AdsNetworks.Admob;
    public override AdsType GetAdsType() => Type;

    public override void LoadAds()
    {
        if (!IsCanLoadAds()) return;
        HoldsAd = false;
        base.LoadAds();
        Requests.Add((adsUnitID, NewLoadRequestId()));
    }

    /// <summary>Delivers the SDK's answer to request <paramref name="index"/>, as a completion would.</summary>
    public void Answer(int index, bool fill, string error = "No fill.")
    {
        if (!AcceptLoadResult(Requests[index].RequestId)) return;
        if (fill)
        {
            HoldsAd = AdShowable = true;
            OnAdsLoadAvailable();
        }
        else OnAdsLoadFailed(error);
    }

    public void Shown() => OnAdsShowSuccess();
    public void ShowFailed(string message) => OnAdsShowFailed(message);
    public void Closed() => OnAdsClosed();
    public void ReportLoadFailed(string message) => OnAdsLoadFailed(message);

    public int ReloadCount => reloadCount;
    public int UnitIndex => adsUnitIDIndex;
    public string CurrentRequestId => _currentLoadRequestId;
    public bool RetryPending => IsInvoking(LoadAdsCall);
    public bool TimeOutPending => IsInvoking(HandleTimeOutCall);
}
