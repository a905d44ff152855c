/*
 * Checks how the AdMob network turns an ad type and a placement order into one placement, and what
 * it does when there is none. The main class builds a rig with two interstitials and no inter-open
 * placement, starts it before each test, and calls the network directly. Started clears the log
 * after start-up, so the error counts cover the routed call alone. A second class covers routing
 * after the SDK has failed to initialise, which needs its own scenario.
 */
using Platform.Ads.Scenarios;
using Quarvel.Base.Ads;

namespace Ads.Tests.Networks;

public sealed class AdmobRoutingTests : IDisposable
{
    /// <summary>
    /// The callback runs after the rig has filled in its default IDs, so these lines replace two
    /// entries and leave the rest. xUnit creates a new instance for each test case, so no placement
    /// status carries over.
    /// </summary>
    private readonly AdmobRig rig = new(table: ids =>
    {
        ids.interIds = AdsSettings.CreatePlacement([AdmobRig.InterUnit, "ca-app-pub-1000000000000000/0000000012"]);
        ids.interOpenIds = [];
    });

    public AdmobRoutingTests() => rig.Started();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Two messages tell the cases apart. A format with no placements at all logs that its
    /// controller is empty, as with InterOpen here, while an order past the end of a filled list
    /// logs that the order does not exist, as with Interstitial Three when there are two.
    /// </summary>
    [Theory]
    [InlineData("ShowRewarded Two", "ADMOB Rewarded Two is not exist")]
    [InlineData("LoadInterstitial InterOpen One", "AdmobInterstitialController is empty")]
    [InlineData("LoadInterstitial Interstitial Three", "ADMOB Interstitial Three is not exist")]
    [InlineData("ShowMrec MrecOpen Two", "ADMOB Mrec Two is not exist")]
    [InlineData("HideBanner Ten", "ADMOB Banner Ten is not exist")]
    [InlineData("LoadAppOpen Two", "ADMOB AppOpen Two is not exist")]
    [InlineData("GetAdsStatus NativeBanner One", "AdsPlacementBase is empty")]
    [InlineData("GetAdsStatus Rewarded Two", "ADMOB Rewarded Two is not exist")]
    [InlineData("LoadNativeBanner Two", "AdmobNativeBannerController is empty")]
    public void Route_NoSuchPlacement_OneErrorLineAndNothingElse(string call, string error)
    {
        bool callbackRan = false;
        var status = AdsEvents.None;
        // A string that matches no case makes no call and fails below for want of an error line,
        // so keep these labels equal to the test data.
        switch (call)
        {
            case "ShowRewarded Two": rig.Network.ShowRewarded(PlacementOrder.Two, "X2Coin", () => callbackRan = true); break;
            case "LoadInterstitial InterOpen One": rig.Network.LoadInterstitial(AdsType.InterOpen, PlacementOrder.One); break;
            case "LoadInterstitial Interstitial Three": rig.Network.LoadInterstitial(AdsType.Interstitial, PlacementOrder.Three); break;
            case "ShowMrec MrecOpen Two": rig.Network.ShowMrec(AdsType.MrecOpen, PlacementOrder.Two, AdsPos.Center, (0, 0), "Brand"); break;
            case "HideBanner Ten": rig.Network.HideBanner(PlacementOrder.Ten); break;
            case "LoadAppOpen Two": rig.Network.LoadAppOpen(PlacementOrder.Two); break;
            case "GetAdsStatus NativeBanner One": status = rig.Network.GetAdsStatus(AdsType.NativeBanner, PlacementOrder.One); break;
            case "GetAdsStatus Rewarded Two": status = rig.Network.GetAdsStatus(AdsType.Rewarded, PlacementOrder.Two); break;
            case "LoadNativeBanner Two": rig.Network.LoadNativeBanner(PlacementOrder.Two); break;
        }
        // The extra second lets any load, event or callback started by mistake show up before the
        // checks.
        rig.Run(1f);

        Assert.Equal(error, Assert.Single(rig.Errors));
        Assert.Empty(rig.Warnings);
        Assert.Empty(rig.StatusEvents);
        Assert.Equal(AdsEvents.None, status);
        Assert.False(callbackRan);
        Assert.All(rig.Network.GetComponentsInChildren<AdsPlacementBase>(), p => Assert.Equal(AdsEvents.None, p.Status));
    }

    /// <summary>
    /// Checking the first placement as well proves that order Two is not served by loading the
    /// whole list.
    /// </summary>
    [Fact]
    public void LoadInterstitial_OrderTwo_LoadsOnlyTheSecondPlacement()
    {
        rig.Network.LoadInterstitial(AdsType.Interstitial, PlacementOrder.Two);
        rig.Run(1f);

        Assert.Equal(AdsEvents.None, rig.Placement<AdmobInterstitialController>(0).Status);
        Assert.Equal(AdsEvents.LoadAvailable, rig.Placement<AdmobInterstitialController>(1).Status);
        Assert.Equal(AdsEvents.LoadAvailable, rig.Network.GetAdsStatus(AdsType.Interstitial, PlacementOrder.Two));
        Assert.True(rig.Network.IsAdsReady(AdsType.Interstitial, PlacementOrder.Two));
    }

    /// <summary>
    /// Orders count from one and indexes from zero, so order 3 of 3 gives index 2. An order past
    /// the count gives -1, also when the list is empty, and order 0 gives the first index.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 3, -1)]
    [InlineData(1, 0, -1)]
    [InlineData(0, 2, 0)]
    public void GetPlacementIndex_OrderAndCount_IndexOrMinusOne(int order, int count, int index) =>
        Assert.Equal(index, rig.Network.GetPlacementIndex(order, count));

    /// <summary>
    /// These yes-or-no queries answer false silently, where GetAdsStatus logs an error for a
    /// missing placement. Interstitial is included because its list is filled but has no third
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(AdsType.NativeBanner)]
    [InlineData(AdsType.NativePlatform)]
    [InlineData(AdsType.None)]
    [InlineData(AdsType.Interstitial)]
    public void Queries_FormatWithoutThatPlacement_FalseWithoutALine(AdsType type)
    {
        Assert.False(rig.Network.IsAdsReady(type, PlacementOrder.Three));
        Assert.False(rig.Network.IsAdsControllerExist(type, PlacementOrder.Three));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// NativePlatform gets None without an error, unlike NativeBanner, which logs one when its list
    /// is empty.
    /// </summary>
    [Fact]
    public void GetAdsStatus_NativePlatform_NoneWithoutALine()
    {
        Assert.Equal(AdsEvents.None, rig.Network.GetAdsStatus(AdsType.NativePlatform, PlacementOrder.One));
        Assert.Equal(AdsNetworks.Admob, rig.Network.GetNetworkType());
        Assert.Empty(rig.Errors);
    }
}

public sealed class AdmobRoutingAfterFailedStartUpTests
{
    [Fact]
    public void LoadRewarded_NetworkFailedAtStartUp_StillReachesThePlacement()
    {
        var scenario = new AdsScenario();
        scenario.Initialization.Outcome = InitializationOutcome.Fail;
        using var rig = new AdmobRig(scenario);
        // StartUp is called directly because Started asserts that the network was initialised,
        // which fails in this scenario.
        Assert.True(rig.StartUp());
        Assert.Equal(InitiationStatus.Failed, rig.Network.Status);

        // The call goes through the facade, which counts itself initialised even after the network
        // has failed, so the load is passed on and gets an answer.
        rig.F.Manager.LoadRewarded(PlacementOrder.One);
        Assert.True(rig.Host.RunUntil(() => rig.Placement<AdmobRewardedController>().Status == AdsEvents.LoadAvailable, 3f));
    }
}
