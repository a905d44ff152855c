/*
 * Covers the facade's start-up routine and what callers get before, during and after it. DoInit
 * walks the networks one at a time and sets the facade's status, and the public calls check that
 * status before doing any work. A network that throws does not fail the facade, but missing
 * settings or an empty network list does. The scripted networks record each call they receive,
 * which shows the order and the absence of repeats.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Facade;

public sealed class FacadeInitTests : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void DoInit_NetworksInHierarchyOrder_EachStartedInTurnThenInitialized()
    {
        var first = f.AddNetwork();
        var second = f.AddNetwork();
        // Three frames of start-up make the wait visible: the first network is called as soon as
        // the coroutine starts, and the second only once the first has finished.
        second.InitFrames = 3;

        var routine = f.Manager.StartCoroutine(f.Manager.DoInit());

        Assert.Equal(InitiationStatus.Initializing, f.Manager.Status);
        Assert.Equal(["DoInit"], first.Calls);
        Assert.Empty(second.Calls);
        Assert.True(f.Host.RunUntil(() => !routine.IsRunning, 5f));
        Assert.Equal(["DoInit"], second.Calls);
        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
        Assert.Equal([first, second], f.Manager.adsNetworks);
    }

    [Fact]
    public void DoInit_NetworkStartUpThrows_FacadeStillInitialized()
    {
        // The exception is raised inside the network's own start-up, and the facade must get past
        // it and still reach Initialized.
        f.AddNetwork().InitThrows = true;

        f.Initialise();

        Assert.Equal(InitiationStatus.Initialized, f.Manager.Status);
    }

    [Fact]
    public void DoInit_EmptyNetworkList_FailedAndEveryCallRefused()
    {
        f.Manager.SettingsAds.AdsNetworks.Clear();

        var routine = f.Manager.StartCoroutine(f.Manager.DoInit());
        f.Host.RunUntil(() => !routine.IsRunning, 1f);
        // This call adds no third error line and changes nothing, which is what the exact list
        // below verifies after the failed start-up.
        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "WinLevel");

        Assert.Equal(InitiationStatus.Failed, f.Manager.Status);
        Assert.Equal(["AdsNetworks NULL or Empty --> return", "AdsManager initial failed"], f.Lines(LogLevel.Error));
    }

    [Fact]
    public void DoInit_SecondRunAfterSuccess_RefusedAndNothingChanges()
    {
        var network = f.AddNetwork();
        f.Initialise();

        var routine = f.Manager.StartCoroutine(f.Manager.DoInit());

        // The routine ends within its first step, before any frame runs, so the refusal is
        // immediate and the network is not started again.
        Assert.False(routine.IsRunning);
        Assert.Equal(["AdsManager already initialized"], f.Lines(LogLevel.Error));
        Assert.Equal(["DoInit"], network.Calls);
    }

    [Fact]
    public void DoInit_SettingsMissing_FailsWithTheSettingsErrorInsteadOfStoppingTheCaller()
    {
        // Without the registered resource DoInit must log and finish, while reading SettingsAds
        // directly throws. Code that runs before the settings exist has to expect that exception
        // from the property.
        Resources.Unregister(AdsSettings.FileName);

        var routine = f.Manager.StartCoroutine(f.Manager.DoInit());

        Assert.False(routine.IsRunning);
        Assert.Equal(InitiationStatus.Failed, f.Manager.Status);
        Assert.Equal(["[AdsManager] AdsSettings NULL --> Please creat from Ads Manager/Ads Settings"], f.Lines(LogLevel.Error));
        Assert.Throws<InvalidOperationException>(() => f.Manager.SettingsAds);
    }

    [Fact]
    public void IsInitialized_EachState_LogsItsOwnLine()
    {
        var network = f.AddNetwork();
        // A start-up of 100 frames holds the facade in Initializing, as no frames are run in this
        // test.
        network.InitFrames = 100;
        var placement = network.Add(AdsType.Interstitial, "unit-a");

        Assert.False(f.Manager.IsInitialized());
        f.Manager.StartCoroutine(f.Manager.DoInit());
        f.Manager.LoadInterstitial(AdsType.Interstitial, PlacementOrder.One);
        Assert.Equal(AdsEvents.None, f.Manager.GetAdsStatus(AdsType.Interstitial, PlacementOrder.One));

        // The first line comes from the query made before start-up, the other two from the load
        // and the status query made during it. The load must not reach the placement, so its
        // request list stays empty.
        Assert.Equal(["AdsManager is not initialized", "AdsManager initializing", "AdsManager initializing"], f.Lines(LogLevel.Error));
        Assert.Empty(placement.Requests);
    }

    [Fact]
    public void DoInit_NoNetworkComponent_InitializedAndShowsDropped()
    {
        // The settings still list networks here, but no network component was added. That counts
        // as a successful start-up, and a show then finds nothing to use and returns without an
        // error or a callback.
        f.Initialise();
        bool ran = false;

        f.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => ran = true);

        Assert.False(ran);
        Assert.Empty(f.Lines(LogLevel.Error));
    }
}
