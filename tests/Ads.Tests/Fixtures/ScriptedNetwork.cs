/*
 * Plays an ad network for the facade without any SDK. Load and show overrides funnel into the
 * private Load and Show, which write to Calls before Pick looks for a placement, so a request that
 * finds no placement is still visible to the test. Status and readiness queries are answered from
 * the placements or from Statuses and leave no line in Calls. Tests add placements first, drive
 * the facade, then read the recorded lists.
 */
using System.Collections;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Fixtures;

/// <summary>
/// A network of scripted placements, routed by format and order as the AdMob network routes
/// them. <see cref="Statuses"/> overrides a placement's status for the aggregation tests;
/// <see cref="Calls"/> lists what the facade asked, in order.
/// </summary>
public sealed class ScriptedNetwork : AdsNetworkBase
{
    public AdsNetworks Type = AdsNetworks.Admob;
    public readonly Dictionary<AdsType, List<ScriptedPlacement>> Placements = [];
    public readonly Dictionary<AdsType, AdsEvents> Statuses = [];
    public readonly List<string> Calls = [];
    /// <summary>
    /// Gains one entry per show request, null for formats without a callback, so index n belongs to
    /// the n-th show. Nothing here invokes them; a test that wants the close or the reward calls
    /// the entry itself.
    /// </summary>
    public readonly List<Action?> Callbacks = [];
    /// <summary>
    /// Frames DoInit waits before it ends or, with InitThrows, before it throws; 0 makes it finish
    /// on its first step.
    /// </summary>
    public int InitFrames = 1;
    public bool InitThrows;

    public ScriptedPlacement Add(AdsType type, params string[] unitIds)
    {
        var go = new GameObject(type + "Placement");
        go.transform.SetParent(transform);
        var p = go.AddComponent<ScriptedPlacement>();
        // Set before Init, so that a read of GetAdsType from there on sees this format and not the
        // Interstitial default.
        p.Type = type;
        p.Init(new Placement { stringIDs = [.. unitIds] });
        if (!Placements.TryGetValue(type, out var list)) Placements[type] = list = [];
        list.Add(p);
        return p;
    }

    /// <summary>
    /// Order values count from 1 in the sequence of Add calls: with two placements, value 2 gives
    /// list[1] and value 3 gives null.
    /// </summary>
    public ScriptedPlacement? Pick(AdsType type, PlacementOrder order) =>
        Placements.TryGetValue(type, out var list) && list.Count >= (int)order ? list[(int)order - 1] : null;

    public override IEnumerator DoInit()
    {
        Calls.Add("DoInit");
        for (int i = 0; i < InitFrames; i++) yield return null;
        if (InitThrows) throw new InvalidOperationException("network start-up failed");
    }

    public override void LoadInterstitial(AdsType interType, PlacementOrder order) => Load(interType, order);

    public override void ShowInterstitial(AdsType interType, PlacementOrder order, string position, Action? OnClose) => Show(interType, order, position, OnClose);

    public override void LoadRewarded(PlacementOrder order) => Load(AdsType.Rewarded, order);

    public override void ShowRewarded(PlacementOrder order, string position, Action? OnRewarded) => Show(AdsType.Rewarded, order, position, OnRewarded);

    public override void LoadAppOpen(PlacementOrder order) => Load(AdsType.AppOpen, order);

    public override void ShowAppOpen(PlacementOrder order, string position) => Show(AdsType.AppOpen, order, position, null);

    public override void LoadBanner(PlacementOrder order) => Load(AdsType.Banner, order);

    public override void ShowBanner(PlacementOrder order, string position) => Show(AdsType.Banner, order, position, null);

    public override void HideBanner(PlacementOrder order) => Calls.Add($"HideBanner {order}");

    public override void LoadMrec(AdsType mrecType, PlacementOrder order) => Load(mrecType, order);

    public override void ShowMrec(AdsType mrecType, PlacementOrder order, AdsPos mrecPosition, (int x, int y) offset, string position) =>
        Show(mrecType, order, $"{position} {mrecPosition} {offset.x},{offset.y}", null);

    public override void HideMrec(AdsType mrecType, PlacementOrder order) => Calls.Add($"HideMrec {mrecType} {order}");

    public override void HideAllBanner() => Calls.Add("HideAllBanner");

    public override void HideAllMrec() => Calls.Add("HideAllMrec");

    /// <summary>
    /// A scripted status wins over the placement's own; with neither, the answer is None.
    /// </summary>
    public override AdsEvents GetAdsStatus(AdsType adsType, PlacementOrder order) =>
        Statuses.TryGetValue(adsType, out var s) ? s : Pick(adsType, order)?.Status ?? AdsEvents.None;

    public override AdsNetworks GetNetworkType() => Type;

    public override void RemoveAds() => Calls.Add("RemoveAds");

    public override bool IsAdsReady(AdsType adsType, PlacementOrder order) => Pick(adsType, order)?.IsReady ?? false;

    /// <summary>
    /// An entry in Statuses is enough to count as existing, so aggregation tests need no placement.
    /// IsAdsReady ignores Statuses and stays false without one.
    /// </summary>
    public override bool IsAdsControllerExist(AdsType adsType, PlacementOrder order) => Statuses.ContainsKey(adsType) || Pick(adsType, order) is not null;

    private void Load(AdsType type, PlacementOrder order)
    {
        Calls.Add($"Load {type} {order}");
        Pick(type, order)?.LoadAds();
    }

    private void Show(AdsType type, PlacementOrder order, string position, Action? callback)
    {
        Calls.Add($"Show {type} {order} {position}");
        Callbacks.Add(callback);
        var p = Pick(type, order);
        if (p is null) return;
        p.ShowAds(position);
        // A placement that could not show, or has nothing left, is asked to load; its own LoadAds
        // still decides whether a request starts.
        if (!p.IsReady || !p.IsAvailable) p.LoadAds();
    }
}
