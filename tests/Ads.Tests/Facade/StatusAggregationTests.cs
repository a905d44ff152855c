/*
 * Tests how the facade merges the answers of several networks into one status, and how it picks a
 * network to show from. A loaded ad on any network outranks a load in progress, which outranks a
 * failure. Statuses are scripted directly per network in the merging tests, while the selection
 * test loads a real scripted placement.
 */
using Ads.Tests.Fixtures;
using Quarvel.Base.Ads;

namespace Ads.Tests.Facade;

public sealed class StatusAggregationTests : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Among failures the first network's answer wins, so LoadTimeOut followed by LoadNotAvailable
    /// gives LoadTimeOut. States outside loading count for nothing: ShowSuccess with LoadFail gives
    /// LoadFail, and ShowSuccess with Click gives None.
    /// </summary>
    [Theory]
    [InlineData(AdsEvents.LoadFail, AdsEvents.LoadAvailable, AdsEvents.LoadAvailable)]
    [InlineData(AdsEvents.LoadAvailable, AdsEvents.LoadRequest, AdsEvents.LoadAvailable)]
    [InlineData(AdsEvents.LoadFail, AdsEvents.LoadRequest, AdsEvents.LoadRequest)]
    [InlineData(AdsEvents.LoadRequest, AdsEvents.LoadNotAvailable, AdsEvents.LoadRequest)]
    [InlineData(AdsEvents.LoadTimeOut, AdsEvents.LoadNotAvailable, AdsEvents.LoadTimeOut)]
    [InlineData(AdsEvents.ShowSuccess, AdsEvents.LoadFail, AdsEvents.LoadFail)]
    [InlineData(AdsEvents.Close, AdsEvents.None, AdsEvents.None)]
    [InlineData(AdsEvents.ShowSuccess, AdsEvents.Click, AdsEvents.None)]
    public void GetAdsStatus_TwoNetworks_LoadedWinsThenLoadingThenFirstFailure(AdsEvents first, AdsEvents second, AdsEvents expected)
    {
        f.AddNetwork(AdsNetworks.Admob).Statuses[AdsType.Interstitial] = first;
        f.AddNetwork(AdsNetworks.Iron).Statuses[AdsType.Interstitial] = second;
        f.Initialise();

        Assert.Equal(expected, f.Manager.GetAdsStatus(AdsType.Interstitial, PlacementOrder.One));
    }

    /// <summary>
    /// Both networks are scripted to LoadFail, so LoadAvailable can come only from the facade's own
    /// rule for Max. The interstitial row shows that the rule stops at the two medium rectangle
    /// types.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Mrec, AdsEvents.LoadAvailable)]
    [InlineData(AdsType.MrecOpen, AdsEvents.LoadAvailable)]
    [InlineData(AdsType.Interstitial, AdsEvents.LoadFail)]
    public void GetAdsStatus_MaxNetwork_AnswersAvailableForMrecsWithoutBeingAsked(AdsType type, AdsEvents expected)
    {
        f.AddNetwork(AdsNetworks.Admob).Statuses[type] = AdsEvents.LoadFail;
        f.AddNetwork(AdsNetworks.Max).Statuses[type] = AdsEvents.LoadFail;
        f.Initialise();

        Assert.Equal(expected, f.Manager.GetAdsStatus(type, PlacementOrder.One));
    }

    [Fact]
    public void GetNetworkToShow_PrimaryNotReadyOtherReady_OtherChosen_ElsePrimaryAllTheSame()
    {
        var admob = f.AddNetwork(AdsNetworks.Admob);
        var iron = f.AddNetwork(AdsNetworks.Iron);
        admob.Add(AdsType.Rewarded, "a");
        var ironPlacement = iron.Add(AdsType.Rewarded, "b");
        f.Initialise();

        // With neither placement loaded, the primary network is returned rather than null, so a
        // caller still has a network on which to attempt the show.
        Assert.Same(admob, f.Manager.GetNetworkToShow(AdsType.Rewarded, PlacementOrder.One));
        // Only the second network is filled, which moves the choice away from the primary.
        ironPlacement.LoadAds();
        ironPlacement.Answer(0, fill: true);
        Assert.Same(iron, f.Manager.GetNetworkToShow(AdsType.Rewarded, PlacementOrder.One));
    }
}
