/*
 * Checks the facade's native show calls, which return a request object to execute, both before
 * start-up and after it.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Native;

public sealed class NativeFacadeTests
{
    [Fact]
    public void ShowNativeBanner_NotInitialised_TwoErrorLinesAndNoRequest()
    {
        using var f = new AdsFixture();

        var request = f.Manager.ShowNativeBanner(PlacementOrder.One, "Default", NativeName.Native_Banner, null, null, null);

        // Both lines are expected, in this order, and the caller gets null instead of a request.
        Assert.Null(request);
        Assert.Equal(["AdsManager is not initialized", "AdsManager not initialized"], f.Lines(LogLevel.Error));
    }

    [Fact]
    public void ShowNativeVideo_Initialised_RequestBoundToTheNetworkPlacement()
    {
        using var rig = new NativeRig();

        var request = rig.Admob.F.Manager.ShowNativeVideo(PlacementOrder.One, "Default", NativeName.Native_Video, null, null, null);
        // With nothing loaded yet, executing the request turns into a load, so the placement ends
        // in LoadRequest.
        request!.Execute();

        Assert.Contains("Admob_NativeVideo is not ready --> Load Ads", rig.Admob.Warnings);
        Assert.Equal(AdsEvents.LoadRequest, rig.Placement<AdmobNativeVideoController>().Status);
    }
}
