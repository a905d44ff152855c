using System.Collections;
using Engine;

namespace Quarvel.Base.Ads;

/// <summary>
/// One ad network under the facade's object. The facade finds these among its object's
/// descendants at start-up, runs each one's <see cref="DoInit"/>, and routes every load, show
/// and hide through them by format and placement order.
/// </summary>
public abstract class AdsNetworkBase : Component
{
    public AdsNetworks networkType;

    public AdsNetworks NetWorkType => GetNetworkType();

    /// <summary>The network's start-up; the facade waits for its end and ignores its outcome.</summary>
    public abstract IEnumerator DoInit();

    public abstract void LoadInterstitial(AdsType interType, PlacementOrder order);

    /// <summary>Shows it, or starts a load when none is ready; <paramref name="OnClose"/> runs once after the ad closes, never when nothing was shown.</summary>
    public abstract void ShowInterstitial(AdsType interType, PlacementOrder order, string position, Action? OnClose);

    public abstract void LoadRewarded(PlacementOrder order);

    /// <summary>Shows it, or starts a load when none is ready; <paramref name="OnRewarded"/> runs only when the reward is earned.</summary>
    public abstract void ShowRewarded(PlacementOrder order, string position, Action? OnRewarded);

    public abstract void LoadAppOpen(PlacementOrder order);

    public abstract void ShowAppOpen(PlacementOrder order, string position);

    public abstract void LoadBanner(PlacementOrder order);

    public abstract void ShowBanner(PlacementOrder order, string position);

    public abstract void HideBanner(PlacementOrder order);

    public abstract void LoadMrec(AdsType mrecType, PlacementOrder order);

    /// <summary>Shows it at the anchor plus the offset (x, y in density-independent pixels).</summary>
    public abstract void ShowMrec(AdsType mrecType, PlacementOrder order, AdsPos mrecPosition, (int x, int y) offset, string position);

    public abstract void HideMrec(AdsType mrecType, PlacementOrder order);

    public abstract void HideAllBanner();

    /// <summary>Hides every Mrec placement, not the splash's MrecOpen.</summary>
    public abstract void HideAllMrec();

    /// <summary>The placement's status; None when the network has no such placement.</summary>
    public abstract AdsEvents GetAdsStatus(AdsType adsType, PlacementOrder order);

    public abstract AdsNetworks GetNetworkType();

    /// <summary>Takes off screen the ads the network keeps shown (banners, MRECs, native overlays and banners).</summary>
    public abstract void RemoveAds();

    public abstract bool IsAdsReady(AdsType adsType, PlacementOrder order);

    public abstract bool IsAdsControllerExist(AdsType adsType, PlacementOrder order);
}
