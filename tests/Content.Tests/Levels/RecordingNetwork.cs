using System.Collections;
using Content.Ads;
using Engine;
using Platform.Analytics;
using Quarvel.Base.Ads;
using Quarvel.Base.Firebase;

namespace Content.Tests.Levels;

/// <summary>
/// An ad network that shows nothing: it lists what the facade asked of it and keeps each
/// rewarded call's reward so that a test can grant it, as a player watching to the end would.
/// </summary>
public sealed class RecordingNetwork : AdsNetworkBase
{
    public readonly List<string> Calls = [];
    public readonly List<(string Position, Action? Reward)> Rewards = [];

    public override IEnumerator DoInit() { yield break; }

    /// <summary>
    /// Analytics in memory and the game's ads facade started over a recording network, as the
    /// scenes find them when the start-up scene has run.
    /// </summary>
    public static RecordingNetwork StartFacade(HeadlessHost host)
    {
        AnalyticsPlatform.Current = AnalyticsPlatform.InMemory();
        AdsContent.Register();
        var firebase = FirebaseManager.Instance;
        var init = firebase.StartCoroutine(firebase.DoInit(null));
        Assert.True(host.RunUntil(() => !init.IsRunning, 5f));

        var manager = new GameObject("AdsManager").AddComponent<AdsManager>();
        var networkObject = new GameObject("RecordingNetwork");
        networkObject.transform.SetParent(manager.transform);
        var network = networkObject.AddComponent<RecordingNetwork>();
        var start = manager.StartCoroutine(manager.DoInit());
        Assert.True(host.RunUntil(() => !start.IsRunning, 5f));
        return network;
    }

    public override void ShowInterstitial(AdsType interType, PlacementOrder order, string position, Action? OnClose) => Calls.Add($"Interstitial {position}");

    public override void ShowRewarded(PlacementOrder order, string position, Action? OnRewarded)
    {
        Calls.Add($"Rewarded {position}");
        Rewards.Add((position, OnRewarded));
    }

    public override void ShowMrec(AdsType mrecType, PlacementOrder order, AdsPos mrecPosition, (int x, int y) offset, string position) =>
        Calls.Add($"Mrec {position} {mrecPosition} {offset.x},{offset.y}");

    public override void HideMrec(AdsType mrecType, PlacementOrder order) => Calls.Add("HideMrec");

    /// <summary>Grants the last reward asked for at <paramref name="position"/>.</summary>
    public void Grant(string position)
    {
        var (_, reward) = Rewards.Last(r => r.Position == position);
        reward?.Invoke();
    }

    public override void LoadInterstitial(AdsType interType, PlacementOrder order) { }
    public override void LoadRewarded(PlacementOrder order) { }
    public override void LoadAppOpen(PlacementOrder order) { }
    public override void ShowAppOpen(PlacementOrder order, string position) { }
    public override void LoadBanner(PlacementOrder order) { }
    public override void ShowBanner(PlacementOrder order, string position) { }
    public override void HideBanner(PlacementOrder order) { }
    public override void LoadMrec(AdsType mrecType, PlacementOrder order) { }
    public override void HideAllBanner() { }
    public override void HideAllMrec() { }
    public override AdsEvents GetAdsStatus(AdsType adsType, PlacementOrder order) => AdsEvents.LoadAvailable;
    public override AdsNetworks GetNetworkType() => AdsNetworks.Admob;
    public override void RemoveAds() { }
    public override bool IsAdsReady(AdsType adsType, PlacementOrder order) => true;
    public override bool IsAdsControllerExist(AdsType adsType, PlacementOrder order) => true;
}
