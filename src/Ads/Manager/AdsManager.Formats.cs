namespace Quarvel.Base.Ads;

// The classic formats: a load or hide goes to every network, a show to the one network chosen
// by GetNetworkToShow. A refused call runs no callback of the caller and queues nothing.
public sealed partial class AdsManager
{
    public void LoadInterstitial(AdsType interType, PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.LoadInterstitial(interType, order);
    }

    public void ShowInterstitial(AdsType interType, PlacementOrder order, string position, Action? OnClose = null)
    {
        if (!IsInitialized() || !IsTimeToShowAd) return;
        GetNetworkToShow(interType, order)?.ShowInterstitial(interType, order, position, OnClose);
    }

    public void LoadRewarded(PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.LoadRewarded(order);
    }

    /// <summary>Shows a loaded rewarded ad; with none loaded, tells the player with a toast. <paramref name="OnRewarded"/> runs only when the reward is earned.</summary>
    public void ShowRewarded(PlacementOrder order, string position, Action? OnRewarded = null)
    {
        if (!IsInitialized()) return;
        var network = GetNetworkToShow(AdsType.Rewarded, order);
        if (network is null) return;
        network.ShowRewarded(order, position, OnRewarded);
        if (GetAdsStatus(AdsType.Rewarded, order) == AdsEvents.LoadAvailable) return;
        ShowToast(AdsNotAvailableToast);
    }

    public void LoadAppOpen(PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.LoadAppOpen(order);
    }

    public void ShowAppOpen(PlacementOrder order, string position)
    {
        if (!IsInitialized()) return;
        if (GetAdsStatus(AdsType.AppOpen, order) != AdsEvents.LoadAvailable || !IsTimeToShowAd) return;
        var network = GetNetworkToShow(AdsType.AppOpen, order);
        if (network is null) return;
        network.HideAllBanner();
        network.HideAllMrec();
        network.ShowAppOpen(order, position);
    }

    public void LoadBanner(PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.LoadBanner(order);
    }

    public void ShowBanner(PlacementOrder order, string position)
    {
        if (!IsInitialized()) return;
        GetNetworkToShow(AdsType.Banner, order)?.ShowBanner(order, position);
    }

    public void HideBanner(PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.HideBanner(order);
    }

    public void LoadMrec(AdsType mrecType, PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.LoadMrec(mrecType, order);
    }

    /// <summary>Shows an MREC at the anchor plus the offset (x, y in density-independent pixels).</summary>
    public void ShowMrec(AdsType mrecType, PlacementOrder order, AdsPos mrecPosition, (int x, int y) offset, string position)
    {
        if (!IsInitialized()) return;
        GetNetworkToShow(mrecType, order)?.ShowMrec(mrecType, order, mrecPosition, offset, position);
    }

    public void HideMrec(AdsType mrecType, PlacementOrder order)
    {
        if (!IsInitialized()) return;
        foreach (var n in Networks()) n.HideMrec(mrecType, order);
    }

    // A network destroyed since start-up is skipped rather than called.
    private IEnumerable<AdsNetworkBase> Networks()
    {
        foreach (var n in adsNetworks.ToArray())
            if (n) yield return n;
    }
}
