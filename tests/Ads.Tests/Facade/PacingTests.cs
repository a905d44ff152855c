/*
 * Verifies the minimum interval between full-screen ads, measured on the fixture's adjustable
 * clock. A ShowSuccess reported through SetStatus marks the start of the interval, and
 * IsTimeToShowAd compares the seconds since then with the tunable of 20. No real ad is needed: the
 * tests report a status, move the clock and ask again.
 */
using System.Globalization;
using Ads.Tests.Fixtures;
using Engine;
using Quarvel.Base.Ads;

namespace Ads.Tests.Facade;

public sealed class PacingTests : IDisposable
{
    private readonly AdsFixture f = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to German, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly ScriptedNetwork network;

    public PacingTests()
    {
        network = f.AddNetwork();
        network.Add(AdsType.Interstitial, "unit-a");
        f.Initialise();
        // A comma-decimal culture: log numbers must not follow it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        f.Dispose();
    }

    /// <summary>
    /// The limit is inclusive: 20.0 seconds passes and 19.9 does not. A clock set back an hour
    /// gives -3600 and refuses the show. With no show reported yet, the elapsed time reads as 600
    /// and the ad is allowed.
    /// </summary>
    [Theory]
    [InlineData(null, true, "Total Time play: 600 - Time to show ads: 20 - Can show ads: True")]
    [InlineData(19.9, false, "Total Time play: 19.9 - Time to show ads: 20 - Can show ads: False")]
    [InlineData(20.0, true, "Total Time play: 20 - Time to show ads: 20 - Can show ads: True")]
    [InlineData(-3600.0, false, "Total Time play: -3600 - Time to show ads: 20 - Can show ads: False")]
    public void IsTimeToShowAd_SecondsSinceLastShow_WholeSecondsAgainstTunable(double? sinceShow, bool expected, string line)
    {
        if (sinceShow is { } seconds)
        {
            // Reporting the show stamps the current fixture time, so moving the clock afterwards
            // produces exactly the wanted gap.
            f.Manager.SetStatus(AdsNetworks.Admob, AdsType.Interstitial, "unit-a", "WinLevel", AdsEvents.ShowSuccess, AdsNetworks.Admob);
            f.Now = f.Now.AddSeconds(seconds);
        }
        f.Captured.Clear();

        Assert.Equal(expected, f.Manager.IsTimeToShowAd);
        Assert.Equal([line], f.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Five seconds is below the limit of 20, so the answer is false only if the status restarted
    /// the interval. Banners, medium rectangles and native interstitials leave it alone, and so
    /// does a full-screen show that failed.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Interstitial, AdsEvents.ShowSuccess, true)]
    [InlineData(AdsType.Rewarded, AdsEvents.ShowSuccess, true)]
    [InlineData(AdsType.AppOpen, AdsEvents.ShowSuccess, true)]
    [InlineData(AdsType.InterOpen, AdsEvents.ShowSuccess, true)]
    [InlineData(AdsType.Mrec, AdsEvents.ShowSuccess, false)]
    [InlineData(AdsType.Banner, AdsEvents.ShowSuccess, false)]
    [InlineData(AdsType.NativeInter, AdsEvents.ShowSuccess, false)]
    [InlineData(AdsType.Interstitial, AdsEvents.ShowFail, false)]
    public void SetStatus_FormatAndStatus_RestartsPacingOnlyForFullScreenShows(AdsType type, AdsEvents status, bool restarts)
    {
        f.Manager.SetStatus(AdsNetworks.Admob, type, "unit", "WinLevel", status, AdsNetworks.Admob);
        f.Now = f.Now.AddSeconds(5);

        Assert.Equal(!restarts, f.Manager.IsTimeToShowAd);
    }

    [Fact]
    public void ShowInterstitial_FiveSecondsAfterAShow_DroppedWithoutRunningItsCallback()
    {
        bool closed = false;
        f.Manager.SetStatus(AdsNetworks.Admob, AdsType.Interstitial, "unit-a", "WinLevel", AdsEvents.ShowSuccess, AdsNetworks.Admob);
        f.Now = f.Now.AddSeconds(5);

        // The drop happens in the facade, before any network is asked, and the callback is
        // discarded, so game code cannot rely on it to continue after a paced-out show.
        f.Manager.ShowInterstitial(AdsType.Interstitial, PlacementOrder.One, "Retry", () => closed = true);

        Assert.DoesNotContain(network.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        Assert.False(closed);
    }
}
