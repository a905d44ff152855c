/*
 * Follows show calls from the facade to the network it picks, using one scripted network whose
 * call list records what arrived and in what order. A rewarded ad that is not loaded produces a
 * toast and a fresh load, while an app-open ad that is not loaded is skipped quietly. Tests add
 * placements after initialization, which the scripted network accepts.
 */
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;
using Quarvel.Base.UI;

namespace Ads.Tests.Facade;

public sealed class ShowTests : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly ScriptedNetwork network;

    public ShowTests()
    {
        network = f.AddNetwork();
        f.Initialise();
        // Start-up leaves a DoInit entry, which would break the tests that compare the whole call
        // list.
        network.Calls.Clear();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Loading takes two steps: LoadAds issues a request, and Answer fills it by its index. The
    /// placement is new, so that request has index 0.
    /// </summary>
    private ScriptedPlacement Loaded(AdsType type)
    {
        var p = network.Add(type, "unit-" + type);
        p.LoadAds();
        p.Answer(0, fill: true);
        return p;
    }

    [Fact]
    public void ShowRewarded_Loaded_ShowsWithoutToast()
    {
        Loaded(AdsType.Rewarded);

        f.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => { });

        Assert.Contains("Show Rewarded One Revive", network.Calls);
        Assert.Equal(0f, UIToatsController.instance!.Alpha);
        Assert.Equal("", UIToatsController.instance.Text);
    }

    [Fact]
    public void ShowRewarded_NoneLoaded_ToastAndNewLoadAndCallbackNeverRuns()
    {
        var p = network.Add(AdsType.Rewarded, "unit-r");
        bool rewarded = false;

        f.Manager.ShowRewarded(PlacementOrder.One, "Revive", () => rewarded = true);
        // Three seconds let any delayed callback surface before the flag is checked.
        f.Host.RunSeconds(3f);

        Assert.Equal("Ads not available", UIToatsController.instance!.Text);
        Assert.Equal(ToastPosition.BottomCenter, UIToatsController.instance.Position);
        // The failed show must itself start one load, so that a later attempt can find an ad.
        Assert.Equal("unit-r", Assert.Single(p.Requests).UnitId);
        Assert.False(rewarded);
    }

    [Fact]
    public void ShowAppOpen_NoneLoaded_ReturnsBeforePacing()
    {
        network.Add(AdsType.AppOpen, "unit-o");

        f.Manager.ShowAppOpen(PlacementOrder.One, "Pause");

        // The pacing check logs a warning with its figures each time it is asked. An empty warning
        // list thus proves that the missing ad ended the call before pacing was consulted.
        Assert.Empty(f.Lines(LogLevel.Warning));
        Assert.DoesNotContain(network.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowAppOpen_LoadedAndPaced_HidesBannersAndMrecsFirst()
    {
        Loaded(AdsType.AppOpen);
        network.Calls.Clear();

        f.Manager.ShowAppOpen(PlacementOrder.One, "Pause");

        // The exact list fixes the order: banners and medium rectangles are hidden before the
        // app-open ad is shown, so they are not left up behind it.
        Assert.Equal(["HideAllBanner", "HideAllMrec", "Show AppOpen One Pause"], network.Calls);
    }

    [Fact]
    public void ShowMrec_AnchorAndOffset_PassedToTheChosenNetwork()
    {
        network.Add(AdsType.Mrec, "unit-m");

        // The placement was never loaded, yet the call still arrives with anchor, offset and
        // placement name unchanged; readiness does not gate this format.
        f.Manager.ShowMrec(AdsType.Mrec, PlacementOrder.One, AdsPos.CenterLeft, (24, -22), "FailGame");
        f.Manager.HideMrec(AdsType.Mrec, PlacementOrder.One);

        Assert.Equal(["Show Mrec One FailGame CenterLeft 24,-22", "HideMrec Mrec One"], network.Calls);
    }
}
